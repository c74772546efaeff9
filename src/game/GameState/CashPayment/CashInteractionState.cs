using System.Numerics;
using Configs;
using Configs.Phases;
using Corla.Ads.Analytics;
using Corla.Meta.Core.Audio;
using CounterMoney;
using Engine;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;
using Extentions;
using Screens;
using Sounds;

namespace GameState;

/// <summary>
/// What the cash payment state and the change state share: the money dragged on the drag plane by one finger,
/// the undo buffer and the undo button, put-down and return moves, and the feedback signals.
/// </summary>
public abstract class CashInteractionState : GameState<CashPayment>, ICameraRotate
{
    public const string GAME_PRESS_UNDO = "game_press_undo";

    [Inject]
    protected MoneyMovementConfig m_moneyMovementConfig = null!;

    [Inject]
    protected CashPack m_cashPack = null!;

    [Inject]
    protected ICashboxPoints m_cashboxPoints = null!;

    [Inject]
    protected MoneyNominals m_moneyNominals = null!;

    [Inject]
    protected MoneyMovementPlane m_moneyMovementPlane = null!;

    [Inject]
    protected SignalBus m_signalBus = null!;

    protected bool m_isDistributionAllowed;

    protected bool m_isSelected;

    protected int m_moneyLayer;

    protected Money? m_selectedMoney;

    private readonly Action<Finger> m_onFingerDown;
    private readonly Action<Finger> m_onFingerSet;
    private readonly Action<Finger> m_onFingerUp;
    private readonly Action m_onCancelButtonClick;
    private TouchInput? m_input;
    private bool m_reportedNoCoinRoots;

    protected CashInteractionState()
    {
        // Cached once, so attaching and the per-frame events allocate nothing.
        m_onFingerDown = OnFingerDown;
        m_onFingerSet = OnFingerSet;
        m_onFingerUp = OnFingerUp;
        m_onCancelButtonClick = OnCancelButtonClick;
    }

    /// <summary>The undo record: one command per piece put into the till or handed to the customer.</summary>
    public MonoBuffer<Money> Buffer { get; private set; } = new();

    /// <summary>True while the player's touches are accepted.</summary>
    public bool IsDistributionAllowed => m_isDistributionAllowed;

    /// <summary>The piece the player is moving, or null.</summary>
    public Money? SelectedMoney => m_selectedMoney;

    /// <summary>True while a finger holds a picked piece.</summary>
    public bool IsSelected => m_isSelected;

    /// <summary>The level's till never runs out (the level says so or the game forces it).</summary>
    protected bool IsInfinityCashbox => Cashbox.Level.InfinityCashbox || GameConfig.InfiniteCash;

    /// <summary>True from Init to DeInit while this state is the counter's running state.</summary>
    protected bool IsRunning => IsInited.CurrentValue && ReferenceEquals(Cashbox.State, this);

    /// <summary>Seconds of every put-down, return and undo move.</summary>
    protected float PutDownDuration => m_moneyMovementConfig.PutDownDuration;

    /// <summary>The physics of the counter's world, for the searches under a dropped piece.</summary>
    protected PhysicsWorld Physics => CounterPhysics;

    /// <summary>The touches the money follows; attached while the state is initialised.</summary>
    [Inject]
    public TouchInput Input { get; set; } = null!;

    public override void Init()
    {
        base.Init();
        Buffer = new MonoBuffer<Money>();
        m_moneyMovementPlane.CreatePlane();
    }

    public override void DeInit()
    {
        m_isDistributionAllowed = false;
        if (IsInfinityCashbox)
        {
            Buffer.CleanBuffer();
        }

        base.DeInit();
    }

    public override void SubscribeInput()
    {
        base.SubscribeInput();
        m_input = Input;
        m_input.FingerDown += m_onFingerDown;
        m_input.FingerUpdate += m_onFingerSet;
        m_input.FingerUp += m_onFingerUp;

        CashboxCancelOperationButton.OnButtonClick += m_onCancelButtonClick;
    }

    public override void UnSubscribeInput()
    {
        if (m_input is not null)
        {
            m_input.FingerDown -= m_onFingerDown;
            m_input.FingerUpdate -= m_onFingerSet;
            m_input.FingerUp -= m_onFingerUp;
            m_input = null;
        }

        CashboxCancelOperationButton.OnButtonClick -= m_onCancelButtonClick;
        base.UnSubscribeInput();
    }

    public virtual void RotateCamera(CameraRotateType cameraRotateType, Action? onComplete) =>
        Cashbox.RotateCamera(cameraRotateType, onComplete);

    public virtual void CompleteState() => Cashbox.NextPhase();

    public virtual void OnFingerDown(Finger finger)
    {
    }

    public virtual void OnFingerSet(Finger finger)
    {
        if (m_isSelected && m_isDistributionAllowed && IsSelectingFinger(finger))
        {
            MoveMoney(finger.GetRay(Camera));
        }
    }

    public virtual void OnFingerUp(Finger finger)
    {
        m_isSelected = false;
    }

    public abstract void CancelOperation();

    /// <summary>The selected piece goes where the ray meets the drag plane, shifted by the phase's drag offset.</summary>
    public void MoveMoney(Ray ray)
    {
        // A ray that misses the plane (parallel, or the plane behind the camera) leaves the piece where it is.
        if (m_selectedMoney is null || !m_moneyMovementPlane.Plane.Raycast(ray, out var distance))
        {
            return;
        }

        m_selectedMoney.Transform.Position = ray.GetPoint(distance) + Phase.DragOffset;
    }

    /// <summary>The till display shows <paramref name="price"/> cents as dollars.</summary>
    public void SetPriceView(int price) => Cashbox.CashboxView.SetPriceText(MoneyAmount.ToText(price));

    /// <summary>
    /// Picks a piece: it moves with the finger and goes to the layer ray casts ignore, so the searches at the drop
    /// see what lies under it.
    /// </summary>
    public void SelectMoney(Money money)
    {
        m_selectedMoney = money;
        m_isSelected = true;
        m_moneyLayer = money.SceneObject.Layer;
        SetLayer(money, LayerMask.IgnoreRaycastLayer);
    }

    /// <summary>At most one touch is on the screen and touches are accepted.</summary>
    public bool IsBaseCheckAllowed() => (m_input?.TouchCount ?? 0) <= 1 && m_isDistributionAllowed;

    /// <summary>Sends the selected piece back to its start with a negative feedback.</summary>
    public void ReturnMoneyToStartPosition(bool isDestroyOnEnd, Action? onComplete)
    {
        var money = m_selectedMoney;
        if (money is null)
        {
            return;
        }

        PlayFeedbackParticle(new FeedbackView.FeedbackData(FeedbackView.FeedbackType.Negative, money.Transform));
        SetLayer(money, m_moneyLayer);
        money.MoveTo(money.StartPosition, PutDownDuration, isDestroyOnEnd, onComplete);
        m_selectedMoney = null;
    }

    /// <summary>
    /// Puts a piece (the selected one when none is given) into the customer's pack: bills pile up along the phase's
    /// bill step, coins fill the coin roots in turn, one layer per full set of roots.
    /// </summary>
    public void MoveToCashPack(Money? money, Action? onComplete)
    {
        if (money is not null)
        {
            m_selectedMoney = money;
        }

        var piece = m_selectedMoney;
        if (piece is null)
        {
            return;
        }

        var phase = Phase;
        Vector3 root;
        Vector3 step;
        int layer;
        if (piece.IsCash)
        {
            root = Vector3.Zero;
            step = phase.OffsetCash;
            layer = m_cashPack.CashCount;
        }
        else if (phase.CoinsRootCounts > 0)
        {
            root = phase.GetCoinRoot(m_cashPack.CoinCount);
            step = phase.OffsetCoins;
            layer = m_cashPack.CoinCount / phase.CoinsRootCounts;
        }
        else
        {
            // A phase authored without coin roots piles coins like bills rather than losing them.
            if (!m_reportedNoCoinRoots)
            {
                m_reportedNoCoinRoots = true;
                Log.Error($"CashPayment '{phase.Name}': no coin roots are authored; coins are piled along the coin step");
            }

            root = Vector3.Zero;
            step = phase.OffsetCoins;
            layer = m_cashPack.CoinCount;
        }

        var destination = m_cashPack.Transform.Position + (step * layer) + root;
        piece.MoveTo(destination, PutDownDuration, false, onComplete);
        PlayDropSound(piece);
        SetLayer(piece, m_moneyLayer);
        piece.State = Money.ContainerState.ClientPayment;
        m_cashPack.AddToPack(piece);
        m_selectedMoney = null;
    }

    /// <summary>A new bill of <paramref name="value"/> cents made from the bill template, at the origin.</summary>
    public Money GenerateMoney(int value)
    {
        var template = m_moneyNominals.MoneyTemplate
            ?? throw new InvalidOperationException("MoneyNominals: the bill template (MoneyTemplate) is not loaded");
        var money = Container.InstantiatePrefabForComponent<Money>(template.SceneObject);
        money.SceneObject.SetActive(true);
        money.Transform.Position = Vector3.Zero;
        money.Transform.Rotation = Quaternion.Identity;
        money.SetValue(value);
        return money;
    }

    /// <summary>The swish of a bill or the clink of a coin put down in the till or the pack.</summary>
    public void PlayDropSound(Money money) => m_signalBus.TryFire(new PlaySoundSignal(GameSounds.DropOf(money.IsCash)));

    /// <summary>Fires a feedback signal for the game panel; nothing happens when no one declared it.</summary>
    public void PlayFeedbackParticle(FeedbackView.FeedbackData feedbackData) => m_signalBus.TryFire(feedbackData);

    /// <summary>The undo: only when something was recorded and touches are accepted.</summary>
    public void OnCancelButtonClick()
    {
        // A button pressed in another world running in this process is not this counter's button.
        if (CashboxCancelOperationButton.ClickedButton is { } button && button.OwnerWorld != Cashbox.SceneObject.Scene?.Manager.World)
        {
            return;
        }

        if (Buffer.IsBufferEmpty || !m_isDistributionAllowed)
        {
            return;
        }

        CorlaAdsAnalytics.Instance?.CustomEvent(GAME_PRESS_UNDO, null, AnalyticsType.Metrics);
        CancelOperation();
    }

    /// <summary>Stops a move in flight without its completion, so a new move can start from where the piece is.</summary>
    protected static bool StopMove(Money money)
    {
        if (!money.IsMove)
        {
            return false;
        }

        TweenRunner.Of(money.SceneObject)?.Kill(money.Transform);
        return true;
    }

    /// <summary>True for the finger that picked the selected piece: only it drags and drops the piece.</summary>
    protected bool IsSelectingFinger(Finger finger) => StartInteractionFinger?.Index == finger.Index;

    /// <summary>Moves a piece and everything under it to a layer (its collider may sit on a child).</summary>
    protected static void SetLayer(Money money, int layer) => SetLayer(money.Transform, layer);

    private static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i), layer);
        }
    }
}
