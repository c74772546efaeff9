/*
 * Serves customers who overpay, through the full shop session, and checks both halves of the job:
 * sorting their bills into the till and counting the change back. A session starts from a saved
 * position in the test's own levels, calls the customer and waits for him at the counter;
 * WaitForChange then marks the passage from the first half to the second. Money moves by drag, tap
 * or undo, and Settle lets pieces finish moving before their positions are checked. Amounts are in
 * cents, while the display shows dollars.
 */
using System.Numerics;
using Screens;
using static Screens.FeedbackView;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Customers who hand over more than the price: their bills are sorted into the till, then the player counts the
/// change out of the till. The level is a content folder of its own.
/// </summary>
public sealed class ChangeCustomerTests : IDisposable
{
    // $3.50 paid with a $5 bill: $1.50 back.
    private static readonly Customer FiveForThreeFifty = new(350, (500, 1));

    // $6.50 paid with a $5 bill and two $1 bills: 50 cents back. His top bill is the $5.
    private static readonly Customer SevenForSixFifty = new(650, (500, 1), (100, 2));

    /// <summary>
    /// Both levels have the same customers and differ in the till: the first never runs out, the
    /// second holds just two $1 bills, four quarters and one $5 bill. xUnit creates a new instance
    /// for each test case, so no two cases share a folder.
    /// </summary>
    private readonly LevelsFolder m_levels = LevelsFolder.Of(
        LevelsFolder.Level(FiveForThreeFifty, SevenForSixFifty),
        new TestLevel([FiveForThreeFifty, SevenForSixFifty], EndlessTill: false, Till: [(100, 2), (25, 4), (500, 1)]));

    public void Dispose() => m_levels.Dispose();

    [Fact]
    public void Every_piece_goes_to_its_place_and_the_till_display_counts_the_change_down()
    {
        using var shop = new ShopSession(m_levels);
        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();

        // The display shows what has been taken; once the last bill lands it shows the change due.
        shop.DragPieceTo(shop.Pack.Top!, 500);
        Assert.Equal("$5.00", shop.DisplayPrice);
        shop.WaitForChange();
        Assert.Equal("Give the change", shop.DisplayLabel);

        // The amount due is recorded first, then the display after each piece: 150 - 100 = 50, 50
        // - 25 = 25, 25 - 25 = 0. It is read before Settle because the figure changes when the
        // piece is given, not when it lands.
        var shown = new List<string> { shop.DisplayPrice };
        foreach (var nominal in new[] { 100, 25, 25 })
        {
            shop.GiveChange(nominal);
            shown.Add(shop.DisplayPrice);
            shop.Settle();
        }

        Assert.Equal(["$1.50", "$0.50", "$0.25", "$0.00"], shown);
        Assert.Equal([100, 25, 25], shop.PackValues());
        // Four positives: one for the $5 bill sorted into the till and three for the pieces of
        // change.
        Assert.Equal(Enumerable.Repeat(FeedbackType.Positive, 4), shop.FeedbackTypes);

        shop.WaitForCustomerToLeave();
        Assert.True(Vector3.Distance(shop.Customer.EndPoint, shop.Customer.Transform.Position) < 1e-3f, "the customer stands at the exit");
        Assert.False(shop.Pack.IsHasMoney);
        Assert.Equal(1, shop.Stored("SubLevelIndex"));
        Assert.Equal(1, shop.Stored("PassedSubLevelsCount"));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(25)]
    public void A_bill_dropped_on_a_wrong_compartment_goes_back_with_a_negative_feedback(int wrongCompartment)
    {
        using var shop = ServingSecondCustomer();
        var five = shop.Pack.Top!;
        Assert.Equal(500, five.MoneyValue);
        var home = five.StartPosition;

        shop.DragPieceTo(five, wrongCompartment);
        // The refusal shows at the drop, before the bill has travelled back, and is attached to
        // the bill and not to the compartment.
        Assert.Equal(FeedbackType.Negative, shop.Feedback.Single().FeedbackType);
        Assert.Same(five.Transform, shop.Feedback.Single().Target);
        shop.Settle();

        Assert.Same(five, shop.Pack.Top);
        Assert.Equal([100, 100, 500], shop.PackValues());
        Assert.True(Vector3.Distance(home, five.Transform.Position) < 1e-4f, $"the bill is back at {home}, not at {five.Transform.Position}");
        Assert.Equal("$0.00", shop.DisplayPrice);
        // The wrong compartment's count is what it would be had the bill never been dropped there.
        Assert.Equal(1, shop.TillCount(wrongCompartment));

        // The same bill still goes where it belongs.
        shop.DragPieceTo(five, 500);
        Assert.Equal("$5.00", shop.DisplayPrice);
        Assert.Equal(FeedbackType.Positive, shop.FeedbackTypes.Last());
    }

    [Fact]
    public void The_undo_button_takes_every_bill_back_into_the_pack_and_tells_the_metrics_service()
    {
        using var shop = ServingSecondCustomer();
        // Positions are noted per piece before anything moves, so the later check catches bills
        // that return in the right order but to the wrong spot.
        var homes = shop.Pack.Transform.Children.ToDictionary(c => c, c => c.Position);

        // Nothing has been put in yet: the press is no undo.
        shop.PressUndo();
        Assert.Equal(0, shop.UndoEvents);

        shop.SortTopBill();
        shop.SortTopBill();
        // The $5 and one $1 are in the till, which makes $6.00 and leaves a single $1 in the pack.
        Assert.Equal("$6.00", shop.DisplayPrice);
        Assert.Equal([100], shop.PackValues());

        shop.PressUndo();
        Assert.Equal(1, shop.UndoEvents);
        // The figure drops to zero with the press itself, while the bills need Settle to get home.
        Assert.Equal("$0.00", shop.DisplayPrice);
        shop.Settle();
        Assert.Equal([100, 100, 500], shop.PackValues());
        foreach (var (piece, home) in homes)
        {
            Assert.True(Vector3.Distance(home, piece.Position) < 1e-4f, $"{piece.Name} is back at {home}, not at {piece.Position}");
        }

        // The undone bills can be sorted again, and the change phase follows.
        while (shop.Pack.IsHasMoney) shop.SortTopBill();
        // Undo must leave the payment fully playable: all $7.00 is sorted again against a price of
        // $6.50, which leaves 50 cents due.
        Assert.Equal(50, shop.WaitForChange().TargetCashBack);
        Assert.Equal("$0.50", shop.DisplayPrice);
    }

    [Fact]
    public void The_undo_button_takes_the_change_handed_over_back_into_the_till()
    {
        using var shop = new ShopSession(m_levels);
        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        shop.SortTopBill();
        var change = shop.WaitForChange();

        shop.GiveChange(100);
        shop.GiveChange(25);
        shop.Settle();
        // 150 - 100 - 25 leaves 25 cents due, so the undo has two pieces to take back, not just
        // the latest.
        Assert.Equal("$0.25", shop.DisplayPrice);

        shop.PressUndo();
        Assert.Equal(1, shop.UndoEvents);
        Assert.Equal("$1.50", shop.DisplayPrice);
        Assert.Equal(150, change.TargetCashBack);
        shop.Settle();
        Assert.False(shop.Pack.IsHasMoney);

        // The change is made up differently this time, $1 and 50 cents, so the count after an undo
        // does not depend on repeating the same pieces.
        shop.GiveChange(100);
        shop.GiveChange(50);
        shop.WaitForCustomerToLeave();
        Assert.Equal(1, shop.Stored("PassedSubLevelsCount"));
    }

    [Fact]
    public void A_tap_on_a_compartment_in_the_change_phase_hands_one_of_its_pieces_over()
    {
        using var shop = new ShopSession(m_levels);
        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        shop.TapCompartment(500);
        shop.Settle();
        shop.WaitForChange();

        shop.TapCompartment(100);
        Assert.Equal("$0.50", shop.DisplayPrice);
        // No Settle comes between the two taps: the second must count even if the first piece is
        // still on its way.
        shop.TapCompartment(50);
        Assert.Equal("$0.00", shop.DisplayPrice);
        shop.Settle();
        Assert.Equal([100, 50], shop.PackValues());

        shop.WaitForCustomerToLeave();
        Assert.Equal(1, shop.Stored("PassedSubLevelsCount"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_piece_worth_more_than_what_is_still_due_is_refused_and_goes_back_to_the_till(bool endlessTill)
    {
        // The second level's till is finite.
        using var shop = new ShopSession(m_levels, ShopSession.SavedAt(m_levels, levelIndex: endlessTill ? 0 : 1));
        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        // Makes sure the saved position really opened the level with the intended till; otherwise
        // both rows could test the same one.
        Assert.Equal(endlessTill, shop.Cashbox.Level.InfinityCashbox);
        shop.SortTopBill();
        shop.WaitForChange();
        // Counted after the customer's own $5 has gone in, so the figures compared later differ
        // only by what the refused piece does.
        var fives = shop.TillCount(500);
        var pieces = shop.TillPieces;
        var money = shop.MoneyInScene;

        shop.GiveChange(500);
        Assert.Equal(FeedbackType.Negative, shop.FeedbackTypes.Last());
        Assert.Equal("$1.50", shop.DisplayPrice);
        shop.Settle();
        Assert.False(shop.Pack.IsHasMoney);
        Assert.Equal(fives, shop.TillCount(500));
        Assert.Equal(pieces, shop.TillPieces);
        // The whole scene is counted as well as the till, so a refused piece that is left lying
        // about or duplicated is noticed.
        Assert.Equal(money, shop.MoneyInScene);
        if (!endlessTill)
        {
            var five = shop.Compartment(500).MoneyStack.Peek();
            Assert.True(Vector3.Distance(five.StartPosition, five.Transform.Position) < 1e-4f, "the $5 bill is back in its compartment");
        }

        shop.GiveChange(100);
        Assert.Equal("$0.50", shop.DisplayPrice);
        // The limit is what remains, not the original sum: the first $1 fits into $1.50, but the
        // second exceeds the 50 cents left and is refused.
        shop.GiveChange(100);
        Assert.Equal("$0.50", shop.DisplayPrice);
        Assert.Equal(FeedbackType.Negative, shop.FeedbackTypes.Last());
        shop.Settle();
        Assert.Equal([100], shop.PackValues());

        // Quarters finish the job because the finite till has no 50-cent pieces.
        shop.GiveChange(25);
        shop.GiveChange(25);
        shop.WaitForCustomerToLeave();
        Assert.Equal(1, shop.Stored("PassedSubLevelsCount"));
    }

    /// <summary>
    /// Opens the first level at its second customer, who pays $7.00 for $6.50 with the $5 on top,
    /// and returns once he is at the counter. The caller owns the session and must dispose of it.
    /// The price check stops a test early if the saved position led to another customer.
    /// </summary>
    private ShopSession ServingSecondCustomer()
    {
        var shop = new ShopSession(m_levels, ShopSession.SavedAt(m_levels, levelIndex: 0, subLevelIndex: 1));
        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        Assert.Equal(SevenForSixFifty.Price, shop.Cashbox.SubLevel.Price);
        return shop;
    }
}
