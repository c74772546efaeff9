namespace CharacterMovement;

/// <summary>What a walker does at a waypoint.</summary>
public enum MovementState
{
    Move = 0,
    Wait = 1,
    Stop = 2,
}
