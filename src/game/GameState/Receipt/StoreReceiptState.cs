using System.Numerics;
using Configs.SubConfigs.Phases;
using Corla.Meta.Core.Audio;
using Engine.Assets;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using GameState.Receipt;
using Sounds;
using ReceiptView = GameState.Receipt.ReceiptView;

namespace GameState;

/// <summary>
/// The receipt phase: the customer's receipt rises out of the printer; the player pulls it up to tear it off, it
/// is laid on the counter, the player signs it with one stroke and it goes to the customer. The phase forwards the
/// fingers of a touch that started on the paper to its current step (<see cref="ReceiptSwipeState"/>, then
/// <see cref="ReceiptDrawState"/>); before the receipt has risen there is no step and touches do nothing.
/// </summary>
public sealed class StoreReceiptState : GameState<StoreReceipt>
{
    private readonly FingerSubscription m_fingers;

    private Sequence? m_moveSequence;
    private bool m_isSelected;
    private IReceiptState? m_currentState;
    private Receipt.Receipt? m_receipt;
    private AssetHandle<SceneObject>? m_template;
    private bool m_isEnded;

    public StoreReceiptState()
    {
        m_fingers = new FingerSubscription(OnFingerDown, OnFingerSet, OnFingerUp);
    }

    [Inject]
    public ICashboxPoints CashboxPoints { get; set; } = null!;

    [Inject]
    public SignalBus Signals { get; set; } = null!;

    /// <summary>Plays one of the game's sounds (the printer, the tear).</summary>
    public void PlaySound(string name) => Signals.TryFire(new PlaySoundSignal(name));

    [Inject]
    public TouchInput Input { get; set; } = null!;

    [Inject]
    public AssetCatalog Catalog { get; set; } = null!;

    [Inject]
    public TweenRunner Tweens { get; set; } = null!;

    /// <summary>The receipt of this phase, once its template has loaded.</summary>
    public Receipt.Receipt? Receipt => m_receipt;

    /// <summary>The step the fingers go to, or none (before the receipt has risen, and while it moves).</summary>
    public IReceiptState? CurrentState => m_currentState;

    /// <summary>True while a receipt move runs.</summary>
    public bool IsMoving => m_moveSequence is not null;

    public override void Init()
    {
        base.Init();
        m_template = Catalog.LoadAssetAsync<SceneObject>(Phase.Receipt);
        m_template.Completed += OnTemplateLoaded;
    }

    public override void DeInit()
    {
        m_moveSequence?.Kill();
        m_moveSequence = null;
        m_currentState = null;
        if (m_receipt is { IsAlive: true } receipt)
        {
            SceneObject.Destroy(receipt.SceneObject);
        }

        m_receipt = null;
        m_template?.Release();
        m_template = null;
        base.DeInit();
    }

    public override void SubscribeInput()
    {
        base.SubscribeInput();
        m_fingers.Attach(Input);
    }

    public override void UnSubscribeInput()
    {
        m_fingers.Detach();
        base.UnSubscribeInput();
    }

    public void ChangeStateOn(IReceiptState? receiptState) => m_currentState = receiptState;

    /// <summary>Moves the receipt to a world pose in <see cref="StoreReceipt.MoveDuration"/>, turning it the shortest way.</summary>
    public void MoveReceiptTo(Vector3 position, Quaternion rotation, Action? onComplete)
    {
        if (m_receipt is not { IsAlive: true } receipt)
        {
            return;
        }

        m_moveSequence?.Kill();
        var t = receipt.Transform;
        var duration = Phase.MoveDuration;
        var sequence = Tweens.Sequence()
            .Append(TransformTweens.Move(t, position, duration))
            .Join(TransformTweens.RotateQuaternion(t, rotation, duration));
        sequence.OnComplete(() =>
        {
            m_moveSequence = null;
            onComplete?.Invoke();
        });
        m_moveSequence = sequence;
    }

    /// <summary>The phase ends once, if it is still the running one.</summary>
    public void EndPhase()
    {
        if (m_isEnded || !IsInited.CurrentValue || !ReferenceEquals(Cashbox.State, this))
        {
            return;
        }

        m_isEnded = true;
        Cashbox.NextPhase();
    }

    /// <summary>A touch begins: it counts for the receipt only when it starts on the paper.</summary>
    public void TouchDown(ReceiptTouch touch)
    {
        if (StartInteractionFinger is not null)
        {
            return;
        }

        if (TryGetInteraction<MeshDrawer>(touch.ScreenPosition) is not null)
        {
            m_isSelected = true;
            StartInteractionFinger = new InteractionFinger(touch.Index, touch.ScreenPosition);
        }

        m_currentState?.OnFingerDown(touch);
    }

    /// <summary>A touch is held (every frame): passed on when it started on the paper.</summary>
    public void TouchHeld(ReceiptTouch touch)
    {
        if (m_isSelected && IsTracked(touch.Index))
        {
            m_currentState?.OnFingerSet(touch);
        }
    }

    /// <summary>A touch ends: passed on when it started on the paper.</summary>
    public void TouchUp(ReceiptTouch touch)
    {
        if (!m_isSelected || !IsTracked(touch.Index))
        {
            return;
        }

        m_currentState?.OnFingerUp(touch);
        m_isSelected = false;
        StartInteractionFinger = null;
    }

    private void OnFingerDown(Finger finger) => TouchDown(ReceiptTouch.From(finger));

    private void OnFingerSet(Finger finger) => TouchHeld(ReceiptTouch.From(finger));

    private void OnFingerUp(Finger finger) => TouchUp(ReceiptTouch.From(finger));

    private bool IsTracked(int index) => StartInteractionFinger is { } tracked && tracked.Index == index;
    private void OnTemplateLoaded(AssetHandle<SceneObject> handle)
    {
        if (!IsInited.CurrentValue || !ReferenceEquals(handle, m_template))
        {
            return;
        }

        if (handle.Result?.GetComponent<Receipt.Receipt>() is null)
        {
            Log.Error($"StoreReceiptState: the receipt template \"{Phase.Receipt}\" did not load or carries no Receipt ({handle.Error ?? "no Receipt component"}); the phase is skipped");
            EndPhase();
            return;
        }

        m_receipt = CreateReceipt(handle.Result);
        MoveToStartPosition();
    }

    private Receipt.Receipt CreateReceipt(SceneObject template)
    {
        var instance = Container.InstantiatePrefab(template);
        instance.SetActive(true);
        var receipt = instance.GetComponent<Receipt.Receipt>()!;
        var t = receipt.Transform;
        t.Position = CashboxPoints.ReceiptPoint.Position - (Vector3.UnitY * Phase.DownStartOffset);
        t.Rotation = CashboxPoints.ReceiptPoint.Rotation;
        receipt.InitReceipt(Phase.DrawColor, Phase.BrushSize);
        var paid = Cashbox.SubLevel.CharacterMoney.GetTotalPrice();
        var price = Cashbox.SubLevel.Price;
        if (paid != 0)
        {
            receipt.SetCashViewData(new ReceiptView.ReceiptViewData(paid, price, paid - price));
        }
        else
        {
            receipt.SetCardData(price);
        }

        return receipt;
    }

    private void MoveToStartPosition()
    {
        var receipt = m_receipt!;
        PlaySound(GameSounds.RECEIPT_PRINT);
        var sequence = Tweens.Sequence().Append(TransformTweens.Move(receipt.Transform, CashboxPoints.ReceiptPoint.Position, Phase.ShowDuration));
        sequence.OnComplete(() =>
        {
            m_moveSequence = null;
            ChangeStateOn(new ReceiptSwipeState(this, Phase, receipt));
        });
        m_moveSequence = sequence;
    }
}
