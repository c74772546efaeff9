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
        Assert.All(rig.PackPieces(), m => Assert.Equal(m.Transform.Position, m.StartPosition));
        Assert.All(rig.PackPieces(), m => Assert.Equal(Money.ContainerState.ClientPayment, m.State));
    }

    [Fact]
    public void An_exact_customer_is_paid_in_bill_by_bill_and_the_change_state_finishes_at_once()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);
        var aOne = rig.PackPieces().First(m => m.MoneyValue == 100);

        // Whichever bill is touched, the one on top (the $5) is taken.
        rig.Drag(aOne.Transform.Position, rig.Compartment(500).Transform.Position);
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
        CounterFixture.AssertNear(rig.Cashbox.ClientMoneyPayment.Position, rig.Pack.Transform.Position);
        Assert.Equal(0, rig.ChangeState!.TargetCashBack);
        Assert.False(rig.ChangeState.IsDistributionAllowed);
        Assert.Equal(rig.CashPhase.CashboxBackLabelText, rig.LabelText);
        Assert.Equal("$0.00", rig.PriceText);

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        Assert.Equal(CameraRotateType.Up, rig.Cashbox.CurrentCameraRotateType);
        Assert.Equal(1, rig.Cashbox.CurrentPhaseIndex);
    }

    [Fact]
    public void A_dragged_bill_follows_the_finger_on_the_drag_plane_in_the_same_frame()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);
        var bill = rig.Pack.Top!;
        var layer = bill.SceneObject.Layer;
        var planeHeight = rig.Plane.Transform.Position.Y;
        rig.Press(bill.Transform.Position);

        // Over the till's far left and near right compartments and over the customer's side of the counter.
        foreach (var over in new[] { rig.Compartment(100).Transform, rig.Compartment(50).Transform, rig.Cashbox.ClientMoneyPayment })
        {
            var target = over.Position with { Y = planeHeight };
            rig.MoveFinger(target);
            CounterFixture.AssertNear(target + rig.CashPhase.DragOffset, bill.Transform.Position, 1e-3f);
        }

        Assert.Equal(Engine.Physics.LayerMask.IgnoreRaycastLayer, bill.SceneObject.Layer);
        rig.Release();
        Assert.Equal(layer, bill.SceneObject.Layer);
    }

    [Fact]
    public void A_bill_dropped_on_a_compartment_of_another_nominal_goes_back_with_a_negative_feedback()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);
        var five = rig.Pack.Top!;
        var start = five.StartPosition;

        rig.Drag(five, rig.Compartment(100));

        Assert.Equal([Negative], rig.FeedbackTypes);
        Assert.Same(five, rig.Feedback[0].Target!.SceneObject.GetComponent<Money>());
        Assert.Equal(0, rig.TillCount(100));
        Assert.Equal(0, rig.TillCount(500));
        Assert.Same(five, rig.Pack.Top);
        Assert.True(five.IsOnPack);
        rig.Settle();
        CounterFixture.AssertNear(start, five.Transform.Position);
        Assert.Equal(rig.CashPhase.CashboxPayLabelText, rig.LabelText);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("the undo button")]
    public void A_bill_dropped_on_nothing_or_on_the_undo_button_goes_back(string target)
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);
        var five = rig.Pack.Top!;

        rig.Drag(five.Transform.Position, target == "nothing" ? rig.EmptySpot : rig.UndoButton.Transform.Position);

        Assert.Equal([Negative], rig.FeedbackTypes);
        Assert.Same(five, rig.Pack.Top);
        Assert.Equal(700, rig.Pack.CurrentSumValue);
        Assert.Empty(rig.MetricsEvents);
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
        CounterFixture.AssertNear(start, five.Transform.Position);
        Assert.False(five.IsMove);

        rig.Tap(rig.Compartment(500));
        Assert.Equal([Negative, Positive], rig.FeedbackTypes);
        Assert.Equal(1, rig.TillCount(500));
        Assert.Equal("$5.00", rig.PriceText);
        rig.Settle();
        CounterFixture.AssertNear(rig.Cashbox.GetPositionForNominal(500), five.Transform.Position);
    }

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

    [Fact]
    public void Touches_during_the_packs_flight_are_ignored()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive, waitForPack: false);
        var state = rig.PaymentState!;
        // The camera reaches the till before the pack does: the touches land on it while the pack still flies.
        Assert.True(rig.StepUntil(() => !rig.Cashbox.IsCameraRotating));
        Assert.False(state.IsDistributionAllowed);

        rig.Tap(rig.Compartment(500));
        rig.Drag(rig.Pack.Top!.Transform.Position, rig.Compartment(500).Transform.Position);

        Assert.False(state.IsDistributionAllowed);
        Assert.Empty(rig.Feedback);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.True(rig.StepUntil(() => state.IsDistributionAllowed));
    }

    [Fact]
    public void A_bill_released_while_a_second_finger_touches_goes_back_to_the_pack()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);
        var five = rig.Pack.Top!;
        rig.Press(five.Transform.Position);
        rig.MoveFinger(rig.Compartment(500).Transform.Position);
        rig.Press(rig.EmptySpot, finger: 1);

        rig.Release();

        Assert.Same(five, rig.Pack.Top);
        Assert.Equal(0, rig.TillCount(500));
        Assert.Equal([Negative], rig.FeedbackTypes);
        rig.Release(finger: 1);
        rig.Settle();
        CounterFixture.AssertNear(five.StartPosition, five.Transform.Position);
    }

    [Fact]
    public void An_endless_till_keeps_its_stacks_and_the_bills_put_in_are_destroyed_when_the_phase_ends()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(600, [(100, 1), (500, 1)], infinity: true);
        Assert.All(rig.Till.MoneyPoints, p => Assert.Single(p.MoneyStack));
        var customerBills = rig.PackPieces();

        rig.Drag(rig.Pack.Top!, rig.Compartment(500));
        rig.Drag(rig.Pack.Top!, rig.Compartment(100));
        Assert.All(rig.Till.MoneyPoints, p => Assert.Single(p.MoneyStack));

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        rig.Step();
        Assert.All(customerBills, m => Assert.False(m.IsAlive));
        Assert.All(rig.Till.MoneyPoints, p => Assert.Single(p.MoneyStack));
    }

    [Fact]
    public void Without_a_bill_template_the_customer_hands_over_nothing_and_the_cash_phases_end()
    {
        using var log = Log.Capture();
        using var rig = new CounterFixture();
        rig.Nominals.SetTemplates(null, null, null, null);

        rig.ServeCash(700, OnesAndFive);

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        Assert.True(log.Contains("the bill template (MoneyNominals.MoneyTemplate) is not loaded", LogLevel.Error));
        Assert.False(rig.Pack.IsHasMoney);
    }
}
