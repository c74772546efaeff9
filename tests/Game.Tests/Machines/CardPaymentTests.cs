/*
 * Drives the card payment phase by tapping the terminal's keys and reading its display. Typed
 * digits build up a number of cents, which is judged once it is as long as the price, and only
 * after the card has slid in. An accepted price leads to a result text, the card's return and the
 * next phase. The rig's Hold phase stands after the card phase, so its start tells that the card
 * phase is over.
 */
using Configs;
using Configs.Phases;
using Game.Tests.Counter;
using GameState;

namespace Game.Tests.Machines;

/// <summary>The card phase on the game's own counter: the finger types on the terminal's keys.</summary>
public class CardPaymentTests
{
    /// <summary>
    /// Each key needs its own display text, so both must have the same length. With price 1250, the
    /// fourth digit of 1251 completes the length and gives Error, and the next key starts a new
    /// number at $0.01. With price 99, 98 is refused in the same way after two digits.
    /// </summary>
    public static TheoryData<string, int, string, string[]> Entries => new()
    {
        // price, keys typed (C clears), the display after each key
        { "typed right", 1250, "1250", ["$0.01", "$0.12", "$1.25", "$12.50"] },
        { "a wrong number, then right", 1250, "12511250", ["$0.01", "$0.12", "$1.25", "Error", "$0.01", "$0.12", "$1.25", "$12.50"] },
        { "a leading zero does not count", 1250, "01250", ["$0.00", "$0.01", "$0.12", "$1.25", "$12.50"] },
        { "trailing zeros", 1000, "1000", ["$0.01", "$0.10", "$1.00", "$10.00"] },
        { "the clear key starts again", 1250, "12C1250", ["$0.01", "$0.12", "$0.00", "$0.01", "$0.12", "$1.25", "$12.50"] },
        { "two digits, wrong then right", 99, "9899", ["$0.09", "Error", "$0.09", "$0.99"] },
        { "clear on a one-digit price is judged and refused", 5, "C5", ["$0.00", "$0.05"] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_price_typed_in_cents_is_accepted_and_the_card_goes_back(string _, int price, string keys, string[] displays)
    {
        using var rig = new CounterFixture();
        var terminal = rig.ServeCard(price);
        var state = rig.CardState!;
        Assert.Equal(CameraRotateType.Down, rig.Cashbox.CurrentCameraRotateType);

        for (var i = 0; i < keys.Length; i++)
        {
            rig.TapKey(terminal, keys[i].ToString());
            Assert.Equal(displays[i], terminal.DisplayText);
        }

        Assert.True(state.IsAccepted);
        // The limit of 0.6 leaves a little room above the half second. Hold must not have started
        // yet, so the text is seen before the phase ends.
        Assert.True(rig.StepUntil(() => terminal.DisplayText == CardPaymentState.SUCCESS_TEXT, 0.6f), "Success shows half a second later");
        Assert.False(rig.Hold.Started);
        Assert.True(rig.StepUntil(() => rig.Hold.Started, 5f), "the card comes back and the next phase starts");
        CounterFixture.AssertNear(terminal.CardInitialPos.Position, terminal.Card.Transform.Position);
        Assert.Equal(CameraRotateType.Up, rig.Cashbox.CurrentCameraRotateType);
    }

    [Fact]
    public void The_card_lies_in_the_slot_while_the_price_is_typed_and_keys_before_the_slide_only_build_up_the_number()
    {
        using var rig = new CounterFixture();
        rig.Serve(CounterFixture.Level([rig.Customer(1250, rig.CardPhase, rig.Hold)], infinity: true));
        Assert.True(rig.StepUntil(() => rig.CardState?.Machine is not null));
        var terminal = rig.CardState!.Machine!;
        // Before the slide the keys are not judged: a wrong number of the price's length stays on the display.
        CounterFixture.Key(terminal, "9").Click();
        CounterFixture.Key(terminal, "9").Click();
        CounterFixture.Key(terminal, "9").Click();
        CounterFixture.Key(terminal, "9").Click();
        // 9999 has as many digits as the price 1250, so with judging on the fourth key would have
        // shown Error instead.
        Assert.Equal("$99.99", terminal.DisplayText);
        Assert.False(rig.CardState.IsJudging);

        Assert.True(rig.StepUntil(() => rig.CardState is { IsJudging: true } && !rig.Cashbox.IsCameraRotating));
        // Gives the card time to finish its slide before its position is compared with the slot.
        rig.Wait(2.5f);
        CounterFixture.AssertNear(terminal.InTerminalPos.Position, terminal.Card.Transform.Position);
        // The nines typed earlier are still in the number, so they have to be cleared before the
        // price is typed.
        rig.TapKey(terminal, "C");
        rig.TypeOnTerminal(terminal, "1250");
        Assert.True(rig.CardState.IsAccepted);
    }

    [Fact]
    public void A_declined_card_shows_no_money_and_the_customer_still_moves_on_sending_no_event_of_the_phase()
    {
        using var rig = new CounterFixture();
        var declined = rig.ShippedPhase<CardPayment>("CardDeclined");
        Assert.False(declined.IsValidPayment);
        rig.Serve(CounterFixture.Level([rig.Customer(700, declined)], infinity: true));
        // Keys count towards the verdict only once judging is on, and the camera must have stopped
        // turning before the finger aims at them.
        Assert.True(rig.StepUntil(() => rig.CardState is { IsJudging: true } && !rig.Cashbox.IsCameraRotating));
        var terminal = rig.CardState!.Machine!;

        // The right price is typed, so the refusal comes from the card phase's own setting and not
        // from a typing mistake.
        rig.TypeOnTerminal(terminal, "700");

        Assert.True(rig.StepUntil(() => terminal.DisplayText == CardPaymentState.NO_MONEY_TEXT, 0.6f));
        Assert.Empty(rig.MetricsEvents);
        Assert.True(rig.StepUntil(() => rig.MetricsEvents.Contains("game_complete_level"), 20f), "the customer is done and walks out");
        // Only names starting with "game_" are compared, so other events sent while the customer
        // leaves do not matter.
        Assert.Equal(["game_complete_level"], rig.MetricsEvents.Where(e => e.StartsWith("game_", StringComparison.Ordinal)));
        Assert.False(terminal.IsAlive, "the terminal goes with the customer");
    }
}
