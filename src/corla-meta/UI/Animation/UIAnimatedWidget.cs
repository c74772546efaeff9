using Engine.Scenes;

namespace Corla.Meta.Core.UI.Animation;

/// <summary>An animated part of a panel that shows and hides on its own through one panel animator.</summary>
public class UIAnimatedWidget : Behaviour
{
    private UIPanelAnimator? m_uiPanelAnimator;

    /// <summary>The animator that plays the widget's show and hide (authored).</summary>
    public UIPanelAnimator? PanelAnimator
    {
        get => m_uiPanelAnimator;
        set => m_uiPanelAnimator = value;
    }

    /// <summary>Plays the show animation.</summary>
    public virtual void ShowWidget(bool showInstance) => m_uiPanelAnimator?.PlayShow(showInstance);

    /// <summary>Plays the hide animation.</summary>
    public virtual void HideWidget(bool hideInstance) => m_uiPanelAnimator?.PlayHide(hideInstance);
}
