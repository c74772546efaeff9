using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace ShopMachine;

/// <summary>
/// One finger pressing a machine's part: the finger that goes down while the nearest collider under it belongs to
/// the part (its own object or one below it) holds the part until it is lifted. A second finger on the screen never
/// presses. The part asks for its touches to be listened to while it is enabled.
/// </summary>
internal sealed class ColliderTouch
{
    private readonly Transform m_owner;
    private readonly Action<Finger> m_onDown;
    private readonly Action<Finger> m_onUp;
    private readonly Func<Transform, bool>? m_accepts;
    private TouchInput? m_touchInput;
    private TouchInput? m_listening;
    private PhysicsWorld? m_physics;
    private RenderSystem? m_render;
    private int m_fingerIndex = -1;

    /// <summary>
    /// Follows presses on <paramref name="owner"/>; <paramref name="accepts"/>, when given, also turns down a hit
    /// collider (the machine's body leaves presses on its button to the button).
    /// </summary>
    public ColliderTouch(Transform owner, Func<Transform, bool>? accepts = null)
    {
        m_owner = owner;
        m_accepts = accepts;
        m_onDown = OnFingerDown;
        m_onUp = OnFingerUp;
    }

    /// <summary>Raised when a finger goes down on the part.</summary>
    public Action? Pressed { get; set; }

    /// <summary>Raised when the pressing finger is lifted; true when it was still over the part.</summary>
    public Action<bool>? Released { get; set; }

    /// <summary>The camera whose rays find the part; the renderer's main camera when none is set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>True while a finger that went down on the part is held.</summary>
    public bool IsHeld => m_fingerIndex >= 0;

    public void Bind(TouchInput input, PhysicsWorld physics, RenderSystem render)
    {
        m_touchInput = input;
        m_physics = physics;
        m_render = render;
    }

    /// <summary>Starts listening (once bound); a second call changes nothing.</summary>
    public void Listen()
    {
        if (m_listening is not null || m_touchInput is null) return;
        m_listening = m_touchInput;
        m_listening.FingerDown += m_onDown;
        m_listening.FingerUp += m_onUp;
    }

    /// <summary>Stops listening; a finger holding the part lets go of it without a release.</summary>
    public void Stop()
    {
        if (m_listening is not null)
        {
            m_listening.FingerDown -= m_onDown;
            m_listening.FingerUp -= m_onUp;
        }

        m_listening = null;
        m_fingerIndex = -1;
    }

    /// <summary>True when the nearest collider under the finger is the part's.</summary>
    public bool IsOver(Finger finger)
    {
        var camera = Camera ?? m_render?.MainCamera;
        if (camera is null || m_physics is null || !m_physics.Raycast(finger.GetRay(camera), out var hit))
        {
            return false;
        }

        var t = hit.Collider.Transform;
        return t.IsChildOf(m_owner) && (m_accepts is null || m_accepts(t));
    }

    private void OnFingerDown(Finger finger)
    {
        if (m_fingerIndex >= 0 || (m_listening?.TouchCount ?? 0) > 1 || !IsOver(finger))
        {
            return;
        }

        m_fingerIndex = finger.Index;
        Pressed?.Invoke();
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.Index != m_fingerIndex)
        {
            return;
        }

        m_fingerIndex = -1;
        Released?.Invoke(IsOver(finger));
    }
}
