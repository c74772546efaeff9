namespace Engine.Runtime;

/// <summary>The fixed order in which the game loop ticks its systems each frame.</summary>
public enum LoopPhase
{
    Input = 0,
    Routines = 1,
    Update = 2,
    Tweens = 3,
    Timers = 4,
    LateUpdate = 5,
    Render = 6,
    EndOfFrame = 7,
}
