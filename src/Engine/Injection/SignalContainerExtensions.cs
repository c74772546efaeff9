namespace Engine.Injection;

/// <summary>Declaring signals through a container.</summary>
public static class SignalContainerExtensions
{
    /// <summary>Declares <typeparamref name="TSignal"/> on the container's own bus, giving it one if it has none.</summary>
    public static void DeclareSignal<TSignal>(this DiContainer container) =>
        SignalBusInstaller.Install(container).DeclareSignal<TSignal>();
}
