using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks, itself a tween (delay, loops, ease, callbacks, kill). Tweens put into a
/// sequence are driven by it, no longer by a runner; on every pass of a looping sequence they replay from their
/// start values (and call OnComplete again), and they end with it. The timeline can only be built before the
/// sequence starts. Its default ease is <see cref="Ease.Linear"/>, so children keep their own timing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _head = -1;
    private long _pass;
    private float _lastAppendAt;

    internal Sequence() => Ease = Ease.Linear;

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds a tween after everything already on the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        _lastAppendAt = Duration;
        Place(Duration, tween, null);
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended item.</summary>
    public Sequence Join(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Place(_lastAppendAt, tween, null);
        return this;
    }

    /// <summary>Adds a tween that starts at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Place(ValidTime(time), tween, null);
        return this;
    }

    /// <summary>Adds a wait after everything already on the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        _lastAppendAt = Duration;
        Duration += ValidTime(seconds);
        return this;
    }

    /// <summary>Adds a wait before everything on the timeline, which moves later by that much.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange()) return this;
        var shift = ValidTime(seconds);
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Time += shift;
            _entries[i] = e;
        }

        _lastAppendAt += shift;
        Duration += shift;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (!CanChange() || !IsCallback(callback)) return this;
        _lastAppendAt = Duration;
        Place(Duration, null, callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (!CanChange() || !IsCallback(callback)) return this;
        Place(ValidTime(time), null, callback);
        return this;
    }

    /// <summary>The tween of timeline entry <paramref name="index"/>, or null for a callback.</summary>
    internal Tween? ChildAt(int index) => _entries[index].Tween;

    /// <inheritdoc />
    protected override void Begin() { }

    internal override void Apply(long pass, double localTime)
    {
        var head = Ease == Ease.Linear || Duration <= 0f ? localTime : EasedAt(localTime) * (double)Duration;
        var guard = 0;
        while (_pass < pass)
        {
            MoveHead(PassEnd(_pass));
            if (IsEnded) return;
            _pass++;
            if (LoopType == LoopType.Restart) RewindChildren();
            if (++guard >= MaxPassesPerStep)
            {
                _pass = pass;
                break;
            }
        }

        MoveHead(head);
    }

    internal override void ShowStart()
    {
        RewindChildren();
        _pass = 0;
    }

    internal override void OnEnded()
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween?.Finish();
    }

    // Moves the play head from where it is to `to`, showing every tween it passes over and calling every
    // callback it crosses, in timeline order going forward and in reverse order going back.
    private void MoveHead(double to)
    {
        var from = _head;
        _head = to;
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count && !IsEnded; i++)
            {
                var e = _entries[i];
                if (e.Callback is not null)
                {
                    if (from < e.Time && e.Time <= to) e.Callback();
                    continue;
                }

                var child = e.Tween!;
                var end = e.Time + child.TotalDuration;
                if (to >= e.Time && from < end && IsLive(child)) child.Goto(Math.Min(to - e.Time, end - e.Time));
            }

            return;
        }

        for (var i = _entries.Count - 1; i >= 0 && !IsEnded; i--)
        {
            var e = _entries[i];
            if (e.Callback is not null)
            {
                if (to <= e.Time && e.Time < from) e.Callback();
                continue;
            }

            var child = e.Tween!;
            var end = e.Time + child.TotalDuration;
            if (child.IsStarted && from > e.Time && to < end && IsLive(child)) child.Goto(Math.Max(0, to - e.Time));
        }
    }

    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Tween;
            if (child is not null && IsLive(child)) child.Rewind();
        }

        _head = -1;
    }

    // A child whose target was destroyed is dropped quietly; the rest of the timeline goes on.
    private static bool IsLive(Tween child)
    {
        if (child.IsEnded) return false;
        if (!child.IsTargetDead) return true;
        child.Finish();
        return false;
    }

    // Keeps the entries ordered by time; equal times keep the order in which they were added.
    private void Place(float time, Tween? tween, Action? callback)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Time > time) index--;
        _entries.Insert(index, new Entry(time, tween, callback));
        if (tween is null) return;
        tween.Runner = null;
        tween.Parent = this;
        Duration = (float)Math.Max(Duration, time + tween.TotalDuration);
    }

    private bool CanAdd(Tween? tween)
    {
        if (!CanChange()) return false;
        if (tween is null)
        {
            Reject("a null tween cannot be added");
            return false;
        }

        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.IsEnded || tween.IsStarted)
        {
            Reject($"{tween.Describe()} cannot be added: it is this sequence, in another sequence, started or ended");
            return false;
        }

        for (var s = Parent; s is not null; s = s.Parent)
        {
            if (!ReferenceEquals(s, tween)) continue;
            Reject($"{tween.Describe()} cannot be added: it contains this sequence");
            return false;
        }

        if (tween.Loops < 0)
        {
            Log.Warning($"Tween {Describe()}: {tween.Describe()} loops forever; inside a sequence it plays once");
            tween.Loops = 1;
        }

        return true;
    }

    private bool CanChange()
    {
        if (!IsStarted && !IsEnded) return true;
        Reject("a sequence cannot change once it has started or ended");
        return false;
    }

    private bool IsCallback(Action? callback)
    {
        if (callback is not null) return true;
        Reject("a null callback cannot be added");
        return false;
    }

    private float ValidTime(float seconds)
    {
        if (seconds >= 0f && float.IsFinite(seconds)) return seconds;
        Log.Warning($"Tween {Describe()}: time {seconds} is not a finite non-negative number; 0 is used");
        return 0f;
    }

    private record struct Entry(float Time, Tween? Tween, Action? Callback);
}
