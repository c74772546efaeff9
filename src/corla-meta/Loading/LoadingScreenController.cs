using System.Collections;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// The loading screen: a progress bar and a percentage text that ease toward the current target every frame. A new
/// target makes the display jump to the previous target first; "100%" appears only once the progress has ended.
/// </summary>
public class LoadingScreenController : Behaviour
{
    private Slider? m_progressBar;
    private bool m_usePercents = true;
    private Text? m_percent;
    private float m_speed = 0.5f;

    [NonSerialized] private RoutineHandle? m_stateUpdateRoutine;
    [NonSerialized] private float m_percentValue;
    [NonSerialized] private float m_oldValue;
    [NonSerialized] private float m_progress = 1f;

    /// <summary>The bar, 0 to 1 (authored).</summary>
    public Slider? ProgressBar
    {
        get => m_progressBar;
        set => m_progressBar = value;
    }

    /// <summary>Whether the percentage text is shown; it is updated either way.</summary>
    public bool UsePercents
    {
        get => m_usePercents;
        set => m_usePercents = value;
    }

    /// <summary>The percentage text (authored).</summary>
    public Text? Percent
    {
        get => m_percent;
        set => m_percent = value;
    }

    /// <summary>How fast the display eases toward the target, per second.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = value;
    }

    /// <summary>The displayed value, 0 to 1.</summary>
    public float PercentValue => m_percentValue;

    /// <summary>The current target.</summary>
    public float Progress => m_progress;

    /// <summary>Shows the screen at 0% and starts the per-frame easing.</summary>
    public void Initialize()
    {
        m_percent?.SceneObject.SetActive(m_usePercents);
        SceneObject.SetActive(true);
        m_percentValue = 0f;
        m_oldValue = 0f;
        m_progress = 1f;
        Show(0f, "0%");
        StopUpdateRoutine();
        m_stateUpdateRoutine = StartRoutine(UpdateRoutine());
    }

    /// <summary>Sets a new target; the display jumps to the previous target and eases on from there.</summary>
    public void ChangeProgress(float progress)
    {
        m_percentValue = m_oldValue;
        m_oldValue = progress;
        m_progress = progress;
    }

    /// <summary>Stops the easing and shows exactly 100%.</summary>
    public void EndProgress()
    {
        StopUpdateRoutine();
        Show(1f, "100%");
    }

    /// <summary>Stops the per-frame easing.</summary>
    public void StopUpdateRoutine()
    {
        m_stateUpdateRoutine?.Stop();
        m_stateUpdateRoutine = null;
    }

    /// <summary>Stops the easing and hides the screen.</summary>
    public void DeInitialize()
    {
        StopUpdateRoutine();
        SceneObject.SetActive(false);
    }

    private IEnumerator UpdateRoutine()
    {
        while (true)
        {
            yield return null;
            Step(World.Clock.DeltaTime);
        }
    }

    private void Step(float deltaTime)
    {
        var t = Math.Clamp(deltaTime * m_speed, 0f, 1f);
        m_percentValue += (m_progress - m_percentValue) * t;
        // "100%" belongs to EndProgress: an eased value that rounds up to the target must not show it early.
        var percent = Math.Min((int)(m_percentValue * 100f), 99);
        Show(m_percentValue, $"{percent}%");
    }

    private void Show(float value, string text)
    {
        if (m_progressBar is not null) m_progressBar.Value = value;
        if (m_percent is not null) m_percent.Value = text;
    }
}
