using Engine.Scenes;

namespace CharacterMovement;

/// <summary>A point of a path. Its forward direction is the facing a walker takes while it waits here.</summary>
public sealed class Waypoint : Behaviour
{
    public MovementState movementState;
    public float waitTime = 1f;

    public MovementState MovementState => movementState;

    public float WaitTime
    {
        get => waitTime;
        set => waitTime = value;
    }
}
