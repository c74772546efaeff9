using Engine.Logging;

namespace Engine.Tweening;

/// <summary>The fluent settings of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    /// <summary>Sets the easing of each pass.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseAmplitude = float.NaN;
        tween.EasePeriod = float.NaN;
        return tween;
    }

    /// <summary>Sets the easing with the elastic amplitude and period, or the back overshoot (period unused).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitudeOrOvershoot, float period) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseAmplitude = amplitudeOrOvershoot;
        tween.EasePeriod = period;
        return tween;
    }

    /// <summary>Waits this many seconds before starting; only before the tween starts and outside a sequence.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (CanRetime(tween, nameof(SetDelay))) tween.Delay = NonNegative(tween, seconds, "delay");
        return tween;
    }

    /// <summary>Sets the number of passes (-1 forever, 0 is taken as 1) and how each pass begins.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (!CanRetime(tween, nameof(SetLoops))) return tween;
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>With true the tween runs on real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.IsUnscaled = unscaledTime;
        return tween;
    }

    /// <summary>Sets the object used by kill-by-target; a destroyed component or scene object ends the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> once, when the delay is over and the start values are read.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartCallback = action;
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> after every update of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> when the tween reaches its end (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> once when the tween ends for any reason, after OnComplete.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillCallback = action;
        return tween;
    }

    private static bool CanRetime(Tween tween, string setting)
    {
        if (tween.Parent is null && !tween.IsStarted) return true;
        tween.Reject($"{setting} must come before the tween starts and before it is put into a sequence");
        return false;
    }

    private static float NonNegative(Tween tween, float seconds, string what)
    {
        if (seconds >= 0f && float.IsFinite(seconds)) return seconds;
        Log.Warning($"Tween {tween.Describe()}: {what} {seconds} is not a finite non-negative number; 0 is used");
        return 0f;
    }
}
