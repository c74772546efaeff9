using Engine.Logging;

namespace Engine.Tweening;

/// <summary>A tween of one value reached through a getter and a setter, from its value at the start to an end.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _blend;
    private readonly Func<T, T, T> _add;
    private readonly T _end;
    private T _from = default!;
    private T _to = default!;

    internal ValueTween(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> blend, Func<T, T, T> add)
    {
        _get = get;
        _set = set;
        _end = end;
        _blend = blend;
        _add = add;
        Duration = duration;
    }

    /// <summary>True when the end is an offset added to the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>The value read when the tween started (default before that).</summary>
    public T StartValue => _from;

    /// <summary>Makes the end an offset from the start value; only before the tween starts.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        if (IsStarted) Log.Warning($"Tween {Describe()}: SetRelative after the start has no effect");
        else IsRelative = relative;
        return this;
    }

    /// <inheritdoc />
    protected override void Begin()
    {
        _from = _get();
        _to = IsRelative ? _add(_from, _end) : _end;
    }

    internal override void Apply(long pass, double localTime) => _set(_blend(_from, _to, EasedAt(localTime)));
}
