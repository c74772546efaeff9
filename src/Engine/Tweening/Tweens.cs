using System.Numerics;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// Builders of value tweens and sequences. A built tween does nothing until it is played on a runner
/// (<see cref="TweenRunner.Play{T}"/>) or put into a sequence. Start values are read when a tween starts,
/// after its delay.
/// </summary>
public static class Tweens
{
    /// <summary>A tween of a float from its value at the start to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        new(get, set, end, Seconds(duration), TweenMath.Lerp, TweenMath.Add);

    /// <summary>A tween of a 2-vector from its value at the start to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new(get, set, end, Seconds(duration), TweenMath.Lerp, TweenMath.Add);

    /// <summary>A tween of a 3-vector from its value at the start to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(get, set, end, Seconds(duration), TweenMath.Lerp, TweenMath.Add);

    /// <summary>A rotation tween the shortest way from the rotation at the start to <paramref name="end"/>.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        new(get, set, end, Seconds(duration), TweenMath.Slerp, TweenMath.Add);

    /// <summary>A tween of a colour, alpha included, from its value at the start to <paramref name="end"/>.</summary>
    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        new(get, set, end, Seconds(duration), TweenMath.Lerp, TweenMath.Add);

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => new();

    /// <summary>A duration that is finite and not negative; anything else is logged and taken as 0.</summary>
    internal static float Seconds(float duration)
    {
        if (duration >= 0f && float.IsFinite(duration)) return duration;
        Log.Warning($"Tween duration {duration} is not a finite non-negative number; 0 is used");
        return 0f;
    }
}
