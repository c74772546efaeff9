using Engine.Logging;

namespace Engine.Runtime;

/// <summary>
/// A time provider whose timers fire from the loop, so that R3 timers and intervals are main-loop timers. Its time
/// is the game loop's game time (and runs the same way under a fixed clock), or another source of seconds such as
/// a monotonic real clock.
/// </summary>
public sealed class LoopTimeProvider : TimeProvider, ILoopSystem
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private readonly Func<double> _seconds;
    private readonly List<LoopTimer> _timers = new();
    private readonly List<LoopTimer> _due = new();

    /// <summary>A provider over the clock's game time.</summary>
    public LoopTimeProvider(Clock clock)
        : this(() => clock.Time)
    {
    }

    /// <summary>A provider whose time is <paramref name="seconds"/>, read when the loop ticks and when a timer is set.</summary>
    public LoopTimeProvider(Func<double> seconds) => _seconds = seconds;

    /// <summary>The provider's time in seconds.</summary>
    public double Seconds => _seconds();

    /// <summary>Ticks per second of <see cref="GetTimestamp"/>: one tick is one TimeSpan tick.</summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <inheritdoc />
    public override long GetTimestamp() => (long)(_seconds() * TimeSpan.TicksPerSecond);

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(GetTimestamp());

    /// <inheritdoc />
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new LoopTimer(this, callback, state);
        lock (_timers) _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Number of timers not yet disposed.</summary>
    public int TimerCount
    {
        get { lock (_timers) return _timers.Count; }
    }

    /// <inheritdoc />
    public void Tick(Clock clock)
    {
        var now = GetTimestamp();
        lock (_timers)
        {
            foreach (var t in _timers) if (t.DueAt <= now) _due.Add(t);
        }

        // Fired outside the lock: a callback may create or dispose timers.
        for (var i = 0; i < _due.Count; i++) _due[i].Fire(now);
        _due.Clear();
    }

    internal void Remove(LoopTimer timer)
    {
        lock (_timers) _timers.Remove(timer);
    }

    internal sealed class LoopTimer(LoopTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        internal long DueAt = long.MaxValue;
        private long _period;
        private bool _disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_disposed) return false;
            var now = owner.GetTimestamp();
            DueAt = dueTime == Timeout.InfiniteTimeSpan ? long.MaxValue : now + Math.Max(0, dueTime.Ticks);
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            return true;
        }

        internal void Fire(long now)
        {
            if (_disposed || DueAt > now) return;
            DueAt = _period > 0 ? DueAt + _period : long.MaxValue;
            // A long frame catches a periodic timer up once rather than firing it many times in one frame.
            if (_period > 0 && DueAt <= now) DueAt = now + _period;
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Timer callback failed");
            }
        }

        public void Dispose()
        {
            _disposed = true;
            owner.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
