using System.Numerics;
using Engine.Injection;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace CharacterMovement;

/// <summary>
/// Tilts its object with the device's rotation and eases it back toward facing straight ahead. The desktop has
/// no gyroscope, so the pointer's movement (finger 0, the mouse) stands in for it, as in the editor.
/// </summary>
public sealed class GyroscopeMovement : Behaviour
{
    public float rotateSpeed = 1f;
    public float goBackSpeed = 1f;
    public float maxAngle = 5f;
    public Vector3 m_mousePrevoius;

    [NonSerialized] private bool _hadPointer;
    [Inject][NonSerialized] private TouchInput m_input = null!;
    [Inject][NonSerialized] private RenderSystem m_render = null!;

    /// <inheritdoc />
    protected override void Start()
    {
        _hadPointer = TryPointer(out var position);
        m_mousePrevoius = new Vector3(position, 0f);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Transform.EulerAngles = NewAngles(Transform.EulerAngles);
        var forward = Transform.Forward;
        var ahead = -Vector3.UnitZ;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, ahead), -1f, 1f)) * MathUtil.Rad2Deg;
        if (angle > maxAngle)
        {
            var eased = Vector3.Lerp(forward, ahead, World.Clock.DeltaTime * goBackSpeed);
            Transform.Rotation = MathUtil.LookRotation(eased, Vector3.UnitY);
        }
    }

    private Vector3 NewAngles(Vector3 angles)
    {
        var has = TryPointer(out var position);
        var delta = has && _hadPointer ? position - new Vector2(m_mousePrevoius.X, m_mousePrevoius.Y) : Vector2.Zero;
        _hadPointer = has;
        if (has) m_mousePrevoius = new Vector3(position, 0f);
        var screen = m_render.Screen;
        var width = Math.Max(1, screen.Width);
        var height = Math.Max(1, screen.Height);
        // Window pixels grow downwards; the tilt follows the pointer as if y grew upwards.
        var dx = delta.X;
        var dy = -delta.Y;
        return new Vector3(angles.X - dy * rotateSpeed * 10f / height, angles.Y - dx * rotateSpeed * 10f / width, angles.Z);
    }

    private bool TryPointer(out Vector2 position)
    {
        var finger = m_input.GetFinger(TouchInput.MouseFingerIndex);
        position = finger?.ScreenPosition ?? Vector2.Zero;
        return finger is not null;
    }
}
