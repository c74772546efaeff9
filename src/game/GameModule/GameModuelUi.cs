using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Engine.Injection;
using GameState;
using Screens.Selection;

/// <summary>
/// The game module's UI part: shows the game panel while the module is shown, and opens the selection panel for
/// each object-selection phase that starts meanwhile.
/// </summary>
public class GameModuelUi : ModuleUi<GameModule>
{
    [Inject]
    [NonSerialized]
    private SignalBus m_signals = null!;

    [NonSerialized] private bool m_subscribed;

    /// <summary>Shows the selection panel for a starting object-selection phase.</summary>
    public void OnObjectSelectionState(ObjectSelectionState.ShowData data) =>
        UiManager.ShowPanel(UIPanels.ObjectSelectionPanel, new ObjectSelectionPanel.ShowData(data), Container, null, false);

    protected override void OnShow()
    {
        base.OnShow();
        if (!m_subscribed)
        {
            m_signals.Subscribe<ObjectSelectionState.ShowData>(OnObjectSelectionState);
            m_subscribed = true;
        }
    }

    protected override void OnHide()
    {
        if (m_subscribed)
        {
            m_signals.Unsubscribe<ObjectSelectionState.ShowData>(OnObjectSelectionState);
            m_subscribed = false;
        }

        base.OnHide();
    }
}
