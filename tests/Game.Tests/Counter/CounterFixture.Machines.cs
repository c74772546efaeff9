using Configs.Phases;
using Configs.SubConfigs.Phases;
using GameState;
using ShopMachine;

namespace Game.Tests.Counter;

/// <summary>The machine phases at the counter: the counting machine and the card terminal, worked with the fingers.</summary>
internal sealed partial class CounterFixture
{
    public CashCountingState? CountingState => Cashbox.State as CashCountingState;

    public CardPaymentState? CardState => Cashbox.State as CardPaymentState;

    public CashCounting CountingPhase => ShippedPhase<CashCounting>("CashCounting");

    public CardPayment CardPhase => ShippedPhase<CardPayment>("Card");

    /// <summary>
    /// Hands the counter a customer of <paramref name="price"/> cents with <paramref name="money"/> to be counted, then
    /// <see cref="Hold"/>; waits until the first pile is in the machine and the camera looks down.
    /// </summary>
    public CashMachine ServeCounting(int price, (int Nominal, int Count)[] money, CashCounting? phase = null)
    {
        Serve(Level([Customer(price, money, phase ?? CountingPhase, Hold)], infinity: true));
        WaitForPile();
        return CountingState!.Machine!;
    }

    /// <summary>Waits until a pile is in the machine and holding counts.</summary>
    public void WaitForPile() =>
        Assert.True(StepUntil(() => CountingState is { IsReady: true } && !Cashbox.IsCameraRotating), "a pile is loaded into the counting machine");

    /// <summary>A card customer of <paramref name="price"/> cents, then <see cref="Hold"/>; waits until the card slides in.</summary>
    public CardMachine ServeCard(int price, CardPayment? phase = null)
    {
        Serve(Level([Customer(price, phase ?? CardPhase, Hold)], infinity: true));
        Assert.True(StepUntil(() => CardState is { IsJudging: true } && !Cashbox.IsCameraRotating), "the card slides into the terminal and the camera looks down");
        return CardState!.Machine!;
    }

    /// <summary>The finger goes down on the machine's button and stays there.</summary>
    public void PressButton(CashMachine machine) => Press(machine.Button.Transform.Position + new System.Numerics.Vector3(0f, 0.03f, 0f));

    /// <summary>Holds the button until <paramref name="bills"/> bills of the pile are counted, then lifts the finger.</summary>
    public void CountAndRelease(CashMachine machine, int bills)
    {
        PressButton(machine);
        Assert.True(StepUntil(() => CountingState!.CountedBills >= bills || !CountingState.IsReady), $"{bills} bills run through");
        Assert.Equal(bills, CountingState!.CountedBills);
        Release();
    }

    /// <summary>Taps the key of <paramref name="label"/> ("0" to "9", "C") on the terminal.</summary>
    public void TapKey(CardMachine machine, string label) => Tap(Key(machine, label).Transform.Position);

    public void TypeOnTerminal(CardMachine machine, string keys)
    {
        foreach (var key in keys)
        {
            TapKey(machine, key.ToString());
        }
    }

    public static CardMachineButton Key(CardMachine machine, string label)
    {
        var digit = label == "C" ? CardMachineButton.CLEAR_DIGIT : int.Parse(label, System.Globalization.CultureInfo.InvariantCulture);
        return machine.Keys.Single(k => k.DigitValue == digit);
    }
}
