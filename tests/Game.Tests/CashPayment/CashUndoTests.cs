/*
 * Exercises the undo button of the cash payment from the outside. Each test serves a customer
 * through its own CounterFixture, drags bills from the pack into the till or leaves them, taps the
 * button, then checks the price text, the pieces in pack and till and the recorded metrics events.
 * Serving has to come first, because the pack and till that the later steps read are filled by it.
 */
using System.Numerics;
using Configs;
using Game.Tests.Counter;
using GameState;
using static Screens.FeedbackView.FeedbackType;

namespace Game.Tests.CashPaymentPhase;

using Money = global::Money;

/// <summary>The undo button in the cash payment: what it takes back out of the till, and when it does nothing.</summary>
public class CashUndoTests
{
    /// <summary>
    /// Worth 2 × 100 + 500 = 700 cents, exactly the price charged in the tests that use it, so
    /// paying it all in leaves no change due. The five is listed last and lies on top of the pack.
    /// </summary>
    private static readonly (int, int)[] OnesAndFive = [(100, 2), (500, 1)];

    [Fact]
    public void Tapping_the_undo_button_does_not_play_the_top_bill()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);

        rig.Tap(rig.UndoButton);

        Assert.Empty(rig.Feedback);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.Empty(rig.MetricsEvents);
    }

    [Fact]
    public void Undo_takes_every_bill_back_out_of_the_till_and_reports_the_press_to_the_metrics_back_end()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive, till: [(100, 3), (500, 1)]);
        // Copied before anything is dragged, so the later comparison proves that the same three
        // pieces are left in the same order, not merely three ones.
        var tillOnes = rig.Point(100).MoneyStack.ToArray();
        var five = rig.Pack.Top!;
        var fiveStart = five.StartPosition;
        rig.Drag(five, rig.Compartment(500));
        var one = rig.Pack.Top!;
        rig.Drag(one, rig.Compartment(100));
        Assert.Equal("$6.00", rig.PriceText);

        rig.Tap(rig.UndoButton);

        Assert.Equal("$0.00", rig.PriceText);
        Assert.Equal([CashInteractionState.GAME_PRESS_UNDO], rig.MetricsEvents);
        Assert.Empty(rig.SocialEvents);
        Assert.True(rig.PaymentState!.Buffer.IsBufferEmpty);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.Equal(700, rig.Pack.CurrentSumValue);
        Assert.Same(five, rig.Pack.Top);
        Assert.Equal(tillOnes, rig.Point(100).MoneyStack.ToArray());
        Assert.Equal(1, rig.TillCount(500));
        Assert.All(rig.PackPieces(), m => Assert.Equal(Money.ContainerState.ClientPayment, m.State));
        rig.Settle();
        CounterFixture.AssertNear(fiveStart, five.Transform.Position);

        // The bills can be paid in again, and the phase then hands over as before.
        rig.Drag(rig.Pack.Top!, rig.Compartment(500));
        rig.Drag(rig.Pack.Top!, rig.Compartment(100));
        rig.Drag(rig.Pack.Top!, rig.Compartment(100));
        Assert.True(rig.StepUntil(() => rig.Hold.Started));
    }

    [Fact]
    public void Undo_with_nothing_put_down_does_nothing_and_reports_nothing()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);

        rig.Tap(rig.UndoButton);

        Assert.Empty(rig.MetricsEvents);
        Assert.Equal(3, rig.Pack.MoneyCount);
    }

    /// <summary>
    /// The single five covers the whole price, so its landing would complete the payment. The
    /// IsMove check proves that the undo arrives before that, and settling gives a wrongly kept
    /// handover time to show up.
    /// </summary>
    [Fact]
    public void Undo_while_the_last_bill_is_still_landing_keeps_the_phase_from_handing_over()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(500, [(500, 1)]);
        var five = rig.Pack.Top!;
        rig.Drag(five, rig.Compartment(500));
        Assert.True(five.IsMove);

        rig.Tap(rig.UndoButton);
        rig.Settle();

        Assert.NotNull(rig.PaymentState);
        Assert.Same(five, rig.Pack.Top);
        CounterFixture.AssertNear(five.StartPosition, five.Transform.Position);
        Assert.False(five.IsMove);
    }
}
