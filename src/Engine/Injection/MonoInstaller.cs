using Engine.Scenes;

namespace Engine.Injection;

/// <summary>An installer that is a component of a scene object; a context lists it in its mono installers.</summary>
public abstract class MonoInstaller : Behaviour, IInstaller
{
    /// <summary>The container being installed into.</summary>
    [Inject]
    [field: NonSerialized]
    protected DiContainer Container { get; private set; } = null!;

    /// <inheritdoc />
    public abstract void InstallBindings();
}
