using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using GameState;

namespace ShopMachine;

/// <summary>
/// The counting machine: a pile sits in its hopper while the player holds the button (or the machine itself), the
/// bills run through to the output tray, the display adds them up and the progress bar fills toward the target
/// band. It raises <see cref="HoldEvent"/> every frame it is held while enabled and <see cref="UpEvent"/> when a
/// press ends; the counting phase decides what they mean.
/// </summary>
public sealed class CashMachine : ShopMachine
{
    /// <summary>How far the bar travels from empty to full, in its track's local units.</summary>
    public const float BAR_LENGTH = 0.1f;

    /// <summary>Seconds of the bar's move and colour change.</summary>
    public const float BAR_TIME = 0.2f;

    public static readonly Color WarningColor = Color.FromBytes(255, 230, 0);
    public static readonly Color BandColor = Color.FromBytes(88, 228, 1);
    public static readonly Color OutColor = Color.FromBytes(255, 92, 1);

    // Authored points and parts.
    internal Transform? m_cashContainer;
    internal Transform? m_cashLoadPosition;
    internal Transform? m_countedStackContainer;
    internal Transform? m_bottomBillPoint;
    internal Transform? m_finalBillPoint;
    internal Transform? m_topCountedBillPoint;
    internal CashMachineButton? m_button;
    internal MeshRenderer? m_bar;
    internal SceneObject? m_tutorial;

    // The marks under the bar's window: the target band and the warning zone below it (authored, optional).
    internal Transform? m_bandMark;
    internal Transform? m_warningMark;

    [NonSerialized] private CashCountingSettings m_countingSettings = new();
    [NonSerialized] private bool m_mouseDown;
    [NonSerialized] private Transform? m_currentCountedStackContainer;
    [NonSerialized] private bool m_enabled = true;
    [NonSerialized] private bool m_progressLocked;
    [NonSerialized] private Sequence? m_tutorialAnimation;
    [NonSerialized] private Tween? m_barMove;
    [NonSerialized] private Tween? m_barColor;
    [NonSerialized] private ColliderTouch? m_touch;
    [NonSerialized] private Action<CashMachineButton>? m_onButtonDown;
    [NonSerialized] private Action<CashMachineButton>? m_onButtonUp;
    [NonSerialized] private Color m_barTarget;

    public event Action? UpEvent;

    public event Action? HoldEvent;

    /// <summary>The band and the warning zone; set when the machine is created, and marked on the bar's track.</summary>
    public CashCountingSettings CountingSettings
    {
        get => m_countingSettings;
        set
        {
            m_countingSettings = value ?? new CashCountingSettings();
            MarkBand();
        }
    }

    /// <summary>The counted total on the display, in cents; 0 for a new machine.</summary>
    [field: NonSerialized]
    public int SumValue { get; private set; }

    public Transform CashContainer => m_cashContainer ?? throw Missing(nameof(m_cashContainer));

    public Transform CashLoadPosition => m_cashLoadPosition ?? throw Missing(nameof(m_cashLoadPosition));

    public Transform CountedStackContainer => m_countedStackContainer ?? throw Missing(nameof(m_countedStackContainer));

    public Transform? BottomBillPoint => m_bottomBillPoint;

    public Transform FinalBillPoint => m_finalBillPoint ?? throw Missing(nameof(m_finalBillPoint));

    public Transform TopCountedBillPoint => m_topCountedBillPoint ?? throw Missing(nameof(m_topCountedBillPoint));

    public CashMachineButton Button => m_button ?? throw Missing(nameof(m_button));

    /// <summary>The progress bar's renderer; its local x and colour show the progress.</summary>
    public MeshRenderer? Bar => m_bar;

    /// <summary>The colour the bar shows or is turning to.</summary>
    public Color BarColor => m_barTarget;

    /// <summary>The copy of the counted-bills container for the pile in the machine.</summary>
    public Transform? CurrentCountedStackContainer => m_currentCountedStackContainer;

    /// <summary>True while holding counts.</summary>
    public bool IsEnabled => m_enabled;

    public bool IsProgressLocked => m_progressLocked;

    /// <summary>True while the machine or its button is pressed.</summary>
    public bool IsMouseDown => m_mouseDown;

    [Inject(Optional = true)]
    [field: NonSerialized]
    public Camera? Camera { get; set; }

    /// <summary>Presses on the machine's own body count as presses of its button.</summary>
    [Inject]
    public void Construct(TouchInput input, PhysicsWorld physics, RenderSystem render)
    {
        m_touch ??= new ColliderTouch(Transform, hit => m_button is null || !hit.IsChildOf(m_button.Transform));
        m_touch.Pressed = OnBodyPressed;
        m_touch.Released = OnBodyReleased;
        m_touch.Camera = Camera;
        m_touch.Bind(input, physics, render);
        if (IsActiveAndEnabled) m_touch.Listen();
    }

    public override string GetTextFormat(int count) => MoneyAmount.ToDollarText(count);

    public void Enable()
    {
        m_enabled = true;
        if (m_button is null) return;
        m_onButtonDown ??= OnButtonDown;
        m_onButtonUp ??= OnButtonUp;
        // Attached once however often the machine is enabled.
        m_button.MouseDownEvent -= m_onButtonDown;
        m_button.MouseUpEvent -= m_onButtonUp;
        m_button.MouseDownEvent += m_onButtonDown;
        m_button.MouseUpEvent += m_onButtonUp;
    }

    public void Disable()
    {
        m_enabled = false;
        if (m_button is null || m_onButtonDown is null) return;
        m_button.MouseDownEvent -= m_onButtonDown;
        m_button.MouseUpEvent -= m_onButtonUp;
    }

    public void LockProgress() => m_progressLocked = true;

    public void UnlockProgress() => m_progressLocked = false;

    /// <summary>A fresh container for the bills of the next pile, a copy of the authored one beside it.</summary>
    public Transform CreateCountedContainer()
    {
        var model = CountedStackContainer;
        var copy = new SceneObject(model.SceneObject.Name, model.Parent ?? Transform).Transform;
        copy.LocalPosition = model.LocalPosition;
        copy.LocalRotation = model.LocalRotation;
        copy.LocalScale = model.LocalScale;
        m_currentCountedStackContainer = copy;
        return copy;
    }

    /// <summary>The bar moves to the progress and takes the colour of its zone; ignored while locked.</summary>
    public void ShowProgress(float value)
    {
        if (m_progressLocked || m_bar is null) return;
        value = MathF.Min(value, 1f);
        var bar = m_bar.Transform;
        m_barMove?.Kill();
        m_barMove = bar.TweenLocalMoveX((value * BAR_LENGTH) - BAR_LENGTH, BAR_TIME);
        m_barTarget = ColorOf(value);
        m_barColor?.Kill();
        if (m_bar.Material is { } material) m_barColor = material.TweenColorTo(m_barTarget, BAR_TIME, TweenRunner.Of(SceneObject));
    }

    /// <summary>The colour of the bar at a progress: yellow in the warning zone, green in the band, orange-red elsewhere.</summary>
    public Color ColorOf(float value)
    {
        var s = m_countingSettings;
        if (value > s.MinCountingProgress - s.ColorChangeInterval && value < s.MinCountingProgress) return WarningColor;
        if (value >= s.MinCountingProgress && value <= s.MaxCountingProgress) return BandColor;
        return OutColor;
    }

    public void AddToSum(Money money)
    {
        ArgumentNullException.ThrowIfNull(money);
        SetSum(SumValue + money.MoneyValue);
    }

    public void SetSum(int sum)
    {
        SumValue = sum;
        SetText(SumValue);
    }

    protected override void Awake()
    {
        base.Awake();
        m_barTarget = m_bar?.SharedMaterial?.Color ?? OutColor;
        SetText(SumValue);
        MarkBand();
    }

    protected override void Update()
    {
        if (m_mouseDown && m_enabled) HoldEvent?.Invoke();
    }

    protected override void OnEnable() => m_touch?.Listen();

    protected override void OnDisable()
    {
        m_touch?.Stop();
        m_mouseDown = false;
    }

    protected override void OnDestroy()
    {
        m_tutorialAnimation?.Kill();
        base.OnDestroy();
    }

    private void OnButtonDown(CashMachineButton button)
    {
        m_mouseDown = true;
        UpdateTutorial();
    }

    private void OnButtonUp(CashMachineButton button)
    {
        UpEvent?.Invoke();
        m_mouseDown = false;
        UpdateTutorial();
    }

    // A press on the body works the button, enabled or not: only the phase's subscriptions decide what follows.
    private void OnBodyPressed()
    {
        m_button?.PlayDownAnimation();
        m_mouseDown = true;
        UpdateTutorial();
    }

    private void OnBodyReleased(bool over)
    {
        UpEvent?.Invoke();
        m_button?.PlayUpAnimation();
        m_mouseDown = false;
        UpdateTutorial();
    }

    private void UpdateTutorial()
    {
        if (m_tutorial is null) return;
        var hint = m_tutorial.Transform;
        m_tutorialAnimation?.Kill();
        var runner = TweenRunner.Of(SceneObject);
        if (runner is null) return;
        m_tutorialAnimation = runner.Sequence();
        if (m_mouseDown)
        {
            m_tutorialAnimation.Append(TransformTweens.Scale(hint, 0f, 0.35f).SetEase(Ease.InSine));
        }
        else
        {
            m_tutorialAnimation.AppendInterval(3f).Append(TransformTweens.Scale(hint, 1f, 0.35f).SetEase(Ease.OutSine));
        }
    }

    // The marks sit under the window at the band and the warning zone, in the bar track's units.
    private void MarkBand()
    {
        var s = m_countingSettings;
        Place(m_bandMark, s.MinCountingProgress, s.MaxCountingProgress);
        Place(m_warningMark, MathF.Max(0f, s.MinCountingProgress - s.ColorChangeInterval), s.MinCountingProgress);
    }

    private static void Place(Transform? mark, float from, float to)
    {
        if (mark is null) return;
        var width = MathF.Max(to - from, 0.001f) * BAR_LENGTH;
        mark.LocalPosition = mark.LocalPosition with { X = (from * BAR_LENGTH) + (width * 0.5f) };
        mark.LocalScale = mark.LocalScale with { X = width };
    }

    private InvalidOperationException Missing(string field) => new($"CashMachine '{Name}': {field} is not set in the template");
}
