using System.Numerics;
using Engine.Injection;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace ShopMachine;

/// <summary>
/// The counting machine's big button (a collider): a finger pressed on it raises <see cref="MouseDownEvent"/> and
/// sinks the button; lifting it (anywhere) raises <see cref="MouseUpEvent"/> and lets the button spring back.
/// </summary>
public sealed class CashMachineButton : Behaviour
{
    /// <summary>How far the button sinks when pressed, in metres.</summary>
    public static readonly Vector3 PressDepth = new(0f, -0.008f, 0f);

    /// <summary>Seconds of the press and of the release (authored).</summary>
    public float duration = 0.25f;

    [NonSerialized] private Vector3 m_buttonPos;
    [NonSerialized] private bool m_hasButtonPos;
    [NonSerialized] private ColliderTouch? m_touch;
    [NonSerialized] private Tween? m_move;
    [NonSerialized] private Action? m_onPressed;
    [NonSerialized] private Action<bool>? m_onReleased;

    public event Action<CashMachineButton>? MouseDownEvent;

    public event Action<CashMachineButton>? MouseUpEvent;

    /// <summary>True from a press until its release.</summary>
    [field: NonSerialized]
    public bool IsPressed { get; private set; }

    /// <summary>Where the button rests, in world space.</summary>
    public Vector3 RestPosition => m_hasButtonPos ? m_buttonPos : Transform.Position;

    [Inject(Optional = true)]
    [field: NonSerialized]
    public Camera? Camera { get; set; }

    [Inject]
    public void Construct(TouchInput input, PhysicsWorld physics, RenderSystem render)
    {
        m_touch ??= new ColliderTouch(Transform);
        m_onPressed ??= Press;
        m_onReleased ??= OnReleased;
        m_touch.Pressed = m_onPressed;
        m_touch.Released = m_onReleased;
        m_touch.Camera = Camera;
        m_touch.Bind(input, physics, render);
        if (IsActiveAndEnabled) m_touch.Listen();
    }

    /// <summary>Presses the button as a finger would (auto-play and debug aids).</summary>
    public void Press()
    {
        if (IsPressed) return;
        IsPressed = true;
        MouseDownEvent?.Invoke(this);
        PlayDownAnimation();
    }

    /// <summary>Lets go of the button as a finger would.</summary>
    public void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        MouseUpEvent?.Invoke(this);
        PlayUpAnimation();
    }

    public void PlayDownAnimation()
    {
        RecordRest();
        m_move?.Kill();
        m_move = Transform.TweenMove(Transform.Position + PressDepth, duration);
    }

    public void PlayUpAnimation()
    {
        RecordRest();
        m_move?.Kill();
        m_move = Transform.TweenMove(m_buttonPos, duration);
    }

    protected override void Start() => RecordRest();

    protected override void OnEnable() => m_touch?.Listen();

    // A button hidden while held springs back: nothing would lift it later.
    protected override void OnDisable()
    {
        m_touch?.Stop();
        if (!IsPressed) return;
        IsPressed = false;
        m_move?.Kill();
        if (m_hasButtonPos) Transform.Position = m_buttonPos;
    }

    private void OnReleased(bool over) => Release();

    private void RecordRest()
    {
        if (m_hasButtonPos) return;
        m_buttonPos = Transform.Position;
        m_hasButtonPos = true;
    }
}
