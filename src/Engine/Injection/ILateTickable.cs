namespace Engine.Injection;

/// <summary>A service that its context ticks every frame in the late-update phase.</summary>
public interface ILateTickable
{
    /// <summary>Called every frame after the tweens and timers while the context is alive.</summary>
    void LateTick();
}
