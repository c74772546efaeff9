using System.Collections;
using System.Numerics;
using CharacterConstructor;
using Engine.Animation;
using Engine.Runtime;
using Engine.Scenes;

namespace CharacterMovement;

/// <summary>
/// A background walker: follows its path from waypoint to waypoint, turning as it goes; at a Wait waypoint it
/// turns to the waypoint's facing and pauses, at a Stop waypoint it swaps to another look of its set. One routine
/// runs the walk for as long as the walker is on: reaching a waypoint switches its state in place, so walking
/// allocates nothing per frame or per waypoint.
/// </summary>
public sealed class Movement : Behaviour
{
    /// <summary>Radians per degree, as the turn rate is converted.</summary>
    public const float DEG_TO_RAD = 0.017453292f;

    // How close to the end of a pause counts as its end, as for a routine's timed wait.
    private const double WAIT_EPSILON = 1e-9;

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

    // The state the routine carries out and how far it has got: set only when a state begins, so a write to
    // the public MovementState field alone does not change what the walker is doing.
    [NonSerialized] private MovementState _doing;
    [NonSerialized] private Stage _stage;
    [NonSerialized] private float _waitTime;
    [NonSerialized] private double _waitUntil;

    // True while the routine runs a frame's work; a state begun then starts within that same frame.
    [NonSerialized] private bool _inFrame;
    [NonSerialized] private bool _stateBegun;

    private enum Stage
    {
        Begin,
        Turning,
        Pausing,
        LookChanged,
    }

    /// <summary>Takes the next waypoint of the path as the target and begins the state of the one reached.</summary>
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

    /// <summary>
    /// Begins the current waypoint's state (Move when there is none); its first step runs at once. Called from
    /// the walk itself the running routine carries on with it; called from outside, a new routine replaces it.
    /// </summary>
    public void ChoseMoveSequence()
    {
        MovementState = currentWaypoint?.MovementState ?? MovementState.Move;
        _doing = MovementState;
        _waitTime = _doing == MovementState.Wait ? currentWaypoint!.WaitTime : 0f;
        _stage = Stage.Begin;
        if (_inFrame)
        {
            _stateBegun = true;
            return;
        }

        movementSequence?.Stop();
        movementSequence = StartRoutine(Walk());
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

    // The one routine of a walk: a frame's work each frame until the walker has nowhere left to go.
    private IEnumerator Walk()
    {
        while (RunFrame()) yield return null;
    }

    // Carries out the current state up to where it waits for the next frame; a state that ends begins the next
    // one, whose first step runs in the same frame. False once the walker stays where it is for good.
    private bool RunFrame()
    {
        _inFrame = true;
        try
        {
            while (true)
            {
                _stateBegun = false;
                var goesOn = _doing switch
                {
                    MovementState.Wait => WaitStep(),
                    MovementState.Stop => StopStep(),
                    _ => MoveStep(),
                };
                if (!_stateBegun) return goesOn;
            }
        }
        finally
        {
            _inFrame = false;
        }
    }

    private bool MoveStep()
    {
        if (nextWaypoint is null)
        {
            // The end of a path that does not loop: the walker stays where it is.
            animator.StopWalkTrigger();
            return false;
        }

        // Waypoints lying on top of each other would otherwise be passed endlessly within one frame.
        if (_advanceFrame == World.Clock.FrameCount && _advancesInFrame > Math.Max(1, path?.Waypoints.Count ?? 1)) return true;

        var step = MoveSpeed * World.Clock.DeltaTime;
        if (Vector3.Distance(Transform.Position, nextWaypoint.Transform.Position) > step)
        {
            animator.StartWalkTrigger();
            MoveLogic();
            return true;
        }

        NextWaypoint();
        return false;
    }

    private bool WaitStep()
    {
        switch (_stage)
        {
            case Stage.Begin:
                // A walker that already faces the right way stands still as well while it waits.
                animator.StopWalkTrigger();
                _stage = Stage.Turning;
                goto case Stage.Turning;
            case Stage.Turning:
                if (currentWaypoint is not null && AngleDegrees(Transform.Forward, currentWaypoint.Transform.Forward) > 1f)
                {
                    animator.StopWalkTrigger();
                    RotateLogic();
                    return true;
                }

                // The pause is counted on the loop's clock from the frame the walker faces the right way.
                _waitUntil = World.Clock.Time + _waitTime;
                _stage = Stage.Pausing;
                return true;
            default:
                // Pausing.
                if (World.Clock.Time < _waitUntil - WAIT_EPSILON) return true;
                currentWaypoint = null;
                ChoseMoveSequence();
                return false;
        }
    }

    private bool StopStep()
    {
        if (_stage == Stage.Begin)
        {
            animator.StopWalkTrigger();
            RandomizeCharacter();
            _stage = Stage.LookChanged;
            return true;
        }

        currentWaypoint = null;
        ChoseMoveSequence();
        return false;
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
