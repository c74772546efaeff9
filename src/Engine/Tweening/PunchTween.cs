using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A shake that pushes a value by <see cref="Punch"/> and swings back and forth around the start with a fading
/// amplitude, ending exactly on the start.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private Vector3 _from;

    internal PunchTween(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _get = get;
        _set = set;
        Punch = punch;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
        Duration = duration;
        Ease = Ease.Linear;
    }

    /// <summary>The largest offset from the start, reached on the first swing.</summary>
    public Vector3 Punch { get; }

    /// <summary>Number of swings over the duration.</summary>
    public int Vibrato { get; }

    /// <summary>0..1: how far the swings go back past the start (0 never, 1 as far as forward).</summary>
    public float Elasticity { get; }

    /// <inheritdoc />
    protected override void Begin() => _from = _get();

    internal override void Apply(long pass, double localTime)
    {
        var t = Math.Clamp(EasedAt(localTime), 0f, 1f);
        var wave = MathF.Sin(t * Vibrato * MathF.PI);
        if (wave < 0f) wave *= Elasticity;
        _set(_from + Punch * ((1f - t) * wave));
    }
}
