using System.Collections;
using Engine.Animation;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// The splash: plays the animator's "show" animation over the screen time and ends when the animator is back in
/// its "default" state. Its object should be its own, not the loading controller's, since it is switched off after.
/// </summary>
public class SplashScreenController : Behaviour
{
    /// <summary>The trigger that starts the splash animation.</summary>
    public const string SHOW_TRIGGER = "show";

    /// <summary>The state the animator returns to when the splash is over.</summary>
    public const string DEFAULT_STATE = "default";

    private float m_screenTime = 2.5f;
    private Animator? m_animator;

    [NonSerialized] private RoutineHandle? m_showScreensRoutine;

    /// <summary>How long the splash animation plays, in seconds.</summary>
    public float ScreenTime
    {
        get => m_screenTime;
        set => m_screenTime = value;
    }

    /// <summary>The splash's animator (authored).</summary>
    public Animator? Animator
    {
        get => m_animator;
        set => m_animator = value;
    }

    /// <summary>True while the splash routine runs.</summary>
    public bool IsShow => m_showScreensRoutine is { IsRunning: true };

    /// <summary>Shows the splash and starts its animation.</summary>
    public void Initialize()
    {
        SceneObject.SetActive(true);
        m_showScreensRoutine = StartRoutine(ShowScreensRoutine());
    }

    /// <summary>Stops the splash and hides it.</summary>
    public void DeInitialize()
    {
        m_showScreensRoutine?.Stop();
        m_showScreensRoutine = null;
        SceneObject.SetActive(false);
    }

    private IEnumerator ShowScreensRoutine()
    {
        if (m_animator is null || m_animator.Controller is null)
        {
            Log.Warning($"SplashScreenController on '{Name}' has no animator controller; the splash is skipped");
            yield break;
        }

        var screenTime = m_screenTime > 0f ? m_screenTime : 1f;
        m_animator.Speed = 1f / screenTime;
        m_animator.SetTrigger(SHOW_TRIGGER);

        // The animator leaves "default" once it takes the trigger; one that never does must not hold start-up.
        var waited = 0f;
        while (true)
        {
            yield return null;
            if (!m_animator.IsInState(DEFAULT_STATE, 0)) break;
            waited += World.Clock.DeltaTime;
            if (waited >= screenTime) yield break;
        }

        while (!m_animator.IsInState(DEFAULT_STATE, 0)) yield return null;
    }
}
