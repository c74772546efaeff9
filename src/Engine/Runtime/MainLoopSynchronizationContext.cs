using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Runtime;

/// <summary>
/// A synchronisation context whose posted callbacks run on the main loop, so that an <c>await</c> started on the
/// main thread continues there, and work finished on another thread is delivered to the game in a frame.
/// </summary>
public sealed class MainLoopSynchronizationContext : SynchronizationContext, ILoopSystem
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True when called on the thread that runs the loop.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Number of callbacks waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    /// <inheritdoc />
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(_ => { try { d(state); } finally { done.Set(); } }, null);
        done.Wait();
    }

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Posts an action to run on the main loop.</summary>
    public void Post(Action action) => Post(static s => ((Action)s!).Invoke(), action);

    /// <summary>Runs the callbacks posted before this frame; those posted while running wait for the next.</summary>
    public void Tick(Clock clock)
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            var count = _queue.Count;
            for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
            {
                try
                {
                    item.Callback(item.State);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Main-loop callback failed");
                }
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
