using System.Collections;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// A running animation over time: a delay, then one or more passes of <see cref="Duration"/> seconds shaped by an
/// <see cref="Ease"/>. A tween is created by a builder (<see cref="Tweens"/>, <see cref="TransformTweens"/>,
/// <see cref="ColorTweens"/>) and then driven either by a <see cref="TweenRunner"/> or by the
/// <see cref="Sequence"/> it was put into. Settings are the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // Above this many passes in one step the rest are skipped, so a tiny looping duration cannot stall a frame.
    internal const int MaxPassesPerStep = 1000;

    private double _position = -1;
    private bool _started;
    private bool _ended;
    private bool _paused;
    private TaskCompletionSource<bool>? _completion;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    internal TweenRunner? Runner;
    internal Sequence? Parent;

    /// <summary>Seconds of one pass (for a sequence, the length of its timeline).</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds waited before the first pass; the start values are read when it is over.</summary>
    public float Delay { get; internal set; }

    /// <summary>The easing of each pass.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Amplitude of the elastic curves or overshoot of the back curves; NaN means the default.</summary>
    public float EaseAmplitude { get; internal set; } = float.NaN;

    /// <summary>Period of the elastic curves; NaN means the default.</summary>
    public float EasePeriod { get; internal set; } = float.NaN;

    /// <summary>Number of passes; -1 repeats forever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How each pass after the first begins.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on real time, so a time scale of 0 does not stop it.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object the tween animates, used by kill-by-target; a destroyed target ends the tween quietly.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive => !_ended;

    /// <summary>True while the tween is active, driven by a runner or a sequence, and not paused.</summary>
    public bool IsPlaying => !_ended && !_paused && (Runner is not null || Parent is not null);

    /// <summary>True once the tween has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the start values have been read.</summary>
    public bool IsStarted => _started;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public double Elapsed => Math.Max(0, _position);

    /// <summary>Delay plus all passes; infinity for endless loops. A zero duration makes one pass.</summary>
    public double TotalDuration =>
        Duration <= 0f ? Delay : Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal bool IsEnded => _ended;

    internal bool IsPaused => _paused;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_ended) return;
        if (complete)
        {
            Complete();
            return;
        }

        Finish();
    }

    /// <summary>Jumps to the end, calls OnComplete and ends the tween.</summary>
    public void Complete()
    {
        if (_ended) return;
        try
        {
            JumpToEnd();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {Describe()} failed while completing");
        }

        Finish();
    }

    /// <summary>Pauses a tween that a runner drives; a tween inside a sequence follows its sequence.</summary>
    public void Pause()
    {
        if (!_ended) _paused = true;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (_ended) return;
        if (Runner is null && Parent is null)
            Log.Error($"Tween {Describe()} is not driven by a runner or a sequence; pass it to TweenRunner.Play");
        _paused = false;
    }

    /// <summary>A routine step that ends when the tween has completed or been killed.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (!_ended) yield return null;
    }

    /// <summary>A task that finishes when the tween ends: true when it completed, false when it was killed.</summary>
    public Task<bool> AsTask()
    {
        if (_ended) return Task.FromResult(IsComplete);
        _completion ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        return _completion.Task;
    }

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at <paramref name="localTime"/> seconds into pass <paramref name="pass"/> (already reversed for a yoyo's backward pass).</summary>
    internal abstract void Apply(long pass, double localTime);

    /// <summary>The eased progress at a time within one pass.</summary>
    protected float EasedAt(double localTime) =>
        Duration > 0f ? Easing.Evaluate(Ease, (float)(localTime / Duration), EaseAmplitude, EasePeriod) : 1f;

    /// <summary>Called when the tween ends, before OnKill.</summary>
    internal virtual void OnEnded() { }

    /// <summary>Shows the start state again without callbacks, so a looping sequence can replay this tween.</summary>
    internal void Rewind()
    {
        if (_started) ShowStart();
        _position = -1;
    }

    /// <summary>Shows the state at the start of the first pass, without callbacks.</summary>
    internal virtual void ShowStart() => Apply(0, 0);

    /// <summary>True when the target is a destroyed component or scene object.</summary>
    internal bool IsTargetDead => Target switch
    {
        Component c => !c.IsAlive,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>Moves the tween by <paramref name="seconds"/>; true when it has reached its end.</summary>
    internal bool Step(double seconds)
    {
        Goto(Math.Max(0, _position) + seconds);
        return _position >= TotalDuration;
    }

    /// <summary>Shows the tween at <paramref name="position"/> seconds from its beginning, delay included.</summary>
    internal void Goto(double position)
    {
        var previous = _position;
        _position = position;
        if (position < Delay)
        {
            if (_started) Apply(0, 0);
            return;
        }

        if (!_started)
        {
            _started = true;
            Begin();
            StartCallback?.Invoke();
            if (_ended) return;
        }

        var (pass, local) = Locate(position - Delay);
        Apply(pass, local);
        UpdateCallback?.Invoke();
        if (_ended) return;
        var total = TotalDuration;
        if (position >= total && previous < total) FireComplete();
    }

    /// <summary>Ends the tween without completing it; OnKill runs, and a throwing OnKill is logged.</summary>
    internal void Finish()
    {
        if (_ended) return;
        _ended = true;
        OnEnded();
        try
        {
            KillCallback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {Describe()} failed in OnKill");
        }

        _completion?.TrySetResult(IsComplete);
    }

    internal string Describe()
    {
        var type = GetType();
        var kind = type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{type.GetGenericArguments()[0].Name}>" : type.Name;
        return Target switch
        {
            null => kind,
            Component c => $"{kind} of '{c.Name}'",
            SceneObject o => $"{kind} of '{o.Name}'",
            _ => $"{kind} of {Target}",
        };
    }

    internal void Reject(string reason) => Log.Error($"Tween {Describe()}: {reason}");

    private void FireComplete()
    {
        IsComplete = true;
        CompleteCallback?.Invoke();
    }

    private void JumpToEnd()
    {
        var total = TotalDuration;
        if (!double.IsInfinity(total))
        {
            if (_position < total) Goto(total);
            else if (!IsComplete) FireComplete();
            return;
        }

        // An endless tween has no last pass: it finishes the pass it is in.
        if (!_started) Goto(Delay);
        if (_ended) return;
        var (pass, _) = Locate(Math.Max(0, _position - Delay));
        Apply(pass, PassEnd(pass));
        UpdateCallback?.Invoke();
        FireComplete();
    }

    /// <summary>The pass and the time within it (reversed on a yoyo's backward passes) at a time after the delay.</summary>
    internal (long Pass, double Local) Locate(double time)
    {
        var duration = (double)Duration;
        if (duration <= 0) return (0, duration);
        var loops = Loops < 0 ? long.MaxValue : Loops;
        var pass = (long)Math.Floor(time / duration);
        if (pass >= loops)
        {
            var last = loops - 1;
            return (last, PassEnd(last));
        }

        var local = time - pass * duration;
        return (pass, LoopType == LoopType.Yoyo && (pass & 1) == 1 ? duration - local : local);
    }

    /// <summary>Where the time within a pass stands when that pass is over.</summary>
    internal double PassEnd(long pass) => LoopType == LoopType.Yoyo && (pass & 1) == 1 ? 0 : Duration;
}
