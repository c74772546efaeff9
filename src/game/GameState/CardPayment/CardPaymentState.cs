using System.Globalization;
using Configs;
using Configs.Phases;
using Engine.Injection;
using Engine.Logging;
using Engine.Tweening;
using ShopMachine;

namespace GameState;

/// <summary>
/// Taking a card payment: the terminal comes onto the counter, the customer's card slides into its slot, and the
/// player types the price in cents on the keypad. A wrong number of the price's length shows "Error" and the entry
/// starts again; the right one shows "Success" (or "No money" where the phase says so), the card goes back to the
/// customer and the next phase starts.
/// </summary>
public class CardPaymentState : GameState<CardPayment>, ICameraRotate
{
    public const string ERROR_TEXT = "Error";
    public const string SUCCESS_TEXT = "Success";
    public const string NO_MONEY_TEXT = "No money";

    [Inject]
    private CardMachinePlacement m_cardmachinePlacement = null!;

    [Inject]
    private TweenRunner m_tweens = null!;

    private CardMachine? m_cardMachine;
    private readonly List<Tween> m_timelines = new();
    private readonly Action<Card> m_onCardClicked;
    private readonly Action<ShopMachine.ShopMachine, int> m_onTerminalClicked;
    private int m_priceLength;
    private bool m_isJudging;
    private bool m_isAccepted;

    public CardPaymentState()
    {
        m_onCardClicked = OnCardClicked;
        m_onTerminalClicked = OnTerminalClicked;
    }

    /// <summary>The terminal in use, or none after the state was left.</summary>
    public CardMachine? Machine => m_cardMachine;

    /// <summary>True once the card slides in: from then on every key is judged.</summary>
    public bool IsJudging => m_isJudging;

    /// <summary>True once the price was typed right.</summary>
    public bool IsAccepted => m_isAccepted;

    private bool IsRunning => IsInited.CurrentValue && ReferenceEquals(Cashbox.State, this);

    public override void Init()
    {
        base.Init();
        m_priceLength = Cashbox.SubLevel.Price.ToString(CultureInfo.InvariantCulture).Length;
        m_cardMachine = Cashbox.GetObject<CardMachine>(Cashbox.PayObject.Terminal) ?? CreateMachine();
        if (m_cardMachine is null)
        {
            return;
        }

        Cashbox.SetState(Cashbox.PayObject.Terminal);
        var start = Timeline();
        start.AppendInterval(0.5f).AppendCallback(() =>
        {
            if (m_cardMachine is { IsAlive: true } machine) OnCardClicked(machine.Card);
        });
    }

    public override void DeInit()
    {
        base.DeInit();
        foreach (var timeline in m_timelines)
        {
            timeline.Kill();
        }

        m_timelines.Clear();
        if (m_cardMachine is { IsAlive: true } machine)
        {
            if (machine.m_card is { } card) card.EventClicked -= m_onCardClicked;
            machine.EventDigitChanged -= m_onTerminalClicked;
        }

        m_cardMachine = null;
    }

    public void RotateCamera(CameraRotateType cameraRotateType, Action? onComplete) => Cashbox.RotateCamera(cameraRotateType, onComplete);

    /// <summary>The card slides into the terminal and the keys are judged from now on.</summary>
    public void OnCardClicked(Card card)
    {
        var machine = m_cardMachine;
        if (machine is null || m_isJudging)
        {
            return;
        }

        Log.Info($"CardPaymentState: the card goes into the terminal; the price is typed in cents ({Cashbox.SubLevel.Price})");
        RotateCamera(CameraRotateType.Down, null);
        card.EventClicked -= m_onCardClicked;
        Track(machine.MoveCardAtTerminal());
        machine.EventDigitChanged += m_onTerminalClicked;
        m_isJudging = true;
    }

    /// <summary>Judges the number typed so far once it is as long as the price.</summary>
    public void OnTerminalClicked(ShopMachine.ShopMachine cardMachine, int digit)
    {
        if (DigitCount(digit) < m_priceLength)
        {
            return;
        }

        if (digit == Cashbox.SubLevel.Price)
        {
            cardMachine.EventDigitChanged -= m_onTerminalClicked;
            EndStateProcess(cardMachine);
            return;
        }

        cardMachine.SetText(ERROR_TEXT);
        cardMachine.Digit = 0;
    }

    /// <summary>The terminal says how the payment went, then the card goes back and the next phase starts.</summary>
    public void EndStateProcess(ShopMachine.ShopMachine cardMachine)
    {
        m_isAccepted = true;
        var sequence = Timeline();
        sequence.AppendInterval(0.5f)
            .AppendCallback(() => cardMachine.SetText(Phase.IsValidPayment ? SUCCESS_TEXT : NO_MONEY_TEXT))
            .AppendInterval(0.35f)
            .AppendCallback(ReturnCard);
    }

    private void ReturnCard()
    {
        if (m_cardMachine is not { IsAlive: true } machine)
        {
            return;
        }

        RotateCamera(CameraRotateType.Up, null);
        var back = machine.MoveCardAtPlayer();
        Track(back);
        back.OnComplete(() =>
        {
            if (IsRunning) Cashbox.NextPhase();
        });
    }

    private CardMachine? CreateMachine()
    {
        var phase = Phase;
        if (phase.CardMachineTemplate is not { } template)
        {
            Log.Error($"CardPaymentState: the card terminal template \"{phase.CardMachineTemplateKey}\" of {phase} is not loaded; the phase ends");
            Timeline().AppendInterval(0.5f).AppendCallback(() =>
            {
                if (IsRunning) Cashbox.NextPhase();
            });
            return null;
        }

        var machine = Container.InstantiatePrefabForComponent<CardMachine>(template.SceneObject, m_cardmachinePlacement.Transform);
        machine.SceneObject.SetActive(true);
        Cashbox.SetObject(Cashbox.PayObject.Terminal, machine);
        return machine;
    }

    // Leading zeros are no digits: the number typed so far is compared in full.
    private static int DigitCount(int number) => number.ToString(CultureInfo.InvariantCulture).Length;

    private void Track(Tween tween)
    {
        m_timelines.RemoveAll(static t => !t.IsActive);
        m_timelines.Add(tween);
    }

    private Sequence Timeline()
    {
        var sequence = m_tweens.Sequence();
        Track(sequence);
        return sequence;
    }
}
