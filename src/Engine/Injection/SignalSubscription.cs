/*
 * Ties a handler to the bus and declaration that both list it, so removal can update both;
 * clearing Active makes a running fire skip it.
 */
namespace Engine.Injection;

/// <summary>One handler of one signal, made through one bus.</summary>
internal sealed class SignalSubscription
{
    public SignalSubscription(Delegate handler, SignalBus bus, SignalDeclaration declaration)
    {
        Handler = handler;
        Bus = bus;
        Declaration = declaration;
    }

    public Delegate Handler { get; }

    public SignalBus Bus { get; }

    public SignalDeclaration Declaration { get; }

    public bool Active { get; set; } = true;

    public void Invoke<TSignal>(TSignal signal)
    {
        // Subscribe admits just these two delegate shapes, so a handler that takes no signal must
        // be an Action.
        if (Handler is Action<TSignal> withSignal) withSignal(signal);
        else ((Action)Handler)();
    }
}
