namespace Engine.Injection;

/// <summary>A service that a context initialises once, after every object of the context has been injected.</summary>
public interface IInitializable
{
    /// <summary>Called once, in execution order (lower first, then binding order).</summary>
    void Initialize();
}
