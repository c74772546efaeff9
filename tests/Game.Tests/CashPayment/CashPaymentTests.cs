using System.Numerics;
using Configs;
using Engine.Logging;
using GameState;
using Screens;
using static Screens.FeedbackView.FeedbackType;

namespace Game.Tests.CashPaymentPhase;

using GameConfig = global::Configs.Game;
using Money = global::Money;
using PaymentPhase = global::Configs.Phases.CashPayment;

public class CashPaymentTests
{
    private static readonly (int, int)[] OnesAndFive = [(100, 2), (500, 1)];

    [Fact]
    public void The_pack_holds_the_customers_bills_with_the_highest_nominal_on_top_and_flies_to_the_player()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive);

        var state = rig.PaymentState!;
        Assert.Equal(700, state.TotalMoneySum);
        Assert.Equal(700, rig.Pack.LastSaveValue);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.Equal(500, rig.Pack.Top!.MoneyValue);
        Assert.Equal("Take the money", rig.LabelText);
        Assert.Equal(CameraRotateType.Down, rig.Cashbox.CurrentCameraRotateType);
        CounterRig.AssertNear(rig.PaymentPoint.Position, rig.Pack.Transform.Position);
        Assert.All(rig.PackPieces(), m => Assert.Equal(m.Transform.Position, m.StartPosition));
        Assert.All(rig.PackPieces(), m => Assert.Equal(Money.ContainerState.ClientPayment, m.State));
    }

    [Fact]
    public void An_exact_customer_is_paid_in_bill_by_bill_and_the_change_state_finishes_at_once()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive);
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
        CounterRig.AssertNear(rig.ClientMoneyPoint.Position, rig.Pack.Transform.Position);
        Assert.Equal(0, rig.ChangeState!.TargetCashBack);
        Assert.False(rig.ChangeState.IsDistributionAllowed);
        Assert.Equal("Give the change", rig.LabelText);
        Assert.Equal("$0.00", rig.PriceText);

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        Assert.Equal(CameraRotateType.Up, rig.Cashbox.CurrentCameraRotateType);
        Assert.Equal(1, rig.Cashbox.CurrentPhaseIndex);
    }

    [Fact]
    public void A_dragged_bill_follows_the_finger_on_the_drag_plane_in_the_same_frame()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive);
        rig.Phase.m_dragOffset = new Vector3(0f, 20f, 0f);
        var bill = rig.Pack.Top!;
        rig.Press(bill.Transform.Position);

        foreach (var target in new[] { new Vector3(-0.4f, 0.3f, 1.5f), new Vector3(0.5f, 0.3f, 1.3f), new Vector3(0.1f, 0.3f, 1.9f) })
        {
            rig.MoveFinger(target);
            CounterRig.AssertNear(target + new Vector3(0f, 0.02f, 0f), bill.Transform.Position, 1e-3f);
        }

        Assert.Equal(Engine.Physics.LayerMask.IgnoreRaycastLayer, bill.SceneObject.Layer);
        rig.Release();
        Assert.Equal(0, bill.SceneObject.Layer);
    }

    [Fact]
    public void A_bill_dropped_on_a_compartment_of_another_nominal_goes_back_with_a_negative_feedback()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive);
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
        CounterRig.AssertNear(start, five.Transform.Position);
        Assert.Equal("Take the money", rig.LabelText);
    }

    [Theory]
    [InlineData(0.0f, 0.3f, 2.6f)]
    [InlineData(0.9f, 0.05f, 1.7f)]
    public void A_bill_dropped_on_nothing_or_on_the_undo_button_goes_back(float x, float y, float z)
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive);
        var five = rig.Pack.Top!;

        rig.Drag(five.Transform.Position, new Vector3(x, y, z));

        Assert.Equal([Negative], rig.FeedbackTypes);
        Assert.Same(five, rig.Pack.Top);
        Assert.Equal(700, rig.Pack.CurrentSumValue);
        Assert.Empty(rig.Metrics.Events);
    }

    [Fact]
    public void Tapping_the_compartment_of_the_top_bill_puts_it_into_the_till_and_a_wrong_tap_leaves_it_in_the_pack()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive);
        var five = rig.Pack.Top!;
        var start = five.Transform.Position;

        rig.Tap(rig.Compartment(100));
        Assert.Equal([Negative], rig.FeedbackTypes);
        Assert.Same(five, rig.Pack.Top);
        CounterRig.AssertNear(start, five.Transform.Position);
        Assert.False(five.IsMove);

        rig.Tap(rig.Compartment(500));
        Assert.Equal([Negative, Positive], rig.FeedbackTypes);
        Assert.Equal(1, rig.TillCount(500));
        Assert.Equal("$5.00", rig.PriceText);
        rig.Settle();
        CounterRig.AssertNear(rig.Cashbox.GetPositionForNominal(500), five.Transform.Position);
    }

    [Fact]
    public void Tapping_the_undo_button_does_not_play_the_top_bill()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive);

        rig.Tap(rig.UndoButton);

        Assert.Empty(rig.Feedback);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.Empty(rig.Metrics.Events);
    }

    [Fact]
    public void Undo_takes_every_bill_back_out_of_the_till_and_reports_the_press_to_the_metrics_back_end()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive, till: [(100, 3), (500, 1)]);
        var tillOnes = rig.Till.MoneyPoints.First(p => p.Nominal == 100).MoneyStack.ToArray();
        var five = rig.Pack.Top!;
        var fiveStart = five.StartPosition;
        rig.Drag(five, rig.Compartment(500));
        var one = rig.Pack.Top!;
        rig.Drag(one, rig.Compartment(100));
        Assert.Equal("$6.00", rig.PriceText);

        rig.Tap(rig.UndoButton);

        Assert.Equal("$0.00", rig.PriceText);
        Assert.Equal(["game_press_undo"], rig.Metrics.Events);
        Assert.Empty(rig.Social.Events);
        Assert.True(rig.PaymentState!.Buffer.IsBufferEmpty);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.Equal(700, rig.Pack.CurrentSumValue);
        Assert.Same(five, rig.Pack.Top);
        Assert.Equal(tillOnes, rig.Till.MoneyPoints.First(p => p.Nominal == 100).MoneyStack.ToArray());
        Assert.Equal(1, rig.TillCount(500));
        Assert.All(rig.PackPieces(), m => Assert.Equal(Money.ContainerState.ClientPayment, m.State));
        rig.Settle();
        CounterRig.AssertNear(fiveStart, five.Transform.Position);

        // The bills can be paid in again, and the phase then hands over as before.
        rig.Drag(rig.Pack.Top!, rig.Compartment(500));
        rig.Drag(rig.Pack.Top!, rig.Compartment(100));
        rig.Drag(rig.Pack.Top!, rig.Compartment(100));
        Assert.True(rig.StepUntil(() => rig.Hold.Started));
    }

    [Fact]
    public void Undo_with_nothing_put_down_does_nothing_and_reports_nothing()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive);

        rig.Tap(rig.UndoButton);

        Assert.Empty(rig.Metrics.Events);
        Assert.Equal(3, rig.Pack.MoneyCount);
    }

    [Fact]
    public void Undo_while_the_last_bill_is_still_landing_keeps_the_phase_from_handing_over()
    {
        using var rig = new CounterRig();
        rig.Serve(500, [(500, 1)]);
        var five = rig.Pack.Top!;
        rig.Drag(five, rig.Compartment(500));
        Assert.True(five.IsMove);

        rig.Tap(rig.UndoButton);
        rig.Settle();

        Assert.NotNull(rig.PaymentState);
        Assert.Same(five, rig.Pack.Top);
        CounterRig.AssertNear(five.StartPosition, five.Transform.Position);
        Assert.False(five.IsMove);
    }

    [Fact]
    public void Touches_during_the_packs_flight_are_ignored()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive, waitForPack: false);
        var state = rig.PaymentState!;
        Assert.False(state.IsDistributionAllowed);

        rig.Tap(rig.Compartment(500));
        rig.Drag(rig.Pack.Top!.Transform.Position, rig.Compartment(500).Transform.Position);

        Assert.Empty(rig.Feedback);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.True(rig.StepUntil(() => state.IsDistributionAllowed));
    }

    [Fact]
    public void A_bill_released_while_a_second_finger_touches_goes_back_to_the_pack()
    {
        using var rig = new CounterRig();
        rig.Serve(700, OnesAndFive);
        var five = rig.Pack.Top!;
        rig.Press(five.Transform.Position);
        rig.MoveFinger(rig.Compartment(500).Transform.Position);
        rig.Press(new Vector3(0f, 0.3f, 2.6f), finger: 1);

        rig.Release();

        Assert.Same(five, rig.Pack.Top);
        Assert.Equal(0, rig.TillCount(500));
        Assert.Equal([Negative], rig.FeedbackTypes);
        rig.Release(finger: 1);
        rig.Settle();
        CounterRig.AssertNear(five.StartPosition, five.Transform.Position);
    }

    [Fact]
    public void An_endless_till_keeps_its_stacks_and_the_bills_put_in_are_destroyed_when_the_phase_ends()
    {
        using var rig = new CounterRig();
        rig.Serve(600, [(100, 1), (500, 1)], infinity: true);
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
        using var rig = new CounterRig();
        rig.Nominals.SetTemplates(null, null, null, null);

        rig.Serve(700, OnesAndFive);

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        Assert.True(log.Contains("the bill template (MoneyNominals.MoneyTemplate) is not loaded", LogLevel.Error));
        Assert.False(rig.Pack.IsHasMoney);
    }
}
