/*
 * Follows a cash payment from the customer's pack into the till and on to the next phase.
 * ServeCash starts the customer, and the bills are then dragged or tapped into their compartments
 * one at a time from the top of the pack. PaymentState runs until the pack is empty, then
 * ChangeState takes over, and the start of Hold shows that the cash phase has ended. Other tests
 * cover an endless till and a missing bill template. Amounts are in cents, while the price text
 * shows dollars.
 */
using System.Numerics;
using Configs;
using Engine.Logging;
using Game.Tests.Counter;
using GameState;
using Screens;
using static Screens.FeedbackView.FeedbackType;

namespace Game.Tests.CashPaymentPhase;

using Money = global::Money;

public class CashPaymentTests
{
    private static readonly (int, int)[] OnesAndFive = [(100, 2), (500, 1)];

    [Fact]
    public void The_pack_holds_the_customers_bills_with_the_highest_nominal_on_top_and_flies_to_the_player()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);

        var state = rig.PaymentState!;
        Assert.Equal(700, state.TotalMoneySum);
        Assert.Equal(700, rig.Pack.LastSaveValue);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.Equal(500, rig.Pack.Top!.MoneyValue);
        Assert.Equal(rig.CashPhase.CashboxPayLabelText, rig.LabelText);
        Assert.Equal(CameraRotateType.Down, rig.Cashbox.CurrentCameraRotateType);
        CounterFixture.AssertNear(rig.Cashbox.PaymentDistribution.Position, rig.Pack.Transform.Position);
        // Each bill's return position must be where it lies after the flight, or a refused bill
        // would fly back to the wrong place.
        Assert.All(rig.PackPieces(), m => Assert.Equal(m.Transform.Position, m.StartPosition));
        Assert.All(rig.PackPieces(), m => Assert.Equal(Money.ContainerState.ClientPayment, m.State));
    }

    [Fact]
    public void An_exact_customer_is_paid_in_bill_by_bill_and_the_change_state_finishes_at_once()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);
        // Deliberately a bill that is not on top, since the $5 lies above it.
        var aOne = rig.PackPieces().First(m => m.MoneyValue == 100);

        // Whichever bill is touched, the one on top (the $5) is taken.
        rig.Drag(aOne.Transform.Position, rig.Compartment(500).Transform.Position);
        // The price text counts the money paid in so far: $5.00 now, and $7.00 after the two ones.
        Assert.Equal("$5.00", rig.PriceText);
        Assert.Equal(1, rig.TillCount(500));
        Assert.Equal(2, rig.Pack.MoneyCount);

        rig.Drag(rig.Pack.Top!, rig.Compartment(100));
        rig.Drag(rig.Pack.Top!, rig.Compartment(100));
        Assert.Equal("$7.00", rig.PriceText);
        Assert.Equal(2, rig.TillCount(100));
        Assert.Equal([Positive, Positive, Positive], rig.FeedbackTypes);

        // The hand-over waits until a bill lands with the pack empty.
        Assert.NotNull(rig.PaymentState);
        Assert.True(rig.StepUntil(() => rig.ChangeState is not null));
        // The emptied pack has returned to the customer's side by the time the change state is
        // active.
        CounterFixture.AssertNear(rig.Cashbox.ClientMoneyPayment.Position, rig.Pack.Transform.Position);
        // 700 was paid for a price of 700, so no change is owed and there is nothing to
        // distribute.
        Assert.Equal(0, rig.ChangeState!.TargetCashBack);
        Assert.False(rig.ChangeState.IsDistributionAllowed);
        Assert.Equal(rig.CashPhase.CashboxBackLabelText, rig.LabelText);
        Assert.Equal("$0.00", rig.PriceText);

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        Assert.Equal(CameraRotateType.Up, rig.Cashbox.CurrentCameraRotateType);
        // Payment and change share phase 0, so index 1 is the Hold phase.
        Assert.Equal(1, rig.Cashbox.CurrentPhaseIndex);
    }

    [Fact]
    public void Tapping_the_compartment_of_the_top_bill_puts_it_into_the_till_and_a_wrong_tap_leaves_it_in_the_pack()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);
        var five = rig.Pack.Top!;
        var start = five.Transform.Position;

        rig.Tap(rig.Compartment(100));
        Assert.Equal([Negative], rig.FeedbackTypes);
        Assert.Same(five, rig.Pack.Top);
        // A wrong tap must not move the bill at all, unlike a wrong drop, after which it has to
        // travel back.
        CounterFixture.AssertNear(start, five.Transform.Position);
        Assert.False(five.IsMove);

        rig.Tap(rig.Compartment(500));
        Assert.Equal([Negative, Positive], rig.FeedbackTypes);
        Assert.Equal(1, rig.TillCount(500));
        Assert.Equal("$5.00", rig.PriceText);
        rig.Settle();
        // The till count rises as soon as the tap is accepted, whereas the bill needs time to
        // reach its place, hence the Settle before this check.
        CounterFixture.AssertNear(rig.Cashbox.GetPositionForNominal(500), five.Transform.Position);
    }

    [Fact]
    public void An_endless_till_keeps_its_stacks_and_the_bills_put_in_are_destroyed_when_the_phase_ends()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(600, [(100, 1), (500, 1)], infinity: true);
        // An endless till starts with one bill in each compartment, and paying in must not raise
        // that number.
        Assert.All(rig.Till.MoneyPoints, p => Assert.Single(p.MoneyStack));
        // Collected now because the bills leave the pack during the test, and their destruction is
        // checked through these references.
        var customerBills = rig.PackPieces();

        rig.Drag(rig.Pack.Top!, rig.Compartment(500));
        rig.Drag(rig.Pack.Top!, rig.Compartment(100));
        Assert.All(rig.Till.MoneyPoints, p => Assert.Single(p.MoneyStack));

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        // One more frame lets the destruction requested at the end of the phase take effect.
        rig.Step();
        Assert.All(customerBills, m => Assert.False(m.IsAlive));
        Assert.All(rig.Till.MoneyPoints, p => Assert.Single(p.MoneyStack));
    }

    [Fact]
    public void Without_a_bill_template_the_customer_hands_over_nothing_and_the_cash_phases_end()
    {
        using var log = Log.Capture();
        using var rig = new CounterFixture();
        // All the templates are cleared before the customer is served, so no bill can be created
        // for the pack.
        rig.Nominals.SetTemplates(null, null, null, null);

        rig.ServeCash(700, OnesAndFive);

        // The phase must still end by itself, with an error in the log, and not leave the player
        // waiting for bills that never appear.
        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        Assert.True(log.Contains("the bill template (MoneyNominals.MoneyTemplate) is not loaded", LogLevel.Error));
        Assert.False(rig.Pack.IsHasMoney);
    }
}
