using System.Numerics;

namespace Engine.Animation;

/// <summary>Keys for one property (position, rotation or scale) of one transform below the animator.</summary>
public sealed class TransformCurve
{
    private readonly Keyframe[] _keys;

    internal TransformCurve(string path, TransformProperty property, Interpolation interpolation, Keyframe[] keys)
    {
        Path = path;
        Property = property;
        Interpolation = interpolation;
        _keys = keys;
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Slash-separated names from the animator's object to the target; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>The property driven.</summary>
    public TransformProperty Property { get; }

    /// <summary>How values between keys are found.</summary>
    public Interpolation Interpolation { get; }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>The value at <paramref name="time"/> seconds; the end keys hold before and after the curve.</summary>
    public Vector3 Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return Vector3.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        var i = Segment(keys, time);
        var k0 = keys[i];
        var k1 = keys[i + 1];
        var span = k1.Time - k0.Time;
        if (span <= 0f) return k1.Value;
        var u = (time - k0.Time) / span;
        return Interpolation switch
        {
            Interpolation.Step => k0.Value,
            Interpolation.Smooth => Hermite(k0.Value, Tangent(keys, i), k1.Value, Tangent(keys, i + 1), span, u),
            _ => Vector3.Lerp(k0.Value, k1.Value, u),
        };
    }

    // The last key whose time is not after `time` (time lies strictly inside the keys' range).
    private static int Segment(Keyframe[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }

        return lo;
    }

    private static Vector3 Tangent(Keyframe[] keys, int i)
    {
        if (i == 0 || i == keys.Length - 1) return Vector3.Zero;
        var dt = keys[i + 1].Time - keys[i - 1].Time;
        return dt <= 0f ? Vector3.Zero : (keys[i + 1].Value - keys[i - 1].Value) / dt;
    }

    private static Vector3 Hermite(Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1, float span, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * p0 + (u3 - 2f * u2 + u) * span * m0 + (-2f * u3 + 3f * u2) * p1 + (u3 - u2) * span * m1;
    }
}
