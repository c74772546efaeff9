/*
 * Plays the change phase through CounterFixture: the customer overpays, and the tests hand pieces
 * from the till to his side of the counter until nothing is owed. Most tests start from
 * PaidTwenty, which pays the bill in and waits for the change state, and use Give to hand over a
 * piece. They then follow the remaining amount, the pack, the till stacks and the feedback through
 * refusal, undo, an endless till and change that cannot be made. Moves take time to land, so
 * positions are compared after Settle, while amounts are checked straight after a drop.
 */
using System.Numerics;
using Configs;
using Engine.Logging;
using Game.Tests.Counter;
using GameState;
using static Screens.FeedbackView.FeedbackType;

namespace Game.Tests.Change;

using Money = global::Money;

public class CashBackTests
{
    // A customer who pays $20 for 12.50 is owed 7.50: a $5, two $1 and two quarters; the $10 is too much.
    private static readonly (int, int)[] Twenty = [(2000, 1)];
    /// <summary>
    /// Without the ten the till holds 500 + 2 × 100 + 2 × 25 = 750 cents, exactly the change due.
    /// There is no spare piece, so a single one lost or left behind by an undo would keep the phase
    /// from being completed.
    /// </summary>
    private static readonly (int, int)[] ChangeTill = [(1000, 1), (500, 1), (100, 2), (25, 2)];

    /// <summary>
    /// Returns a rig already in the change phase with 2000 - 1250 = 750 cents owed. The caller owns
    /// it and must dispose it. Feedback is cleared so that signals from paying in do not count in
    /// the tests' exact lists.
    /// </summary>
    private static CounterFixture PaidTwenty(bool infinity = false)
    {
        var rig = new CounterFixture();
        rig.ServeCash(1250, Twenty, infinity, ChangeTill);
        rig.Drag(rig.Pack.Top!, rig.Compartment(2000));
        Assert.True(rig.StepUntil(() => rig.ChangeState is not null));
        rig.Feedback.Clear();
        return rig;
    }

    // Where a piece is dropped does not count in the change phase; the customer's side of the counter is where it goes.
    private static void Give(CounterFixture rig, int nominal) =>
        rig.Drag(rig.TopOfTill(nominal).Transform.Position, rig.Cashbox.ClientMoneyPayment.Position);

    [Fact]
    public void The_change_is_counted_down_piece_by_piece_and_a_piece_worth_more_than_the_rest_is_refused()
    {
        using var rig = PaidTwenty();
        var state = rig.ChangeState!;
        Assert.Equal(750, state.TargetCashBack);
        Assert.Equal(rig.CashPhase.CashboxBackLabelText, rig.LabelText);
        Assert.Equal("$7.50", rig.PriceText);
        Assert.True(state.IsDistributionAllowed);

        var ten = rig.TopOfTill(1000);
        var tenStart = ten.Transform.Position;
        // 1000 is more than the 750 owed, so the ten must be refused: negative feedback, an
        // unchanged price, and the same piece back on its stack.
        Give(rig, 1000);
        Assert.Equal([Negative], rig.FeedbackTypes);
        Assert.Equal("$7.50", rig.PriceText);
        Assert.Equal(1, rig.TillCount(1000));
        Assert.Same(ten, rig.TopOfTill(1000));
        rig.Settle();
        CounterFixture.AssertNear(tenStart, ten.Transform.Position);

        var shown = new List<string>();
        foreach (var nominal in new[] { 500, 100, 100, 25, 25 })
        {
            Give(rig, nominal);
            shown.Add(rig.PriceText);
        }

        // From 750 cents the pieces leave 250, 150, 50, 25 and 0.
        Assert.Equal(["$2.50", "$1.50", "$0.50", "$0.25", "$0.00"], shown);
        Assert.Equal([Negative, Positive, Positive, Positive, Positive, Positive], rig.FeedbackTypes);
        Assert.Equal(0, rig.TillCount(500) + rig.TillCount(100) + rig.TillCount(25));
        Assert.Equal(5, rig.Pack.MoneyCount);
        Assert.Equal(750, rig.Pack.CurrentSumValue);
        Assert.All(rig.PackPieces(), m => Assert.Equal(Money.ContainerState.ClientPayment, m.State));

        // The phase ends only once the last piece has landed and the camera is back up.
        Assert.True(state.IsChangeInFlight);
        Assert.False(rig.Hold.Started);
        Assert.True(rig.StepUntil(() => !state.IsChangeInFlight));
        // Landing and ending are separate steps: once the last piece is down no more can be dealt
        // out, yet the next phase has not started.
        Assert.False(state.IsDistributionAllowed);
        Assert.False(rig.Hold.Started);
        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        Assert.Equal(CameraRotateType.Up, rig.Cashbox.CurrentCameraRotateType);
    }

    [Fact]
    public void Bills_pile_up_along_the_bill_step_and_coins_fill_the_coin_roots_in_turn()
    {
        using var rig = PaidTwenty();
        // The last bill comes after both coins, which shows that bills and coins are counted
        // separately: it takes bill step 2, not step 4.
        foreach (var nominal in new[] { 500, 100, 25, 25, 100 })
        {
            Give(rig, nominal);
        }

        rig.Settle();
        var phase = rig.CashPhase;
        var pack = rig.Pack.Transform.Position;
        var pieces = rig.PackPieces();
        var bills = pieces.Where(m => m.IsCash).ToList();
        var coins = pieces.Where(m => !m.IsCash).ToList();
        Assert.Equal((3, 2), (bills.Count, coins.Count));
        for (var i = 0; i < bills.Count; i++)
        {
            // The first bill lies at the pack's own position, since its offset is multiplied by 0.
            CounterFixture.AssertNear(pack + (phase.OffsetCash * i), bills[i].Transform.Position);
        }

        CounterFixture.AssertNear(pack + phase.GetCoinRoot(0), coins[0].Transform.Position);
        CounterFixture.AssertNear(pack + phase.GetCoinRoot(1), coins[1].Transform.Position);
    }

    [Fact]
    public void Touching_change_already_handed_over_takes_it_all_back_to_the_till()
    {
        using var rig = PaidTwenty();
        var five = rig.TopOfTill(500);
        var fiveStart = five.Transform.Position;
        Give(rig, 500);
        Give(rig, 100);
        rig.Settle();
        Assert.Equal("$1.50", rig.PriceText);

        // The touch lands on a piece in the pack, not on the undo button, and is still reported as
        // an undo press.
        rig.Tap(rig.Pack.Top!);

        Assert.Equal("$7.50", rig.PriceText);
        Assert.Equal(750, rig.ChangeState!.TargetCashBack);
        Assert.Equal([CashInteractionState.GAME_PRESS_UNDO], rig.MetricsEvents);
        Assert.False(rig.Pack.IsHasMoney);
        Assert.Equal(1, rig.TillCount(500));
        Assert.Equal(2, rig.TillCount(100));
        Assert.Equal(Money.ContainerState.Account, five.State);
        rig.Settle();
        CounterFixture.AssertNear(fiveStart, five.Transform.Position);

        // Paying out the same five pieces again works only if the undo returned both the amount
        // owed and the pieces themselves.
        foreach (var nominal in new[] { 500, 100, 100, 25, 25 })
        {
            Give(rig, nominal);
        }

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
    }

    [Fact]
    public void An_undo_while_change_is_still_flying_does_not_keep_the_phase_from_ending()
    {
        using var rig = PaidTwenty();
        Give(rig, 500);
        Assert.True(rig.ChangeState!.IsChangeInFlight);

        rig.Tap(rig.UndoButton);
        Assert.Equal([CashInteractionState.GAME_PRESS_UNDO], rig.MetricsEvents);
        // The undo must clear the in-flight mark of the piece it calls back; a mark left over
        // would hold up the end of the phase after the full change is given.
        Assert.False(rig.ChangeState.IsChangeInFlight);
        Assert.Equal(750, rig.ChangeState.TargetCashBack);

        rig.Settle();
        foreach (var nominal in new[] { 500, 100, 100, 25, 25 })
        {
            Give(rig, nominal);
        }

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
    }

    [Fact]
    public void An_endless_till_hands_out_copies_and_keeps_its_stacks()
    {
        using var rig = PaidTwenty(infinity: true);
        // Remembered before anything is given, to tell the till's own pieces from the copies
        // handed out.
        var tillPieces = rig.Till.MoneyPoints.Select(p => p.MoneyStack.Peek()).ToList();

        Give(rig, 1000);
        Give(rig, 500);
        Give(rig, 100);
        Give(rig, 100);
        // The ten is refused, then 750 - 500 - 100 - 100 leaves 50 cents.
        Assert.Equal("$0.50", rig.PriceText);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.DoesNotContain(rig.Pack.Top!, tillPieces);
        Assert.All(rig.Till.MoneyPoints, p => Assert.Single(p.MoneyStack));
        Assert.Equal(tillPieces, rig.Till.MoneyPoints.Select(p => p.MoneyStack.Peek()));

        // The refused copy and the copies taken back by the undo are gone once they have landed.
        var given = rig.PackPieces();
        rig.Tap(rig.UndoButton);
        rig.Settle();
        Assert.All(given, m => Assert.False(m.IsAlive));
        // The refused ten is not in the given list; this count covers it, as just one piece per
        // compartment may remain.
        Assert.Equal(tillPieces.Count, rig.World.Scenes.FindObjectsOfType<Money>().Count);
        Assert.All(tillPieces, m => Assert.True(m.IsAlive));
    }

    [Fact]
    public void A_piece_released_while_a_second_finger_touches_goes_back_to_its_compartment()
    {
        using var rig = PaidTwenty();
        var five = rig.TopOfTill(500);
        rig.Press(five.Transform.Position);
        rig.MoveFinger(rig.Cashbox.ClientMoneyPayment.Position);
        // The second finger goes down while the first still holds the five over the customer's
        // side, a spot where a normal release would hand it over. It is lifted last, so the
        // release happens with two fingers touching.
        rig.Press(rig.EmptySpot, finger: 1);

        rig.Release();
        rig.Release(finger: 1);

        Assert.Equal("$7.50", rig.PriceText);
        Assert.Same(five, rig.TopOfTill(500));
        Assert.False(rig.Pack.IsHasMoney);
        rig.Settle();
        CounterFixture.AssertNear(five.StartPosition, five.Transform.Position);
    }

    /// <summary>
    /// With 2500 the bill of 2000 falls short of the price. With 1249 the change is 751 cents, and
    /// as every piece in the till is a multiple of 25, one cent cannot be made up. Both cases must
    /// log the reason, show nothing owed and move on to the next phase.
    /// </summary>
    [Theory]
    [InlineData(2500, "handed over only 2000 cents")]
    [InlineData(1249, "cannot make up the change of 751 cents")]
    public void A_change_that_cannot_be_paid_out_ends_the_phase_instead_of_stalling(int price, string logged)
    {
        using var log = Log.Capture();
        using var rig = new CounterFixture();
        rig.ServeCash(price, Twenty, till: ChangeTill);

        rig.Drag(rig.Pack.Top!, rig.Compartment(2000));

        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        Assert.True(log.Contains(logged), string.Join("\n", log.Messages));
        Assert.Equal("$0.00", rig.PriceText);
    }
}
