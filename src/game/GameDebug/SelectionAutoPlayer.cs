using System.Collections;
using System.Numerics;
using Corla.Meta.Core.UI;
using Engine.Runtime;
using GameState;
using Screens.Selection;

namespace GameDebug;

/// <summary>
/// Plays the phases that auto-play does not skip the way a player would: it taps the icon of the wanted goods, and
/// drags each piece of a case from where it lies onto its spot through the same touch handling a finger uses.
/// </summary>
public sealed class SelectionAutoPlayer
{
    public const float DRAG_TIME = 0.3f;
    public const int DRAG_STEPS = 8;
    public const float THINK_TIME = 0.4f;

    private readonly UIManager? m_uiManager;

    public SelectionAutoPlayer(UIManager? uiManager)
    {
        m_uiManager = uiManager;
    }

    /// <summary>True for the states this player plays rather than skips.</summary>
    public static bool Plays(IState? state) => state is ObjectSelectionState or FillingCaseState;

    /// <summary>Plays <paramref name="state"/> until it ends or stops running; <paramref name="keepGoing"/> is checked on every step.</summary>
    public IEnumerator Play(IState state, Func<bool> keepGoing) => state switch
    {
        ObjectSelectionState selection => PlaySelection(selection, keepGoing),
        FillingCaseState filling => PlayCase(filling, keepGoing),
        _ => Nothing(),
    };

    private IEnumerator PlaySelection(ObjectSelectionState state, Func<bool> keepGoing)
    {
        ObjectSelectionPanel? panel = null;
        while (keepGoing() && state.IsRunning && (panel = m_uiManager?.TryGetPanel<ObjectSelectionPanel>(UIPanels.ObjectSelectionPanel)) is not { CreatedItems.Count: > 0 })
        {
            yield return null;
        }

        yield return new WaitForSeconds(THINK_TIME);
        if (!keepGoing() || !state.IsRunning || panel is null || state.TargetObject is not { } target)
        {
            yield break;
        }

        foreach (var item in panel.CreatedItems)
        {
            if (item.Object is { } goods && goods.IsSameObject(target))
            {
                item.MainButton?.Click();
                break;
            }
        }

        while (keepGoing() && state.IsRunning)
        {
            yield return null;
        }
    }

    private static IEnumerator PlayCase(FillingCaseState state, Func<bool> keepGoing)
    {
        while (keepGoing() && state.IsRunning && (state.Case is null || state.Cashbox.IsCameraRotating))
        {
            yield return null;
        }

        while (keepGoing() && state.IsRunning && state.Case is { } box)
        {
            var slot = box.MoneySlots.FirstOrDefault(s => !s.isFilling && s.m_moneySlotItem is { IsMove: false });
            if (slot?.m_moneySlotItem is not { } piece)
            {
                yield return null;
                continue;
            }

            yield return new WaitForSeconds(THINK_TIME);
            var from = ScreenOf(state, piece.Transform.Position);
            var to = ScreenOf(state, slot.Transform.Position);
            state.PickUp(from);
            for (var i = 1; i <= DRAG_STEPS && keepGoing() && state.IsRunning; i++)
            {
                yield return new WaitForSeconds(DRAG_TIME / DRAG_STEPS);
                state.DragTo(Vector2.Lerp(from, to, (float)i / DRAG_STEPS));
            }

            if (state.IsRunning)
            {
                state.Drop(to);
            }

            while (keepGoing() && state.IsRunning && piece.IsMove)
            {
                yield return null;
            }
        }
    }

    private static Vector2 ScreenOf(FillingCaseState state, Vector3 world)
    {
        var p = state.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }
}
