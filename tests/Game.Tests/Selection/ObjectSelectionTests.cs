/*
 * Runs the goods-picking phase on a counter rig, from serving a customer to the start of the phase
 * after it. StartSelection serves a level and waits for the open panel, TapItem presses an icon
 * through the raycast and touch path, and Reaction reads what the customer's animator then plays.
 * Each test makes its own rig, but within a test the order of taps and waits matters because the
 * phase ends on a timer.
 */
using System.Numerics;
using CharacterConstructor;
using Corla.Meta.Core.UI;
using Engine.Animation;
using Engine.UI;
using Game.Tests.Counter;
using GameState;
using Screens.Selection;

namespace Game.Tests.Selection;

using SelectionPhase = global::Configs.Phases.ObjectSelection;

/// <summary>Picking the customer's goods out of three icons on the real counter, with the real panel and fingers.</summary>
public class ObjectSelectionTests
{
    private static readonly string[] Angry = [CharacterAnimation.ANGRY_REACTION, CharacterAnimation.SHAKE_FIST_REACTION];
    private static readonly string[] Happy = [CharacterAnimation.CHEERING_REACTION, CharacterAnimation.CLAPPING_REACTION];

    [Fact]
    public void The_right_icon_cheers_the_customer_and_after_the_pause_the_goods_appear_and_the_next_phase_starts()
    {
        using var rig = new CounterFixture();
        var (state, panel) = StartSelection(rig);
        Assert.False(rig.Client.Object!.SceneObject.ActiveSelf, "the goods stay hidden while the player picks them");

        var keys = panel.CreatedItems.Select(i => i.Object!.RuntimeKey).ToList();
        Assert.Equal(3, keys.Distinct().Count());
        Assert.Contains(rig.Client.ObjectRef.RuntimeKey, keys);
        Assert.Equal(state.TargetObject!.RuntimeKey, rig.Client.ObjectRef.RuntimeKey);

        TapItem(rig, Right(panel, rig));
        Assert.Contains(Reaction(rig), Happy);
        Assert.Equal(ObjectSelectionItem.State.Good, Right(panel, rig).CurrentState);
        Assert.True(panel.m_goodReaction!.ActiveSelf);

        // The two waits straddle the delay: this one stops 0.2 short of it and the next ends 0.1
        // past it. The margin also has to cover the three steps TapItem has already run.
        rig.Wait(ObjectSelectionPanel.NEXT_PHASE_DELAY - 0.2f);
        Assert.Same(state, rig.Cashbox.State);
        Assert.False(rig.Client.Object!.SceneObject.ActiveSelf, "the goods appear only when the phase ends");

        rig.Wait(0.3f);
        Assert.True(rig.Hold.Started);
        Assert.True(rig.Client.Object!.SceneObject.ActiveSelf);
        Assert.True(rig.Cashbox.Object.SceneObject.ActiveInHierarchy, "the goods stand on the counter");
        Assert.Null(state.PossibleObjects);
        Assert.True(rig.StepUntil(() => !UiManager(rig).IsShow(UIPanels.ObjectSelectionPanel)), "the panel hides itself when the phase ends");
    }

    [Fact]
    public void Two_wrong_icons_anger_the_customer_each_time_and_the_right_one_then_ends_the_phase_once()
    {
        using var rig = new CounterFixture();
        var (state, panel) = StartSelection(rig);
        var wrong = panel.CreatedItems.Where(i => i != Right(panel, rig)).ToList();
        Assert.Equal(2, wrong.Count);

        foreach (var item in wrong)
        {
            TapItem(rig, item);
            Assert.Contains(Reaction(rig), Angry);
            Assert.Equal(ObjectSelectionItem.State.Bad, item.CurrentState);
            Assert.True(panel.m_badReaction!.ActiveSelf);
            Assert.False(panel.m_mainItem!.ActiveSelf);
            // A wrong pick must leave the phase running, so after this wait the state is still the
            // selection and the goods are still hidden.
            rig.Wait(1.2f);
            Assert.Same(state, rig.Cashbox.State);
            Assert.False(rig.Client.Object!.SceneObject.ActiveSelf);
        }

        // The right icon twice in quick succession: one pause, one end of the phase.
        TapItem(rig, Right(panel, rig));
        Assert.Contains(Reaction(rig), Happy);
        Assert.False(panel.m_badReaction!.ActiveSelf);
        TapItem(rig, Right(panel, rig));
        rig.Wait(ObjectSelectionPanel.NEXT_PHASE_DELAY + 0.1f);
        Assert.True(rig.Hold.Started);
        // Index 0 is the selection and 1 the hold phase, so a second end caused by the second tap
        // would show as 2; the wait below leaves time for a late one.
        Assert.Equal(1, rig.Cashbox.CurrentPhaseIndex);
        Assert.True(rig.Client.Object!.SceneObject.ActiveSelf);
        rig.Wait(1f);
        Assert.Equal(1, rig.Cashbox.CurrentPhaseIndex);
    }

    [Fact]
    public void The_choices_come_in_a_varying_order_and_a_customer_without_selection_shows_his_goods_at_once()
    {
        using var rig = new CounterFixture();
        var orders = new HashSet<string>();
        for (var i = 0; i < 6; i++)
        {
            // A new phase object for each round, so that Started cannot already be true from the
            // round before.
            var hold = new HoldPhase();
            var (_, panel) = StartSelection(rig, hold);
            orders.Add(string.Join(",", panel.CreatedItems.Select(c => c.Object!.RuntimeKey)));
            TapItem(rig, Right(panel, rig));
            // Waiting for the panel to hide as well keeps the next StartSelection from taking the
            // old, still open panel for its own.
            Assert.True(rig.StepUntil(() => hold.Started && !UiManager(rig).IsShow(UIPanels.ObjectSelectionPanel)));
        }

        Assert.True(orders.Count > 1, "the three choices are shuffled from showing to showing");

        rig.Serve(CounterFixture.Level([rig.Customer(100, new HoldPhase())]));
        Assert.True(rig.Client.Object!.SceneObject.ActiveSelf);
    }

    private static (ObjectSelectionState State, ObjectSelectionPanel Panel) StartSelection(CounterFixture rig, HoldPhase? hold = null)
    {
        rig.Serve(CounterFixture.Level([rig.Customer(100, rig.ShippedPhase<SelectionPhase>("ObjectSelection"), hold ?? rig.Hold)]));
        var state = Assert.IsType<ObjectSelectionState>(rig.Cashbox.State);
        ObjectSelectionPanel? panel = null;
        // The pattern fails on null, so the stepping goes on while no panel exists yet, and the
        // lambda's assignment leaves the found panel for the return.
        Assert.True(rig.StepUntil(() => (panel = UiManager(rig).TryGetPanel<ObjectSelectionPanel>(UIPanels.ObjectSelectionPanel)) is { State: UIPanel.PanelState.Show }
            && panel.CreatedItems.Count == 3), "the selection panel opens with three choices");
        rig.Step(2);
        return (state, panel!);
    }

    /// <summary>
    /// Single throws unless exactly one choice matches the current customer's goods. The match is
    /// looked up afresh on each call, so it stays right after a new customer is served.
    /// </summary>
    private static ObjectSelectionItem Right(ObjectSelectionPanel panel, CounterFixture rig) =>
        panel.CreatedItems.Single(i => i.Object!.IsSameObject(rig.Client.ObjectRef));

    /// <summary>
    /// Taps the item's centre on screen. The raycast comes first so that a covered icon fails with
    /// the name of what was hit instead, and the step between Down and Up gives a frame in which
    /// the finger is held.
    /// </summary>
    private static void TapItem(CounterFixture rig, ObjectSelectionItem item)
    {
        var at = ((RectTransform)item.Transform).ScreenRect.Center;
        var hit = rig.World.Services.Get<UiSystem>().Raycast(at);
        Assert.True(hit is not null && hit.Transform.IsChildOf(item.Transform), $"a finger at {at} reaches the choice (it found {hit?.Name ?? "nothing"})");
        rig.Host.Fingers.Down(0, at);
        rig.Step();
        rig.Host.Fingers.Up(0);
        rig.Step(2);
    }

    private static string Reaction(CounterFixture rig) =>
        rig.Client.Renderer!.GetComponentInChildren<Animator>(includeInactive: true)!.GetCurrentStateName();

    private static UIManager UiManager(CounterFixture rig) => rig.World.Scenes.FindObjectOfType<UIManager>(includeInactive: true)!;
}
