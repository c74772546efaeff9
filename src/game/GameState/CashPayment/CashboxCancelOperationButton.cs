using Engine;
using Engine.Injection;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace GameState;

/// <summary>
/// The counter's undo button: a scene object with a collider. A finger that goes down on the collider and is lifted
/// again (anywhere) raises <see cref="OnButtonClick"/>, which the cash phases listen to.
/// </summary>
public sealed class CashboxCancelOperationButton : Behaviour
{
    // Several worlds may run side by side in one process (tests); the handlers run on the raising thread, so this
    // tells a listener which world the press came from.
    [ThreadStatic]
    private static CashboxCancelOperationButton? s_clickedButton;

    private bool m_isSelected;

    [NonSerialized] private int m_fingerIndex = -1;
    [NonSerialized] private TouchInput? m_input;
    [NonSerialized] private TouchInput? m_touchInput;
    [NonSerialized] private PhysicsWorld m_physics = null!;
    [NonSerialized] private RenderSystem m_render = null!;
    [NonSerialized] private Action<Finger>? m_onDown;
    [NonSerialized] private Action<Finger>? m_onUp;

    /// <summary>Raised when the button is clicked. Shared by every button; it starts with an empty handler.</summary>
    public static event Action OnButtonClick = delegate { };

    /// <summary>The button whose click is being raised right now, or null outside a click or for <see cref="Click"/>.</summary>
    public static CashboxCancelOperationButton? ClickedButton => s_clickedButton;

    /// <summary>The camera whose rays find the button; the scene's main camera when none is injected.</summary>
    [Inject(Optional = true)]
    public Camera? Camera { get; set; }

    /// <summary>True while a finger that went down on the button is held.</summary>
    public bool IsSelected => m_isSelected;

    /// <summary>The world the button lives in, or null when it is in no loaded scene.</summary>
    public World? OwnerWorld => SceneObject.Scene?.Manager.World;

    /// <summary>Raises the click as a press on no particular button would (scripts and debug commands).</summary>
    public static void Click() => Raise(null);

    /// <summary>Clicks this button as a finger on it would (the desktop's undo key).</summary>
    public void Press() => Raise(this);

    /// <summary>Takes the touches it listens to, the ray casts that find it and the renderer whose main camera casts them.</summary>
    [Inject]
    public void Construct(TouchInput input, PhysicsWorld physics, RenderSystem render)
    {
        m_touchInput = input;
        m_physics = physics;
        m_render = render;
        // A button enabled before it was injected starts listening now.
        if (IsActiveAndEnabled) Listen();
    }

    protected override void OnEnable() => Listen();

    private void Listen()
    {
        if (m_input is not null || m_touchInput is null) return;
        m_input = m_touchInput;
        m_onDown ??= OnFingerDown;
        m_onUp ??= OnFingerUp;
        m_input.FingerDown += m_onDown;
        m_input.FingerUp += m_onUp;
    }

    protected override void OnDisable()
    {
        if (m_input is not null)
        {
            m_input.FingerDown -= m_onDown;
            m_input.FingerUp -= m_onUp;
        }

        m_input = null;
        m_isSelected = false;
        m_fingerIndex = -1;
    }

    private void OnFingerDown(Finger finger)
    {
        if (m_isSelected || !IsUnder(finger))
        {
            return;
        }

        m_isSelected = true;
        m_fingerIndex = finger.Index;
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.Index != m_fingerIndex)
        {
            return;
        }

        var wasSelected = m_isSelected;
        m_isSelected = false;
        m_fingerIndex = -1;
        if (wasSelected)
        {
            Raise(this);
        }
    }

    /// <summary>True when the nearest collider under the finger is the button's or one below it.</summary>
    public bool IsUnder(Finger finger)
    {
        var camera = Camera ?? m_render.MainCamera;
        if (camera is null || !m_physics.Raycast(finger.GetRay(camera), out var hit))
        {
            return false;
        }

        return hit.Collider.Transform.IsChildOf(Transform);
    }

    private static void Raise(CashboxCancelOperationButton? button)
    {
        var previous = s_clickedButton;
        s_clickedButton = button;
        try
        {
            OnButtonClick();
        }
        finally
        {
            s_clickedButton = previous;
        }
    }
}
