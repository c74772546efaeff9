using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Blends written as a·(1−t) + b·t, so that t = 0 gives exactly the start and t = 1 exactly the end, and sums
/// for relative tweens.
/// </summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));

    public static Color Lerp(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    /// <summary>The shortest-way rotation blend; the ends are returned as given.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        if (t == 0f) return a;
        if (t == 1f) return b;
        return Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    }

    public static float Add(float a, float b) => a + b;

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>A relative rotation turns further from the start.</summary>
    public static Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);

    /// <summary>
    /// Height above the straight line of a path of <paramref name="jumps"/> equal hops at progress t: each hop
    /// is a parabola that peaks at 1. Outside 0..1 (an overshooting ease) there is no hop.
    /// </summary>
    public static float Hop(float t, int jumps)
    {
        if (!(t > 0f) || t >= 1f) return 0f;
        var u = t * jumps;
        var s = u - MathF.Floor(u);
        return 4f * s * (1f - s);
    }
}
