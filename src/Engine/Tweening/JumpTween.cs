using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A hop to an end point: the straight line from the start, plus <see cref="NumJumps"/> parabolic hops of
/// <see cref="JumpPower"/> height (a negative power dips). The ease shapes the progress along the whole path.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private Vector3 _from;

    internal JumpTween(Func<Vector3> get, Action<Vector3> set, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        _get = get;
        _set = set;
        End = end;
        JumpPower = jumpPower;
        NumJumps = Math.Max(1, numJumps);
        Duration = duration;
    }

    /// <summary>Where the path ends.</summary>
    public Vector3 End { get; }

    /// <summary>Height of each hop above the straight line.</summary>
    public float JumpPower { get; }

    /// <summary>Number of hops, at least 1.</summary>
    public int NumJumps { get; }

    /// <inheritdoc />
    protected override void Begin() => _from = _get();

    internal override void Apply(long pass, double localTime)
    {
        var t = EasedAt(localTime);
        var p = TweenMath.Lerp(_from, End, t);
        p.Y += JumpPower * TweenMath.Hop(t, NumJumps);
        _set(p);
    }
}
