using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Plane = Engine.Physics.Plane;

namespace App.Showcase;

/// <summary>
/// Lets a finger pick up the object by its collider and slide it over a horizontal plane: the finger's ray finds
/// the collider on finger down, the object then follows the finger on the plane through the grab point (raised a
/// little, so it reads as held) and lands back at its resting height with a short bounce when the finger lifts.
/// The object stays inside <see cref="AreaMin"/> to <see cref="AreaMax"/> (x and z), so it cannot be lost off
/// screen.
/// </summary>
internal sealed class BoxDragger : Behaviour
{
    private TouchInput? _input;
    private PhysicsWorld? _physics;
    private RenderSystem? _render;
    private Action<Finger>? _onDown;
    private Action<Finger>? _onUpdate;
    private Action<Finger>? _onUp;
    private int _finger = -1;
    private Plane _plane;
    private Vector3 _grab;

    /// <summary>The height of the object's centre when it rests on the floor.</summary>
    public float RestHeight { get; set; }

    /// <summary>How far the object rises while it is held.</summary>
    public float Lift { get; set; } = 0.3f;

    /// <summary>Seconds of the landing tween.</summary>
    public float LandDuration { get; set; } = 0.35f;

    /// <summary>The corner of the allowed area with the smallest x and z.</summary>
    public Vector2 AreaMin { get; set; } = new(-2f, -2f);

    /// <summary>The corner of the allowed area with the largest x and z.</summary>
    public Vector2 AreaMax { get; set; } = new(2f, 2f);

    /// <summary>True while a finger holds the object.</summary>
    public bool IsDragging => _finger >= 0;

    protected override void OnEnable()
    {
        _input = World.Services.TryGet<TouchInput>();
        _physics = World.Services.TryGet<PhysicsWorld>();
        _render = World.Services.TryGet<RenderSystem>();
        if (_input is null) return;
        _onDown ??= OnFingerDown;
        _onUpdate ??= OnFingerUpdate;
        _onUp ??= OnFingerUp;
        _input.FingerDown += _onDown;
        _input.FingerUpdate += _onUpdate;
        _input.FingerUp += _onUp;
    }

    protected override void OnDisable()
    {
        if (_input is not null && _onDown is not null)
        {
            _input.FingerDown -= _onDown;
            _input.FingerUpdate -= _onUpdate!;
            _input.FingerUp -= _onUp!;
        }

        if (IsDragging) Land();
        _input = null;
    }

    private void OnFingerDown(Finger finger)
    {
        if (IsDragging || _physics is null || _render?.MainCamera is not { } camera) return;
        var collider = GetComponent<Collider>();
        if (collider is null || !_physics.Raycast(finger.GetRay(camera), out var hit) || hit.Collider != collider) return;
        _finger = finger.Index;
        _plane = new Plane(Vector3.UnitY, hit.Point);
        _grab = Transform.Position - hit.Point;
        TweenRunner.Of(SceneObject)?.Kill(Transform);
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (finger.Index != _finger || _render?.MainCamera is not { } camera) return;
        var ray = finger.GetRay(camera);
        // A ray at or above the horizon never meets the plane: the object waits where it is.
        if (!_plane.Raycast(ray, out var distance)) return;
        var p = ray.GetPoint(distance) + _grab;
        Transform.Position = new Vector3(
            Math.Clamp(p.X, AreaMin.X, AreaMax.X),
            RestHeight + Lift,
            Math.Clamp(p.Z, AreaMin.Y, AreaMax.Y));
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.Index == _finger) Land();
    }

    private void Land()
    {
        _finger = -1;
        var p = Transform.Position;
        Transform.TweenMove(new Vector3(p.X, RestHeight, p.Z), LandDuration).SetEase(Ease.OutBounce);
    }
}
