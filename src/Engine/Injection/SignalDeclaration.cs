using Engine.Logging;

namespace Engine.Injection;

/// <summary>
/// A declared signal and its handlers in subscription order. Handlers removed while the signal is being fired are
/// skipped at once and dropped when the outermost fire ends; handlers added meanwhile hear the next fire.
/// </summary>
internal sealed class SignalDeclaration
{
    private readonly List<SignalSubscription> _subscriptions = new();
    private int _firing;
    private bool _hasRemoved;

    public SignalDeclaration(Type signalType) => SignalType = signalType;

    public Type SignalType { get; }

    public int Count => _subscriptions.Count(s => s.Active);

    public void Add(SignalSubscription subscription) => _subscriptions.Add(subscription);

    /// <summary>The last active subscription with this handler, or null.</summary>
    public SignalSubscription? Find(Delegate handler)
    {
        for (var i = _subscriptions.Count - 1; i >= 0; i--)
            if (_subscriptions[i].Active && _subscriptions[i].Handler.Equals(handler)) return _subscriptions[i];
        return null;
    }

    public void Remove(SignalSubscription subscription)
    {
        subscription.Active = false;
        if (_firing > 0) _hasRemoved = true;
        else _subscriptions.Remove(subscription);
    }

    public void Fire<TSignal>(TSignal signal)
    {
        _firing++;
        try
        {
            var count = _subscriptions.Count;
            for (var i = 0; i < count; i++)
            {
                var subscription = _subscriptions[i];
                if (!subscription.Active) continue;
                try
                {
                    subscription.Invoke(signal);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"A handler of signal {TypeNames.Of(SignalType)} failed");
                }
            }
        }
        finally
        {
            if (--_firing == 0 && _hasRemoved)
            {
                _hasRemoved = false;
                _subscriptions.RemoveAll(static s => !s.Active);
            }
        }
    }
}
