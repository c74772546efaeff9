namespace Engine.Injection;

/// <summary>A plain installer: a class whose <see cref="InstallBindings"/> binds into <see cref="Container"/>.</summary>
public abstract class Installer : IInstaller
{
    /// <summary>The container being installed into.</summary>
    [Inject]
    protected DiContainer Container { get; private set; } = null!;

    /// <inheritdoc />
    public abstract void InstallBindings();
}
