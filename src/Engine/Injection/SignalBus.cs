namespace Engine.Injection;

/// <summary>
/// Typed notifications between features. Each container with signals has its own bus; a bus sees the signals
/// declared on it and on its parent buses, so a signal declared in the project container is one channel for every
/// scene and module, while a signal declared in a child container exists only for that container and its children.
/// Firing or subscribing to a signal no visible bus declared is an error naming the signal; <see cref="TryFire{TSignal}"/>
/// is silent instead. A handler that throws is logged and the other handlers still run. Disposing a bus (its context
/// was destroyed) removes every subscription made through it.
/// </summary>
public sealed class SignalBus : IDisposable
{
    private readonly Dictionary<Type, SignalDeclaration> _declarations = new();
    private readonly List<SignalSubscription> _subscriptions = new();
    private bool _disposed;

    /// <summary>Creates a bus that also sees the signals of <paramref name="parent"/>.</summary>
    public SignalBus(SignalBus? parent = null) => Parent = parent;

    /// <summary>The bus whose declarations this one also sees, or null.</summary>
    public SignalBus? Parent { get; }

    /// <summary>Declares <typeparamref name="TSignal"/> on this bus; declaring it again does nothing.</summary>
    public void DeclareSignal<TSignal>() => DeclareSignal(typeof(TSignal));

    /// <summary>Declares a signal type on this bus.</summary>
    public void DeclareSignal(Type signalType)
    {
        ArgumentNullException.ThrowIfNull(signalType);
        _declarations.TryAdd(signalType, new SignalDeclaration(signalType));
    }

    /// <summary>True when this bus or a parent declares <typeparamref name="TSignal"/>.</summary>
    public bool IsSignalDeclared<TSignal>() => Find(typeof(TSignal)) is not null;

    /// <summary>Number of live handlers of <typeparamref name="TSignal"/>; 0 when undeclared.</summary>
    public int SubscriberCount<TSignal>() => Find(typeof(TSignal))?.Count ?? 0;

    /// <summary>Delivers the signal to every handler in subscription order; an undeclared signal is an error.</summary>
    public void Fire<TSignal>(TSignal signal)
    {
        if (_disposed) return;
        var declaration = Find(typeof(TSignal)) ?? throw Undeclared(typeof(TSignal), "fired");
        declaration.Fire(signal);
    }

    /// <summary>Delivers the signal if it is declared; false (and nothing happens) when it is not.</summary>
    public bool TryFire<TSignal>(TSignal signal)
    {
        if (_disposed || Find(typeof(TSignal)) is not { } declaration) return false;
        declaration.Fire(signal);
        return true;
    }

    /// <summary>Calls <paramref name="handler"/> with every fired <typeparamref name="TSignal"/>.</summary>
    public void Subscribe<TSignal>(Action<TSignal> handler) => Add(typeof(TSignal), handler);

    /// <summary>Calls <paramref name="handler"/> whenever <typeparamref name="TSignal"/> is fired.</summary>
    public void Subscribe<TSignal>(Action handler) => Add(typeof(TSignal), handler);

    /// <summary>Removes a handler given to <see cref="Subscribe{TSignal}(Action{TSignal})"/>; nothing happens if it is not subscribed.</summary>
    public void Unsubscribe<TSignal>(Action<TSignal> handler) => Remove(typeof(TSignal), handler);

    /// <summary>Removes a handler given to <see cref="Subscribe{TSignal}(Action)"/>; nothing happens if it is not subscribed.</summary>
    public void Unsubscribe<TSignal>(Action handler) => Remove(typeof(TSignal), handler);

    /// <summary>Removes every subscription made through this bus; later fires do nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var subscription in _subscriptions.ToArray())
            if (subscription.Active) subscription.Declaration.Remove(subscription);
        _subscriptions.Clear();
    }

    internal SignalDeclaration? Find(Type signalType)
    {
        for (var bus = this; bus is not null; bus = bus.Parent)
            if (bus._declarations.TryGetValue(signalType, out var declaration)) return declaration;
        return null;
    }

    private void Add(Type signalType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_disposed) throw new InvalidOperationException($"Cannot subscribe to signal '{TypeNames.Of(signalType)}': its signal bus has been disposed");
        var declaration = Find(signalType) ?? throw Undeclared(signalType, "subscribed to");
        var subscription = new SignalSubscription(handler, this, declaration);
        declaration.Add(subscription);
        _subscriptions.Add(subscription);
    }

    private void Remove(Type signalType, Delegate handler)
    {
        if (handler is null || Find(signalType)?.Find(handler) is not { } subscription) return;
        subscription.Declaration.Remove(subscription);
        subscription.Bus._subscriptions.Remove(subscription);
    }

    private static InvalidOperationException Undeclared(Type signalType, string what) =>
        new($"Signal '{TypeNames.Of(signalType)}' was {what} but has not been declared; declare it with DeclareSignal<{TypeNames.Of(signalType)}>() in an installer of this container or a parent");
}
