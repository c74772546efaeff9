using Engine.Scenes;
using Engine.UI;

namespace Screens;

/// <summary>The game panel's authored parts, set by its template.</summary>
public partial class GamePanel
{
    /// <summary>Shown in the idle state (authored).</summary>
    public SceneObject? FadeDummy { get => m_fadeDummy; set => m_fadeDummy = value; }

    /// <summary>The HUD's progress bar (authored).</summary>
    public ProgressBar? ProgressBar { get => m_progressBar; set => m_progressBar = value; }

    /// <summary>The feedback particles (authored).</summary>
    public FeedbackView? FeedbackView { get => m_feedbackView; set => m_feedbackView = value; }

    /// <summary>Shown in the idle state only: Play and the other idle widgets (authored).</summary>
    public SceneObject[] HideObjectsGameplay { get => m_hideObjectsGameplay; set => m_hideObjectsGameplay = value ?? Array.Empty<SceneObject>(); }

    /// <summary>Disabled on every state change (authored).</summary>
    public Behaviour[] FadeObjectsComponents { get => m_fadeObjectsComponents; set => m_fadeObjectsComponents = value ?? Array.Empty<Behaviour>(); }

    /// <summary>The new-mechanic banner (authored).</summary>
    public CanvasGroup? ReachedMechanicCanvasGroup { get => m_reachedMechanicCanvasGroup; set => m_reachedMechanicCanvasGroup = value; }

    /// <summary>The banner's icon (authored).</summary>
    public Image? ReachedMechanicIcon { get => m_reachedMechanicIcon; set => m_reachedMechanicIcon = value; }

    /// <summary>How long the banner stays between its fade-in and fade-out, in seconds.</summary>
    public float ShowMechanicTime { get => m_showMechanicTime; set => m_showMechanicTime = Math.Max(0f, value); }

    /// <summary>The shop's upgrade button (authored).</summary>
    public Ui.Elements.UpgradeButton? UpgradeButton { get; set; }

    /// <summary>The button that opens the skins gallery (authored).</summary>
    public Button? GalleryButton { get; set; }

    /// <summary>Keeps the screen dimmed from the rating prompt to the results panel (authored).</summary>
    public BackdropHandover? BackdropHandover { get => m_backdrop; set => m_backdrop = value; }

    /// <summary>The Play button (authored).</summary>
    public Button? PlayButton { get => m_playButton; set => m_playButton = value; }
}
