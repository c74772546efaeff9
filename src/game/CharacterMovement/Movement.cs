using System.Collections;
using System.Numerics;
using CharacterConstructor;
using Engine.Animation;
using Engine.Runtime;
using Engine.Scenes;

namespace CharacterMovement;

/// <summary>
/// A background walker: follows its path from waypoint to waypoint, turning as it goes; at a Wait waypoint it
/// turns to the waypoint's facing and pauses, at a Stop waypoint it swaps to another look of its set. Always in
/// exactly one routine (move, wait or stop); a new one replaces the old.
/// </summary>
public sealed class Movement : Behaviour
{
    /// <summary>Radians per degree, as the turn rate is converted.</summary>
    public const float DEG_TO_RAD = 0.017453292f;

    public Path? path;
    public SelectRandomCharacter? selectRandomCharacter;
    public float MoveSpeed = 1f;
    public float RotateSpeed = 360f;
    public MovementState MovementState;
    public Animator? animator;
    public Waypoint? currentWaypoint;
    public Waypoint? nextWaypoint;
    [NonSerialized] public RoutineHandle? movementSequence;

    [NonSerialized] private bool _started;
    [NonSerialized] private long _advanceFrame = -1;
    [NonSerialized] private int _advancesInFrame;

    /// <summary>Takes the next waypoint of the path as the target and starts the routine of the one reached.</summary>
    public void NextWaypoint()
    {
        var frame = World.Clock.FrameCount;
        if (frame != _advanceFrame)
        {
            _advanceFrame = frame;
            _advancesInFrame = 0;
        }

        _advancesInFrame++;
        currentWaypoint = nextWaypoint;
        nextWaypoint = path?.GetNextWaypoint(currentWaypoint);
        ChoseMoveSequence();
    }

    /// <summary>Shows another look of the set drawn at random; its controller becomes <see cref="animator"/>.</summary>
    public void RandomizeCharacter()
    {
        if (selectRandomCharacter is null) return;
        animator = selectRandomCharacter.SelectRandom()?.Animator;
    }

    /// <summary>Starts the routine for the current waypoint's state (Move when there is none), replacing the running one.</summary>
    public void ChoseMoveSequence()
    {
        MovementState = currentWaypoint?.MovementState ?? MovementState.Move;
        movementSequence?.Stop();
        movementSequence = StartRoutine(MovementState switch
        {
            MovementState.Wait => Wait(currentWaypoint!.WaitTime),
            MovementState.Stop => Stop(),
            _ => Move(),
        });
    }

    /// <summary>Turns toward the next waypoint within the turn rate and steps straight toward it.</summary>
    public void MoveLogic()
    {
        if (nextWaypoint is null) return;
        var dt = World.Clock.DeltaTime;
        var to = nextWaypoint.Transform.Position - Transform.Position;
        if (to.LengthSquared() < 1e-12f) return;
        var d = Vector3.Normalize(to);
        TurnToward(d, dt);
        Transform.Position += d * MoveSpeed * dt;
    }

    /// <summary>Turns toward the current waypoint's facing within the turn rate.</summary>
    public void RotateLogic()
    {
        if (currentWaypoint is null) return;
        TurnToward(currentWaypoint.Transform.Forward, World.Clock.DeltaTime);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _started = true;
        animator = selectRandomCharacter?.CurrentCharacter?.Animator ?? SceneObject.GetComponentInChildren<Animator>();
        NextWaypoint();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Routines end when the walker is switched off; coming back it carries on from where it stood.
        if (_started) ChoseMoveSequence();
    }

    private IEnumerator Move()
    {
        while (true)
        {
            if (nextWaypoint is null)
            {
                // The end of a path that does not loop: the walker stays where it is.
                animator.StopWalkTrigger();
                yield break;
            }

            // Waypoints lying on top of each other would otherwise be passed endlessly within one frame.
            if (_advanceFrame == World.Clock.FrameCount && _advancesInFrame > Math.Max(1, path?.Waypoints.Count ?? 1))
            {
                yield return null;
                continue;
            }

            var step = MoveSpeed * World.Clock.DeltaTime;
            if (Vector3.Distance(Transform.Position, nextWaypoint.Transform.Position) > step)
            {
                animator.StartWalkTrigger();
                MoveLogic();
            }
            else
            {
                NextWaypoint();
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator Wait(float time)
    {
        // A walker that already faces the right way stands still as well while it waits.
        animator.StopWalkTrigger();
        while (currentWaypoint is not null && AngleDegrees(Transform.Forward, currentWaypoint.Transform.Forward) > 1f)
        {
            animator.StopWalkTrigger();
            RotateLogic();
            yield return null;
        }

        yield return new WaitForSeconds(time);
        currentWaypoint = null;
        ChoseMoveSequence();
    }

    private IEnumerator Stop()
    {
        animator.StopWalkTrigger();
        RandomizeCharacter();
        yield return null;
        currentWaypoint = null;
        ChoseMoveSequence();
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        var forward = RotateTowards(Transform.Forward, direction, RotateSpeed * DEG_TO_RAD * dt);
        Transform.Rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>Turns unit vector <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxRadians"/>.</summary>
    internal static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians || angle < 1e-6f) return to;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f) axis = MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians)));
    }

    internal static float AngleDegrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * MathUtil.Rad2Deg;
}
