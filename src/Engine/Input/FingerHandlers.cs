using Engine.Logging;

namespace Engine.Input;

/// <summary>
/// The handlers of one finger event. Copy on subscribe, so raising allocates nothing and sees the handlers as
/// they were when it began (one added or removed by a handler takes effect from the next event); a handler that
/// throws is logged and the others still run.
/// </summary>
internal sealed class FingerHandlers(string eventName)
{
    private Action<Finger>[] _handlers = [];

    public void Add(Action<Finger>? handler)
    {
        if (handler is null) return;
        var next = new Action<Finger>[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    public void Remove(Action<Finger>? handler)
    {
        if (handler is null) return;
        var index = Array.LastIndexOf(_handlers, handler);
        if (index < 0) return;
        var next = new Action<Finger>[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, index);
        Array.Copy(_handlers, index + 1, next, index, next.Length - index);
        _handlers = next;
    }

    public void Raise(Finger finger)
    {
        var handlers = _handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](finger);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{eventName} handler failed for finger {finger.Index}");
            }
        }
    }
}
