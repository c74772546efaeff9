/*
 * Runs R3 work items from the loop: Register queues an item, and Tick moves the queue into the
 * running list, then calls each item until it returns false or throws.
 */
using Engine.Logging;
using R3;

namespace Engine.Runtime;

/// <summary>R3's frame provider driven by the game loop: per-frame work items run once per loop frame.</summary>
public sealed class LoopFrameProvider : FrameProvider, ILoopSystem
{
    private readonly Clock _clock;
    private readonly List<IFrameRunnerWorkItem> _items = new();
    /// <summary>
    /// Guarded by its own lock; an item registered from inside MoveNext waits here for the next
    /// Tick, so _items never grows mid-loop.
    /// </summary>
    private readonly List<IFrameRunnerWorkItem> _added = new();

    public LoopFrameProvider(Clock clock) => _clock = clock;

    /// <inheritdoc />
    public override long GetFrameCount() => _clock.FrameCount;

    /// <inheritdoc />
    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_added) _added.Add(callback);
    }

    /// <inheritdoc />
    public void Tick(Clock clock)
    {
        lock (_added)
        {
            if (_added.Count > 0)
            {
                _items.AddRange(_added);
                _added.Clear();
            }
        }

        var frame = clock.FrameCount;
        // Backwards, so RemoveAt shifts only items already run: removing index 1 of three moves
        // index 2 down, and 0 comes next. Later registrations therefore run first.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            bool keep;
            try
            {
                keep = _items[i].MoveNext(frame);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Frame work item failed");
                keep = false;
            }

            if (!keep) _items.RemoveAt(i);
        }
    }
}
