namespace Engine.Injection;

/// <summary>Something that adds bindings to a container.</summary>
public interface IInstaller
{
    /// <summary>Adds the bindings; the installer has been injected from the target container before.</summary>
    void InstallBindings();
}
