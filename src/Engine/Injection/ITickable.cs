namespace Engine.Injection;

/// <summary>A service that its context ticks every frame in the update phase.</summary>
public interface ITickable
{
    /// <summary>Called every frame while the context is alive.</summary>
    void Tick();
}
