/*
 * Drags bills from the customer's pack with simulated fingers and checks where they end up. Each
 * test serves a 700 cent cash payment on a CounterFixture, drops the top bill somewhere, and reads
 * the feedback, the till counts and the pack. A refused drop must leave the till unchanged and the
 * bill on top of the pack, with Settle letting the flight back finish before positions are
 * compared. The last test touches the counter before the pack has arrived, when distribution is
 * not yet allowed.
 */
using System.Numerics;
using Configs;
using Game.Tests.Counter;
using GameState;
using static Screens.FeedbackView.FeedbackType;

namespace Game.Tests.CashPaymentPhase;

using Money = global::Money;

/// <summary>Where a dragged bill goes: with the finger on the drag plane, and back when it is dropped anywhere but its compartment.</summary>
public class CashDropTests
{
    /// <summary>
    /// Pairs of nominal in cents and number of bills: 2 * 100 + 1 * 500 = 700.
    /// </summary>
    private static readonly (int, int)[] OnesAndFive = [(100, 2), (500, 1)];

    [Fact]
    public void A_dragged_bill_follows_the_finger_on_the_drag_plane_in_the_same_frame()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);
        var bill = rig.Pack.Top!;
        // Remembered because dragging changes the layer and the release has to restore this one.
        var layer = bill.SceneObject.Layer;
        var planeHeight = rig.Plane.Transform.Position.Y;
        rig.Press(bill.Transform.Position);

        // Over the till's far left and near right compartments and over the customer's side of the counter.
        foreach (var over in new[] { rig.Compartment(100).Transform, rig.Compartment(50).Transform, rig.Cashbox.ClientMoneyPayment })
        {
            // Only the horizontal position comes from the target; the height is that of the drag
            // plane, on which the finger's position is measured.
            var target = over.Position with { Y = planeHeight };
            rig.MoveFinger(target);
            // No frames are stepped here between the move and the check, so a bill that trailed
            // behind the finger would fail.
            CounterFixture.AssertNear(target + rig.CashPhase.DragOffset, bill.Transform.Position, 1e-3f);
        }

        // While dragged, the bill sits on the layer that raycasts ignore, so it can't block the
        // ray to the compartment beneath it.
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
        // The feedback must point at the refused bill itself, not at the compartment it was
        // dropped on.
        Assert.Same(five, rig.Feedback[0].Target!.SceneObject.GetComponent<Money>());
        Assert.Equal(0, rig.TillCount(100));
        Assert.Equal(0, rig.TillCount(500));
        // The bill belongs to the pack again at once; only its movement back takes time, which is
        // why the position is checked after Settle.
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
        // The pack's sum still includes the 500 of the returned bill.
        Assert.Equal(700, rig.Pack.CurrentSumValue);
        // Dropping a bill on the undo button is not a press of it, so no event may be reported.
        Assert.Empty(rig.MetricsEvents);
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

        // The first finger is over the correct compartment, so only the second touch explains the
        // refusal here.
        rig.Release();

        Assert.Same(five, rig.Pack.Top);
        Assert.Equal(0, rig.TillCount(500));
        Assert.Equal([Negative], rig.FeedbackTypes);
        rig.Release(finger: 1);
        rig.Settle();
        CounterFixture.AssertNear(five.StartPosition, five.Transform.Position);
    }

    [Fact]
    public void Touches_during_the_packs_flight_are_ignored()
    {
        using var rig = new CounterFixture();
        // Returns while the pack is still in flight, unlike the other tests, which start once it
        // has arrived.
        rig.ServeCash(700, OnesAndFive, waitForPack: false);
        var state = rig.PaymentState!;
        // The camera reaches the till before the pack does: the touches land on it while the pack still flies.
        Assert.True(rig.StepUntil(() => !rig.Cashbox.IsCameraRotating));
        Assert.False(state.IsDistributionAllowed);

        rig.Tap(rig.Compartment(500));
        rig.Drag(rig.Pack.Top!.Transform.Position, rig.Compartment(500).Transform.Position);

        Assert.False(state.IsDistributionAllowed);
        Assert.Empty(rig.Feedback);
        // Neither the tap nor the drag took a bill: all three are still there.
        Assert.Equal(3, rig.Pack.MoneyCount);
        // The early touches must not block the phase: distribution still opens once the pack has
        // landed.
        Assert.True(rig.StepUntil(() => state.IsDistributionAllowed));
    }
}
