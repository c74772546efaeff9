namespace Engine.Runtime;

/// <summary>A system ticked by the game loop once per frame in its phase.</summary>
public interface ILoopSystem
{
    /// <summary>Runs the system's work for the current frame.</summary>
    void Tick(Clock clock);
}
