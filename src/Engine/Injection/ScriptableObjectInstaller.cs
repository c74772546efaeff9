namespace Engine.Injection;

/// <summary>
/// An installer that is a config asset: a plain object holding authored data that it binds. A context lists it in
/// its installer assets.
/// </summary>
public abstract class ScriptableObjectInstaller : IInstaller
{
    /// <summary>The container being installed into.</summary>
    [Inject]
    [field: NonSerialized]
    protected DiContainer Container { get; private set; } = null!;

    /// <inheritdoc />
    public abstract void InstallBindings();
}
