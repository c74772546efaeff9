using System.Numerics;
using Configs;
using Corla.Meta.Core.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Tweening;
using Screens;
using Sounds;

namespace GameState;

/// <summary>
/// Taking the customer's cash: his bills fly to the player in the pack, and every bill is put into the till
/// compartment of its nominal, by dragging it there or by tapping the compartment. A wrong drop sends the bill back;
/// the undo button takes back everything put in so far. When the pack is empty and the last bill has landed, the
/// change state takes over for the same phase.
/// </summary>
public class CashPaymentState : CashInteractionState
{
    private const int MAX_HITS = 5;

    private int m_totalMoneySum;

    private readonly RaycastHit[] m_raycastHits = new RaycastHit[MAX_HITS];

    private readonly Action m_onPutDownArrived;

    public CashPaymentState()
    {
        m_onPutDownArrived = OnPutDownArrived;
    }

    /// <summary>The value of the customer's pack when the phase started, in cents.</summary>
    public int TotalMoneySum => m_totalMoneySum;

    public override void Init()
    {
        base.Init();
        PrepareClientPayment();
        m_cashPack.SetTriggerEnabled(false);
        Cashbox.CashboxView.SetLabelText(Phase.CashboxPayLabelText);
        Cashbox.SetState(Cashbox.PayObject.Cashbox);
        // The till opens for the customer's cash.
        m_signalBus.TryFire(new PlaySoundSignal(GameSounds.TILL_DRAWER));
        m_totalMoneySum = m_cashPack.CurrentSumValue;
        RotateCamera(CameraRotateType.Down, null);
        MoveCashPackToPlayer();
    }

    public override void DeInit()
    {
        // A bill still in hand belongs neither to the pack nor to the till: nothing else would ever remove it.
        if (m_selectedMoney is not null)
        {
            if (m_selectedMoney.IsAlive)
            {
                Engine.Scenes.SceneObject.Destroy(m_selectedMoney.SceneObject);
            }

            m_selectedMoney = null;
        }

        m_isSelected = false;
        base.DeInit();
    }

    /// <summary>The customer's bills, nominal by nominal in the order of the bill nominals, go into the pack.</summary>
    public void PrepareClientPayment()
    {
        // Without the bill template the customer hands over nothing; the phase then ends rather than stall.
        if (m_moneyNominals.MoneyTemplate is null)
        {
            Log.Error($"CashPaymentState: the bill template (MoneyNominals.MoneyTemplate) is not loaded; customer {Cashbox.Client?.CurSubLevelIndex} hands over no bills");
            return;
        }

        var counts = Cashbox.SubLevel.CharacterMoney.GetCounts();
        var nominals = m_moneyNominals.CashNominals;
        for (var i = 0; i < nominals.Count; i++)
        {
            var nominal = nominals[i] * MoneyAmount.CENTS_PER_DOLLAR;
            if (!counts.TryGetValue(nominal, out var count))
            {
                continue;
            }

            for (var n = 0; n < count; n++)
            {
                var money = GenerateMoney(nominal);
                money.State = Money.ContainerState.ClientPayment;
                m_cashPack.AddToPack(money);
                money.Transform.LocalPosition = Cashbox.CashOffset * (i * 0.01f);
                money.Transform.LocalRotation = Quaternion.Identity;
            }

            m_cashPack.SaveMaxValue();
        }
    }

    /// <summary>The pack flies to the payment point; touches are accepted once it has arrived.</summary>
    public void MoveCashPackToPlayer()
    {
        var tween = m_cashPack.DoMove(m_cashboxPoints.PaymentDistribution.Position, Phase.MoveTime);
        tween.OnComplete(OnCashPackArrived);
    }

    /// <summary>How far, in pixels, a finger may move between down and up and still be a tap.</summary>
    public const float TAP_DISTANCE = 24f;

    public override void OnFingerDown(Finger finger)
    {
        // A second finger must not drop the bill the first one is dragging.
        if (m_isSelected)
        {
            return;
        }

        m_selectedMoney = null;
        var touched = TryGetInteraction(finger.ScreenPosition);
        // Whichever of the customer's bills was touched, the one on top of the pack is taken, unless it is still
        // flying home from a refused drop.
        if (touched is null || !m_isDistributionAllowed || touched.State != Money.ContainerState.ClientPayment || m_cashPack.Top is not { IsMove: false })
        {
            return;
        }

        StartInteractionFinger = InteractionFinger.From(finger);
        SelectMoney(m_cashPack.PopMoneyFromPack());
    }

    public override void OnFingerUp(Finger finger)
    {
        if (m_isSelected && !IsSelectingFinger(finger))
        {
            return;
        }

        base.OnFingerUp(finger);
        StartInteractionFinger = null;
        if (!IsBaseCheckAllowed())
        {
            // Several fingers: the drop is not judged, but a bill in hand must not be left in the air.
            ReturnSelectedToPack();
            return;
        }

        UpdateScreenPosCameraRay(finger.ScreenPosition);
        var isTab = false;
        if (m_selectedMoney is null)
        {
            // A tap anywhere plays the top bill where it lies, except a tap on the undo button. A drag that took
            // no bill (one started on the till, say) is no tap: it must not play a bill the player never touched.
            if (m_cashPack.Top is not { IsMove: false } || IsOverCancelButton()
                || Vector2.Distance(finger.ScreenPosition, finger.StartScreenPosition) > TAP_DISTANCE)
            {
                return;
            }

            var top = m_cashPack.PopMoneyFromPack();
            m_selectedMoney = top;
            m_moneyLayer = top.SceneObject.Layer;
            isTab = true;
        }

        var moneyTarget = TryFindBestTarget<Money>();
        var pointTarget = TryFindBestTarget<MoneyBasis>();
        TryEvolveTargetPoints(moneyTarget, pointTarget, isTab);
        ReturnSelectedToPack();
    }

    /// <summary>Judges a drop on a piece of money (preferred) or a compartment.</summary>
    public void TryEvolveTargetPoints(Money? money, MoneyBasis? point, bool isTab)
    {
        if ((money is null && point is null) || (!m_cashPack.IsHasMoney && m_selectedMoney is null) || money is { IsOnPack: true })
        {
            return;
        }

        var selected = m_selectedMoney;
        if (selected is null)
        {
            return;
        }

        var (targetValue, targetTransform) = money is not null
            ? (money.MoneyValue, money.Transform)
            : (point!.MoneyValue, point.Transform);

        if (targetValue == selected.MoneyValue)
        {
            selected.State = Money.ContainerState.Account;
            SetPriceView(m_totalMoneySum - m_cashPack.CurrentSumValue);
            PutDownMoneyToCashbox(targetTransform);
            PlayFeedbackParticle(new FeedbackView.FeedbackData(FeedbackView.FeedbackType.Positive, selected.Transform));
        }
        else
        {
            m_cashPack.AddToPack(selected);
            if (!isTab)
            {
                ReturnMoneyToStartPosition(false, null);
                return;
            }

            // The tapped bill never left the pack.
            PlayFeedbackParticle(new FeedbackView.FeedbackData(FeedbackView.FeedbackType.Negative, selected.Transform));
        }

        m_selectedMoney = null;
    }

    /// <summary>Puts the selected bill into the till and records it for the undo.</summary>
    public void PutDownMoneyToCashbox(Engine.Scenes.Transform target)
    {
        var money = m_selectedMoney;
        if (money is null)
        {
            return;
        }

        Vector3 destination;
        if (IsInfinityCashbox)
        {
            // An endless till keeps its stacks: the bill only lands on the target and goes when the phase ends.
            SetLayer(money, m_moneyLayer);
            destination = target.Position;
        }
        else
        {
            Cashbox.AddMoneyToCashbox(money);
            SetLayer(money, m_moneyLayer);
            destination = Cashbox.GetPositionForNominal(money.MoneyValue);
        }

        money.MoveTo(destination, PutDownDuration, false, m_onPutDownArrived);
        PlayDropSound(money);
        Buffer.AddToBuffer(money);
    }

    /// <summary>
    /// The first <typeparamref name="T"/> along the state's ray (up to five hits, nearest first), or the first one
    /// worth as much as the selected piece. The selected piece is never its own target.
    /// </summary>
    public T? TryFindBestTarget<T>()
        where T : class, IMoneyValue
    {
        var count = Physics.RaycastAll(Ray, m_raycastHits, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);
        T? first = null;
        for (var i = 0; i < count; i++)
        {
            var candidate = m_raycastHits[i].Collider.SceneObject.GetComponent<T>();
            if (candidate is null || ReferenceEquals(candidate, m_selectedMoney))
            {
                continue;
            }

            first ??= candidate;
            if (m_selectedMoney is not null && candidate.MoneyValue == m_selectedMoney.MoneyValue)
            {
                return candidate;
            }
        }

        return first;
    }

    /// <summary>Undo: every bill put into the till goes back into the pack and home.</summary>
    public override void CancelOperation()
    {
        var isInfinity = IsInfinityCashbox;
        while (!Buffer.IsBufferEmpty)
        {
            var money = Buffer.GetFromBugger();
            if (money is null || !money.IsAlive)
            {
                continue;
            }

            // Put-downs and undos are both last in, first out: the compartment's top piece is this bill.
            if (!isInfinity)
            {
                Cashbox.GetMoneyFromCashbox(money.MoneyValue);
            }

            m_cashPack.AddToPack(money);
            money.State = Money.ContainerState.ClientPayment;
            StopMove(money);
            money.MoveTo(money.StartPosition, PutDownDuration, false, null);
        }

        SetPriceView(m_totalMoneySum - m_cashPack.CurrentSumValue);
    }

    private void OnCashPackArrived()
    {
        if (!IsRunning)
        {
            return;
        }

        // The bills fly beside the pack and may still be a frame short of their places: they are landed first, so
        // the places they return to are exact.
        var pieces = m_cashPack.Transform.Children;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].SceneObject.GetComponent<Money>() is { IsMove: true } money)
            {
                TweenRunner.Of(money.SceneObject)?.Kill(money.Transform, complete: true);
            }
        }

        m_cashPack.SaveMoneyStartPosition();
        m_isDistributionAllowed = true;

        // A customer who hands over no bill has nothing to sort.
        if (!m_cashPack.IsHasMoney)
        {
            HandOverToChange();
        }
    }

    private void OnPutDownArrived()
    {
        if (m_cashPack.IsHasMoney || m_isSelected || !IsRunning)
        {
            return;
        }

        HandOverToChange();
    }

    private void HandOverToChange()
    {
        m_cashPack.Transform.Position = m_cashboxPoints.ClientMoneyPayment.Position;
        Cashbox.State = new CashBackState();
    }

    private void ReturnSelectedToPack()
    {
        var money = m_selectedMoney;
        if (money is null)
        {
            return;
        }

        SetLayer(money, m_moneyLayer);
        m_cashPack.AddToPack(money);
        ReturnMoneyToStartPosition(false, null);
    }

    private bool IsOverCancelButton() =>
        Physics.Raycast(Ray, out var hit, float.PositiveInfinity, LayerMask.DefaultRaycastLayers)
        && hit.Collider.SceneObject.GetComponentInParent<CashboxCancelOperationButton>() is not null;
}
