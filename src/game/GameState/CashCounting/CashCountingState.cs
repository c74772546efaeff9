using System.Globalization;
using System.Numerics;
using Configs;
using Configs.SubConfigs.Phases;
using CounterMoney;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using Screens;
using ShopMachine;

namespace GameState;

/// <summary>
/// Counting the customer's bills through the counting machine, pile by pile: a pile is loaded into the machine,
/// the player holds the button while its bills run through one per counting interval, and lets go while the bar
/// stands in the target band. Letting go in the band finishes the pile by itself; letting go early or holding on
/// past the band puts the pile back. Counted piles are laid on the table; when the last one lies there and the
/// count covers the price, the phase ends.
/// </summary>
public class CashCountingState : GameState<CashCounting>, ICameraRotate
{
    /// <summary>The thickness of one bill: the spacing of counted bills.</summary>
    public const float BILL_HEIGHT = 0.003f;

    [Inject]
    private CashMachinePlacement cashMachinePlacement = null!;

    [Inject]
    private MoneyNominals m_moneyNominals = null!;

    [Inject]
    private CashPack m_cashPack = null!;

    [Inject]
    private CashStacks m_cashStacks = null!;

    [Inject(Id = CashStacks.CALCULATED_CASH_ID)]
    private CashStacks m_calculatedCashStacks = null!;

    [Inject]
    private SignalBus m_signalBus = null!;

    [Inject]
    private TweenRunner m_tweens = null!;

    private CashMachine? m_cashMachine;
    private MoneyStack? m_currentMoneyStack;
    private int m_currentMoneyStackBillsCount;
    private float m_calculatingStackProgress;
    private readonly List<Money> m_calculatedMoney = new();
    private readonly List<Sequence> m_sequences = new();

    // Every other timeline of the state (loading, reset, moves to the table, the end), killed when it is left.
    private readonly List<Tween> m_timelines = new();
    private float m_countInterval;
    private float m_mouseDownDuration;
    private readonly Action m_onHold;
    private readonly Action m_onUp;

    public CashCountingState()
    {
        // Cached once: attaching them every pile and raising the hold every frame allocate nothing.
        m_onHold = OnCashMachineHoldEvent;
        m_onUp = OnCashMachineUpEvent;
    }

    /// <summary>The machine the state counts on, or none before Init.</summary>
    public CashMachine? Machine => m_cashMachine;

    /// <summary>The pile in the machine, or none.</summary>
    public MoneyStack? CurrentMoneyStack => m_currentMoneyStack;

    /// <summary>Bills of the pile in the machine counted so far / the bills it had when loaded.</summary>
    public float Progress => m_calculatingStackProgress;

    /// <summary>The bills the current pile had when it was loaded.</summary>
    public int CurrentStackBillsCount => m_currentMoneyStackBillsCount;

    /// <summary>The bills of the current pile counted so far.</summary>
    public int CountedBills => m_calculatedMoney.Count;

    /// <summary>Seconds of holding per counted bill.</summary>
    public float CountInterval => m_countInterval;

    /// <summary>True while the machine accepts holding: a pile is in it and nothing runs on its own.</summary>
    public bool IsReady => m_cashMachine is { IsEnabled: true } && IsRunning;

    private bool IsRunning => IsInited.CurrentValue && ReferenceEquals(Cashbox.State, this);

    public override void Init()
    {
        base.Init();
        var phase = Phase;
        m_cashStacks.StackMaxHeight = phase.CashStackMaxHeight;
        m_calculatedCashStacks.StackMaxHeight = phase.CashStackMaxHeight;
        m_countInterval = 1f / phase.CountingSpeed;
        PrepareClientMoney();

        m_cashMachine = Cashbox.GetObject<CashMachine>(Cashbox.PayObject.CashCountingMachine) ?? CreateMachine(phase);
        if (m_cashMachine is null)
        {
            return;
        }

        Cashbox.SetState(Cashbox.PayObject.CashCountingMachine);
        RotateCamera(CameraRotateType.Down, null);
        if (m_cashStacks.Count == 0)
        {
            // Nothing to count: the phase ends rather than wait for ever.
            Log.Warning($"CashCountingState: customer {Cashbox.Client?.CurSubLevelIndex} hands over no bills to count; the phase ends");
            CompleteState();
            return;
        }

        MoveNextStackToCashMachine(0.7f);
    }

    public override void DeInit()
    {
        base.DeInit();
        KillAll();
        if (m_cashMachine is { IsAlive: true })
        {
            DisableCashMachine();
        }

        m_currentMoneyStack?.Clear();
        m_currentMoneyStack = null;
        if (m_cashMachine?.CurrentCountedStackContainer is { IsAlive: true } leftover && leftover.Parent == m_cashMachine.CountedStackContainer.Parent)
        {
            SceneObject.Destroy(leftover.SceneObject);
        }

        m_calculatedMoney.Clear();
        m_cashPack.SceneObject.SetActive(true);
        m_cashStacks.SceneObject.SetActive(true);
        m_calculatedCashStacks.SceneObject.SetActive(true);
        m_cashStacks.Clear();
        m_calculatedCashStacks.Clear();
    }

    public void RotateCamera(CameraRotateType cameraRotateType, Action? onComplete) => Cashbox.RotateCamera(cameraRotateType, onComplete);

    /// <summary>Loads the first waiting pile into the machine; holding counts once it is in.</summary>
    public void MoveNextStackToCashMachine(float delayBeforeMove)
    {
        var machine = m_cashMachine!;
        machine.UnlockProgress();
        machine.ShowProgress(0f);
        DisableCashMachine();
        machine.CreateCountedContainer();
        var stack = m_cashStacks.TakeFirstStack();
        m_currentMoneyStack = stack;
        m_currentMoneyStackBillsCount = stack.Count;
        m_calculatingStackProgress = 0f;
        m_mouseDownDuration = 0f;

        var pile = stack.Container;
        var sequence = Timeline();
        sequence.AppendInterval(delayBeforeMove)
            .Append(TransformTweens.Move(pile, machine.CashLoadPosition.Position, 0.7f).SetEase(Ease.InOutCubic))
            .Join(TransformTweens.LocalRotateQuaternion(pile, machine.CashContainer.LocalRotation, 0.7f).SetEase(Ease.InOutCubic))
            .Append(TransformTweens.Move(pile, machine.CashContainer.Position, 0.7f).SetEase(Ease.InOutCubic))
            .AppendCallback(EnableCashMachine);
    }

    /// <summary>One bill runs through per counting interval of holding; holding on past the band puts the pile back.</summary>
    public void OnCashMachineHoldEvent()
    {
        m_mouseDownDuration += Cashbox.SceneObject.Scene?.Manager.World.Clock.DeltaTime ?? 0f;
        if (m_mouseDownDuration < m_countInterval)
        {
            return;
        }

        if (m_calculatingStackProgress > Phase.CountingSettings.MaxCountingProgress)
        {
            ResetCounting();
            return;
        }

        m_mouseDownDuration = 0f;
        if (m_currentMoneyStack is { Count: > 0 } stack)
        {
            m_sequences.Add(CountingMoney(stack, m_calculatedMoney.Count, 0f));
        }
    }

    /// <summary>Letting go inside the band finishes the pile by itself; anywhere else puts it back.</summary>
    public void OnCashMachineUpEvent()
    {
        m_mouseDownDuration = 0f;
        var settings = Phase.CountingSettings;
        if (m_calculatingStackProgress >= settings.MinCountingProgress && m_calculatingStackProgress <= settings.MaxCountingProgress)
        {
            AutoCompleteCounting();
        }
        else
        {
            ResetCounting();
        }
    }

    /// <summary>The bills left on the pile run through at the counting pace by themselves.</summary>
    public void AutoCompleteCounting()
    {
        PlayFeedback(FeedbackView.FeedbackType.Positive);
        DisableCashMachine();
        var stack = m_currentMoneyStack!;
        var index = m_calculatedMoney.Count;
        for (var i = 0; i < stack.Count; i++)
        {
            m_sequences.Add(CountingMoney(stack, index, m_countInterval * i));
        }
    }

    /// <summary>A wrong count: after half a second every counted bill goes back on the pile and the pile back into the hopper.</summary>
    public void ResetCounting()
    {
        var machine = m_cashMachine!;
        PlayFeedback(FeedbackView.FeedbackType.Negative);
        machine.ShowProgress(0f);
        DisableCashMachine();
        var sequence = Timeline();
        sequence.AppendInterval(0.5f).AppendCallback(PutPileBack);
    }

    private void PutPileBack()
    {
        var machine = m_cashMachine!;
        var stack = m_currentMoneyStack!;
        m_calculatingStackProgress = 0f;
        foreach (var step in m_sequences)
        {
            step.Kill();
        }

        m_sequences.Clear();
        var sum = machine.SumValue;
        foreach (var money in m_calculatedMoney)
        {
            TweenRunner.Of(money.SceneObject)?.Kill(money.Transform);
            sum -= money.MoneyValue;
            stack.Add(money);
        }

        m_calculatedMoney.Clear();
        stack.Container.Position = machine.CashContainer.Position;
        stack.Container.LocalRotation = machine.CashContainer.LocalRotation;
        machine.SetSum(sum);
        EnableCashMachine();
        machine.ShowProgress(0f);
    }

    /// <summary>One counting step: after <paramref name="delay"/> the pile's front bill runs through and the bar moves on.</summary>
    private Sequence CountingMoney(MoneyStack moneyStack, int billIndex, float delay)
    {
        var sequence = m_tweens.Sequence();
        if (delay > 0f)
        {
            sequence.AppendInterval(delay);
        }

        sequence.AppendCallback(() => CountBill(moneyStack, billIndex))
            .AppendCallback(() => OnCalculatingSequenceCompleted(sequence));
        return sequence;
    }

    private void CountBill(MoneyStack moneyStack, int billIndex)
    {
        if (moneyStack.Count == 0)
        {
            return;
        }

        var machine = m_cashMachine!;
        var money = moneyStack.Remove();
        var container = machine.CurrentCountedStackContainer!;
        money.Transform.SetParent(container, true);
        machine.AddToSum(money);
        m_calculatedMoney.Add(money);

        // Counted bills lie flat in the tray, one thickness above the last (all of an automatic finish on one spot).
        var target = machine.FinalBillPoint.Position + (container.Forward * (BILL_HEIGHT * billIndex));
        money.Transform.TweenMove(target, 0.1f);
        money.Transform.TweenLocalRotateQuaternion(machine.FinalBillPoint.LocalRotation, 0.1f);
    }

    private void OnCalculatingSequenceCompleted(Sequence sequence)
    {
        m_sequences.Remove(sequence);
        if (m_currentMoneyStackBillsCount > 0)
        {
            m_calculatingStackProgress = (float)m_calculatedMoney.Count / m_currentMoneyStackBillsCount;
        }

        m_cashMachine!.ShowProgress(m_calculatingStackProgress);
        if (m_currentMoneyStack is { Count: > 0 } || m_sequences.Count > 0)
        {
            return;
        }

        DisableCashMachine();
        var sequence2 = Timeline();
        sequence2.AppendInterval(0.25f).AppendCallback(MoveCountedStackToTable);
    }

    /// <summary>The counted pile is lifted out of the tray and laid in the row of counted piles on the table.</summary>
    private void MoveCountedStackToTable()
    {
        var machine = m_cashMachine!;
        var container = machine.CurrentCountedStackContainer!;
        var bills = m_calculatedMoney.ToArray();
        m_calculatedMoney.Clear();
        var lift = Timeline();
        foreach (var bill in bills)
        {
            var e = bill.Transform.LocalEulerAngles;
            lift.Join(TransformTweens.LocalRotate(bill.Transform, new Vector3(0f, e.Y, e.Z), 0.3f));
        }

        lift.Append(TransformTweens.Move(container, machine.TopCountedBillPoint.Position, 0.5f))
            .AppendCallback(() => LayOnTable(container, bills));
    }

    private void LayOnTable(Transform container, Money[] bills)
    {
        if (bills.Length == 0)
        {
            OnCountedStackMoved();
            return;
        }

        // The pile that fed the machine is empty now.
        m_currentMoneyStack?.Clear();
        m_currentMoneyStack = null;
        var name = string.Format(CultureInfo.InvariantCulture, CashStacks.STACK_NAME_FORMAT, bills[0].MoneyValue);
        var pile = m_calculatedCashStacks.CreateNewMoneyStack(name).Container;
        container.SetParent(pile, true);
        var move = Timeline();
        move.Append(TransformTweens.Move(container, pile.Position, 0.5f))
            .Join(TransformTweens.LocalRotateQuaternion(container, Quaternion.Identity, 0.5f))
            .AppendCallback(OnCountedStackMoved);
    }

    private void OnCountedStackMoved()
    {
        if (!IsRunning)
        {
            return;
        }

        if (m_cashStacks.Count > 0)
        {
            MoveNextStackToCashMachine(0.3f);
            return;
        }

        var price = Cashbox.SubLevel.Price;
        if (m_cashMachine!.SumValue < price)
        {
            // The content checks that the bills cover the price; a customer short of it still goes on.
            Log.Warning($"CashCountingState: customer {Cashbox.Client?.CurSubLevelIndex} handed over {m_cashMachine.SumValue} cents for a price of {price}; the phase ends");
        }

        CompleteState();
    }

    /// <summary>Half a second later the camera tilts up, and half a second after that the next phase starts.</summary>
    private void CompleteState()
    {
        var end = Timeline();
        end.AppendInterval(0.5f)
            .AppendCallback(() => RotateCamera(CameraRotateType.Up, null))
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                if (IsRunning) Cashbox.NextPhase();
            });
    }

    private void EnableCashMachine()
    {
        var machine = m_cashMachine!;
        Log.Info($"CashCountingState: a pile of {m_currentMoneyStack?.Count ?? 0} bills is in the machine");
        machine.Enable();
        machine.UnlockProgress();
        machine.HoldEvent -= m_onHold;
        machine.UpEvent -= m_onUp;
        machine.HoldEvent += m_onHold;
        machine.UpEvent += m_onUp;
    }

    private void DisableCashMachine()
    {
        var machine = m_cashMachine!;
        machine.Disable();
        machine.LockProgress();
        machine.HoldEvent -= m_onHold;
        machine.UpEvent -= m_onUp;
    }

    /// <summary>The customer's pack stays hidden; his bills go, nominal by nominal, onto the row of waiting piles.</summary>
    private void PrepareClientMoney()
    {
        m_cashPack.SceneObject.SetActive(false);
        m_cashStacks.SceneObject.SetActive(true);
        if (m_moneyNominals.MoneyTemplate is not { } template)
        {
            Log.Error($"CashCountingState: the bill template (MoneyNominals.MoneyTemplate) is not loaded; customer {Cashbox.Client?.CurSubLevelIndex} hands over no bills");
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
                var money = Container.InstantiatePrefabForComponent<Money>(template.SceneObject);
                money.SceneObject.SetActive(true);
                money.SetValue(nominal);
                money.State = Money.ContainerState.ClientPayment;
                m_cashStacks.Add(money);
            }

            m_cashPack.SaveMaxValue();
        }
    }

    private CashMachine? CreateMachine(CashCounting phase)
    {
        if (phase.CashCountingMachineTemplate is not { } template)
        {
            Log.Error($"CashCountingState: the counting machine template \"{phase.CashCountingMachineTemplateKey}\" of {phase} is not loaded; the phase ends");
            CompleteState();
            return null;
        }

        var machine = Container.InstantiatePrefabForComponent<CashMachine>(template.SceneObject, cashMachinePlacement.Transform);
        machine.SceneObject.SetActive(true);
        machine.CountingSettings = phase.CountingSettings;
        Cashbox.SetObject(Cashbox.PayObject.CashCountingMachine, machine);
        return machine;
    }

    private void PlayFeedback(FeedbackView.FeedbackType type) =>
        m_signalBus.TryFire(new FeedbackView.FeedbackData(type, m_cashMachine!.Transform));

    private Sequence Timeline()
    {
        m_timelines.RemoveAll(static t => !t.IsActive);
        var sequence = m_tweens.Sequence();
        m_timelines.Add(sequence);
        return sequence;
    }

    private void KillAll()
    {
        foreach (var step in m_sequences)
        {
            step.Kill();
        }

        m_sequences.Clear();
        foreach (var timeline in m_timelines)
        {
            timeline.Kill();
        }

        m_timelines.Clear();
    }
}
