namespace Engine.Injection;

/// <summary>
/// Gives a container its own <see cref="SignalBus"/>, bound as itself and <see cref="IDisposable"/> so that the
/// container's context disposes it; the bus sees the signals of the parent container's bus. Contexts give every
/// child container a bus when the parent has one.
/// </summary>
public sealed class SignalBusInstaller : Installer
{
    /// <summary>Binds a bus in <paramref name="container"/> unless it already has its own; returns that container's bus.</summary>
    public static SignalBus Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        foreach (var binding in container.LocalBindings(typeof(SignalBus)))
            if (binding.ExistingValue is SignalBus own) return own;
        var bus = new SignalBus(container.Parent?.TryResolve<SignalBus>());
        container.BindInterfacesAndSelfTo<SignalBus>().FromInstance(bus);
        return bus;
    }

    /// <inheritdoc />
    public override void InstallBindings() => Install(Container);
}
