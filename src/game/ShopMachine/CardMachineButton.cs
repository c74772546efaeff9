using Engine.Injection;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace ShopMachine;

/// <summary>
/// A key of a keypad (a collider): a finger pressed on it and lifted over it clicks it, which raises
/// <see cref="EventClicked"/> with the key's digit and dips the key.
/// </summary>
public sealed class CardMachineButton : Behaviour
{
    /// <summary>The digit of the clear key.</summary>
    public const int CLEAR_DIGIT = -1;

    // 0 to 9, or CLEAR_DIGIT (authored).
    internal int m_digit;

    /// <summary>Depth of the press dip (authored).</summary>
    public float moveDelta = 1f;

    /// <summary>Seconds of the press dip (authored).</summary>
    public float duration = 0.25f;

    [NonSerialized] private ColliderTouch? m_touch;
    [NonSerialized] private JumpTween? m_dip;
    [NonSerialized] private Action<bool>? m_onReleased;

    /// <summary>Raised with the key and its digit on every click.</summary>
    public event Action<CardMachineButton, int>? EventClicked;

    public int DigitValue
    {
        get => m_digit;
        set => m_digit = value;
    }

    /// <summary>The camera whose rays find the key; the main camera when none is injected.</summary>
    [Inject(Optional = true)]
    [field: NonSerialized]
    public Camera? Camera { get; set; }

    [Inject]
    public void Construct(TouchInput input, PhysicsWorld physics, RenderSystem render)
    {
        m_touch ??= new ColliderTouch(Transform);
        m_onReleased ??= OnReleased;
        m_touch.Released = m_onReleased;
        m_touch.Camera = Camera;
        m_touch.Bind(input, physics, render);
        if (IsActiveAndEnabled) m_touch.Listen();
    }

    /// <summary>Clicks the key as a finger would (auto-play and debug aids).</summary>
    public void Click()
    {
        EventClicked?.Invoke(this, m_digit);
        PlayPressAnimation();
    }

    protected override void OnEnable() => m_touch?.Listen();

    protected override void OnDisable() => m_touch?.Stop();

    private void OnReleased(bool over)
    {
        if (over) Click();
    }

    private void PlayPressAnimation()
    {
        // A dip that is still running ends where it started, so quick presses never drift the key.
        m_dip?.Kill(complete: true);
        var home = Transform.LocalPosition;
        m_dip = Transform.TweenLocalJump(home, -moveDelta, 1, duration);
    }
}
