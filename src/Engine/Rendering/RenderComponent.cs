using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A behaviour the render system keeps in one of its live lists while it is enabled: cameras, mesh renderers, 3D
/// texts and lights. It remembers the system after it is disabled, so a disabled camera still converts points on
/// that system's screen.
/// </summary>
public abstract class RenderComponent : Behaviour, IRegistryEntry
{
    [NonSerialized] private int _registryIndex = -1;

    int IRegistryEntry.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>The render system of the world it was last enabled in, or null.</summary>
    private protected RenderSystem? System { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        System = RenderSystem.Of(this);
        System?.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => System?.Remove(this);

    internal void Attach(RenderSystem system) => System = system;
}
