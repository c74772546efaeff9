using System.Collections;
using Engine.Logging;

namespace Engine.Runtime;

/// <summary>
/// Runs iterator routines that resume once per frame. A routine may yield null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>, <see cref="WaitUntil"/>, another
/// <see cref="IEnumerator"/> (run nested to its end) or a <see cref="RoutineHandle"/> (wait for it).
/// A routine that throws is logged and ended; the others go on.
/// </summary>
public sealed class RoutineRunner : ILoopSystem
{
    private readonly List<RoutineHandle> _running = new();
    private readonly List<RoutineHandle> _started = new();
    private readonly Clock _clock;

    public RoutineRunner(Clock clock) => _clock = clock;

    /// <summary>Number of routines still running.</summary>
    public int Count => _running.Count + _started.Count;

    /// <summary>Starts a routine; its first step runs at once, the rest once per frame.</summary>
    public RoutineHandle Start(IEnumerator routine, object? owner = null)
    {
        var handle = new RoutineHandle(routine, owner);
        if (Advance(handle)) _started.Add(handle);
        return handle;
    }

    /// <summary>Stops every routine that belongs to the owner.</summary>
    public void StopAll(object owner)
    {
        foreach (var h in _running) if (ReferenceEquals(h.Owner, owner)) h.Stop();
        foreach (var h in _started) if (ReferenceEquals(h.Owner, owner)) h.Stop();
    }

    /// <inheritdoc />
    public void Tick(Clock clock)
    {
        if (_started.Count > 0)
        {
            _running.AddRange(_started);
            _started.Clear();
        }

        for (var i = 0; i < _running.Count; i++)
        {
            var handle = _running[i];
            if (handle.IsRunning && IsReady(handle, clock)) Advance(handle);
        }

        _running.RemoveAll(static h => !h.IsRunning);
    }

    private static bool IsReady(RoutineHandle handle, Clock clock)
    {
        switch (handle.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds w:
                if (double.IsNaN(w.Until)) w.Until = clock.Time + w.Seconds;
                return clock.Time >= w.Until - 1e-9;
            case WaitForRealSeconds w:
                if (double.IsNaN(w.Until)) w.Until = clock.RealTime + w.Seconds;
                return clock.RealTime >= w.Until - 1e-9;
            case WaitUntil w:
                return w.Condition();
            case RoutineHandle other:
                return !other.IsRunning;
            default:
                return true;
        }
    }

    // Moves the routine to its next yield; false when it has ended.
    private bool Advance(RoutineHandle handle)
    {
        handle.Waiting = null;
        while (handle.IsRunning)
        {
            var top = handle.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Routine failed");
                handle.Finish(faulted: true);
                return false;
            }

            if (!moved)
            {
                handle.Frames.Pop();
                if (handle.Frames.Count == 0)
                {
                    handle.Finish(faulted: false);
                    return false;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                handle.Frames.Push(nested);
                continue;
            }

            if (yielded is WaitForSeconds ws) ws.Until = _clock.Time + ws.Seconds;
            if (yielded is WaitForRealSeconds wr) wr.Until = _clock.RealTime + wr.Seconds;
            if (yielded is WaitUntil wu && wu.Condition()) continue;
            handle.Waiting = yielded;
            return true;
        }

        return false;
    }
}
