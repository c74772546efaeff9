/*
 * Covers how the till is filled, emptied and topped up, in its endless and its finite form.
 * TillWorld builds a generator with one compartment per nominal; a test fills it from a level and
 * a customer index, then takes or adds pieces and compares the stacks with the pieces that exist
 * in the world. A finite fill combines the level's own counts with the payments of the customers
 * before that index, whereas an endless one puts a single piece in each compartment.
 */
using System.Numerics;
using Configs;
using Engine.Logging;
using GameConfig = global::Configs.Game;

namespace Game.Tests.CounterMoney;

public class CashboxMoneyGeneratorTests
{
    /// <summary>
    /// Leaves room for float rounding yet stays far below 0.005, the smallest height step these
    /// tests tell apart.
    /// </summary>
    private const float Tolerance = 1e-5f;

    [Fact]
    public void Init_gives_each_compartment_its_nominal_and_raises_its_base()
    {
        var till = new TillWorld(init: false);
        var basis = till.Point(500).MoneyBasis!;
        var before = basis.Transform.Position;

        till.Generator.Init();
        // The second Init must change nothing: the base ends up 0.005 higher, not 0.01.
        till.Generator.Init();

        Assert.Equal(500, basis.MoneyValue);
        Assert.Equal(before.Y + 0.005f, basis.Transform.Position.Y, Tolerance);
        Assert.All(till.Generator.m_moneyPointsList, p => Assert.Empty(p.MoneyStack));
    }

    /// <summary>
    /// Compartments 0 and 2 share the nominal 100. The first keeps it and receives all three bills,
    /// the later one stays empty, and the log names it by its index.
    /// </summary>
    [Fact]
    public void A_second_compartment_of_a_nominal_is_reported_and_left_out()
    {
        using var cap = Log.Capture();
        var till = new TillWorld([100, 500, 100]);
        till.GenerateFinite((100, 3));

        Assert.Contains(cap.Messages, l => l.Contains("compartment 2 repeats the nominal 100"));
        Assert.Equal(3, till.Generator.m_moneyPointsList[0].MoneyStack.Count);
        Assert.Empty(till.Generator.m_moneyPointsList[2].MoneyStack);
    }

    /// <summary>
    /// Either flag, on the level or in the game config, is enough to make the till endless. The
    /// counts of 3 and 2 and the earlier payment of four 2000 bills are there to be ignored.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_endless_till_holds_one_piece_per_compartment_whatever_the_counts(bool levelEndless, bool gameEndless)
    {
        var till = new TillWorld(game: new GameConfig { InfiniteCash = gameEndless });
        var level = TillWorld.FiniteLevel((100, 3), (500, 2));
        level.InfinityCashbox = levelEndless;
        level.SubLevels = [TillWorld.Customer((2000, 4))];

        till.Generator.GenerateMoney(level, 1);
        till.Generator.GenerateMoney(level, 1);

        Assert.True(till.Generator.IsInfinity);
        Assert.All(till.Generator.m_moneyPointsList, p =>
        {
            Assert.Single(p.MoneyStack);
            Assert.Equal(p.Nominal, p.MoneyStack.Peek().MoneyValue);
        });
        // Counting the pieces in the world shows that the second GenerateMoney call left no extras
        // outside the stacks.
        Assert.Equal(TillWorld.AllNominals.Length, till.AllPieces().Count);
    }

    [Fact]
    public void An_endless_till_hands_out_copies_and_keeps_its_stacks()
    {
        var till = new TillWorld();
        till.Generator.GenerateMoney(new Level { InfinityCashbox = true }, 0);
        var original = till.Point(500).MoneyStack.Peek();

        var copies = Enumerable.Range(0, 3).Select(_ => till.Generator.GetMoneyFromCashbox(500)!).ToList();

        Assert.Equal(3, copies.Distinct().Count());
        // A copy has to start exactly where the original lies, under the same parent, so that it
        // seems to be lifted off the stack and has a start position to return to.
        Assert.All(copies, copy =>
        {
            Assert.NotSame(original, copy);
            Assert.Equal(500, copy.MoneyValue);
            Assert.Equal(original.Transform.Position, copy.Transform.Position);
            Assert.Equal(original.Transform.Position, copy.StartPosition);
            Assert.Same(original.Transform.Parent, copy.Transform.Parent);
            Assert.Equal(global::Money.ContainerState.Account, copy.State);
        });
        Assert.Single(till.Point(500).MoneyStack);
        Assert.Same(original, till.Point(500).MoneyStack.Peek());
    }

    /// <summary>
    /// Unlike the endless till, a finite one gives out the stacked pieces themselves, so the number
    /// of pieces in the world stays the same while the stack runs from 2 to 0. The next request
    /// returns null.
    /// </summary>
    [Fact]
    public void A_finite_till_runs_down_top_piece_first_and_then_gives_none()
    {
        var till = new TillWorld();
        till.GenerateFinite((100, 2));
        var top = till.Point(100).MoneyStack.Peek();
        var piecesBefore = till.AllPieces().Count;

        var first = till.Generator.GetMoneyFromCashbox(100);
        var second = till.Generator.GetMoneyFromCashbox(100);
        var third = till.Generator.GetMoneyFromCashbox(100);

        Assert.Same(top, first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Null(third);
        Assert.Equal(0, till.CountIn(100));
        Assert.Equal(piecesBefore, till.AllPieces().Count);
    }

    [Fact]
    public void A_resumed_level_adds_what_the_customers_before_paid_and_keeps_its_own_counts()
    {
        var till = new TillWorld();
        var level = TillWorld.FiniteLevel((100, 2));
        level.SubLevels =
        [
            TillWorld.Customer((500, 1)),
            TillWorld.Customer((100, 3), (2000, 1)),
            TillWorld.Customer((5000, 1)),
        ];

        // Index 2 means that customers 0 and 1 have paid: 2 + 3 = 5 of the 100s, one 500 and one
        // 2000. The 5000 belongs to the current customer and is left out.
        till.Generator.GenerateMoney(level, 2);
        Assert.Equal(new Dictionary<int, int> { [100] = 5, [500] = 1, [2000] = 1 }, till.Contents());

        till.Generator.ClearMoneyPoints();
        // Runs a frame so the cleared pieces are gone before the final count of pieces in the
        // world.
        till.Step();
        till.Generator.GenerateMoney(level, 0);

        Assert.Equal(new Dictionary<int, int> { [100] = 2 }, till.Contents());
        // The level is shared between fills, so payments must not be written into its counts;
        // otherwise the refill for customer 0 would start from 5 bills instead of 2.
        Assert.Single(level.CashboxMoney.Counts);
        Assert.Equal(2, level.CashboxMoney.Counts[0].Count);
        Assert.Equal(2, till.AllPieces().Count);
    }

    [Fact]
    public void Refilling_for_the_next_customer_tops_the_till_up_instead_of_doubling_it()
    {
        var till = new TillWorld();
        var level = TillWorld.FiniteLevel((100, 4), (25, 2));
        level.SubLevels = [TillWorld.Customer((2000, 1)), TillWorld.Customer((500, 1))];
        till.Generator.GenerateMoney(level, 0);

        // The first customer is given $2.25 change out of the till and pays in a $20 bill.
        till.Generator.GetMoneyFromCashbox(100);
        till.Generator.GetMoneyFromCashbox(100);
        till.Generator.GetMoneyFromCashbox(25);
        var paid = till.Piece(2000);
        till.Generator.AddMoneyToCashbox(paid);

        // The target for customer 1 is four 100s, two 25s and the 2000 already paid. The till
        // holds 2, 1 and 1, so only two bills and one coin are added, and the paid bill remains
        // the same object.
        till.Generator.GenerateMoney(level, 1);

        Assert.Equal(new Dictionary<int, int> { [100] = 4, [25] = 2, [2000] = 1 }, till.Contents());
        Assert.Same(paid, till.Point(2000).MoneyStack.Peek());
    }

    /// <summary>
    /// A level may list money this till has no place for. Filling passes over it without a message,
    /// unlike taking or adding such a piece directly, which is logged.
    /// </summary>
    [Fact]
    public void Nominals_without_a_compartment_are_skipped_silently()
    {
        using var cap = Log.Capture();
        var till = new TillWorld([100, 500]);

        till.GenerateFinite((100, 1), (2000, 3), (500, 2));

        Assert.Equal(new Dictionary<int, int> { [100] = 1, [500] = 2 }, till.Contents());
        Assert.DoesNotContain(cap.Messages, l => l.Contains("CashboxMoneyGenerator"));
    }

    /// <summary>
    /// The last array gives each piece's height in steps above the base, in the order laid. With
    /// maxShow 4, six bills lie at 0, 1, 2, 3, 3, 3 steps, so the column stops at 3 × 0.005 =
    /// 0.015; with maxShow 1 every piece lies on the base.
    /// </summary>
    [Theory]
    [InlineData(4, 100, 0.005f, new[] { 0, 1, 2, 3, 3, 3 })]
    [InlineData(4, 25, 0.01f, new[] { 0, 1, 2, 3, 3 })]
    [InlineData(2, 500, 0.005f, new[] { 0, 1, 1, 1 })]
    [InlineData(1, 1, 0.01f, new[] { 0, 0, 0 })]
    public void The_first_MaxShowMoneyCounts_pieces_form_a_column_and_the_rest_lie_on_top(
        int maxShow, int nominal, float step, int[] steps)
    {
        var till = new TillWorld(game: new GameConfig { MaxShowMoneyCounts = maxShow });
        till.GenerateFinite((nominal, steps.Length));
        var basis = till.Point(nominal).MoneyBasis!.Transform.Position;

        // The stack lists its top piece first, so it is reversed to match the order in which the
        // pieces were laid.
        var heights = till.Point(nominal).MoneyStack.Reverse().Select(m => m.Transform.Position.Y - basis.Y).ToArray();

        Assert.Equal(steps.Length, heights.Length);
        for (var i = 0; i < steps.Length; i++)
        {
            Assert.Equal(steps[i] * step, heights[i], Tolerance);
        }
    }

    /// <summary>
    /// The lift is the count times the step, up to three steps: two bills give 2 × 0.005 = 0.01,
    /// nine give 0.015, and seven coins give 3 × 0.01 = 0.03.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0f)]
    [InlineData(100, 2, 0.01f)]
    [InlineData(100, 9, 0.015f)]
    [InlineData(50, 2, 0.02f)]
    [InlineData(50, 7, 0.03f)]
    public void The_next_piece_lands_at_the_height_its_kind_and_the_count_give(int nominal, int already, float lift)
    {
        var till = new TillWorld();
        till.GenerateFinite((nominal, already));
        var basis = till.Point(nominal).MoneyBasis!.Transform.Position;

        var position = till.Generator.GetPositionFromNominalPack(nominal);

        Assert.Equal(basis.X, position.X, Tolerance);
        Assert.Equal(basis.Y + lift, position.Y, Tolerance);
        Assert.Equal(basis.Z, position.Z, Tolerance);
    }

    [Theory]
    [InlineData(1, "CopperCoin", 0.01f)]
    [InlineData(5, "CopperCoin", 0.01f)]
    [InlineData(10, "SilverCoin", 0.01f)]
    [InlineData(25, "SilverCoin", 0.01f)]
    [InlineData(50, "GoldCoin", 0.01f)]
    [InlineData(100, "Bill", 0.005f)]
    [InlineData(5000, "Bill", 0.005f)]
    public void Each_nominal_is_made_from_its_template_lying_flat_one_step_up_in_an_endless_till(int nominal, string template, float step)
    {
        var till = new TillWorld();
        till.Generator.GenerateMoney(new Level(), 0);
        var piece = till.Point(nominal).MoneyStack.Peek();
        var basis = till.Point(nominal).MoneyBasis!.Transform;

        Assert.Equal(template, piece.Name);
        Assert.Equal(nominal, piece.MoneyValue);
        Assert.Same(basis, piece.Transform.Parent);
        Assert.True(piece.SceneObject.ActiveSelf);
        // The single piece of an endless till lies one step above the base, while the first piece
        // of a finite till lies right on it.
        Assert.Equal(basis.Position.Y + step, piece.Transform.Position.Y, Tolerance);
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // limit allows a deviation of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(flat, piece.Transform.Rotation)) > 0.9999f);
    }

    /// <summary>
    /// Adding changes the parent but not the world position, so the generator does not move the
    /// bill to its place in the column; the caller sees to that. The added bill becomes the top of
    /// the stack.
    /// </summary>
    [Fact]
    public void Money_put_back_goes_under_its_compartment_where_it_lies_and_comes_out_first()
    {
        var till = new TillWorld();
        till.GenerateFinite((1000, 2));
        var bill = till.Piece(1000);
        bill.Transform.Position = new Vector3(3f, 2f, 1f);

        till.Generator.AddMoneyToCashbox(bill);

        Assert.Same(till.Point(1000).MoneyBasis!.Transform, bill.Transform.Parent);
        Assert.Equal(new Vector3(3f, 2f, 1f), bill.Transform.Position);
        Assert.Equal(3, till.CountIn(1000));
        Assert.Same(bill, till.Generator.GetMoneyFromCashbox(1000));
    }

    [Fact]
    public void A_nominal_without_a_compartment_is_an_error_for_taking_and_putting()
    {
        using var cap = Log.Capture();
        var till = new TillWorld([100]);
        var coin = till.Piece(25);

        till.Generator.AddMoneyToCashbox(coin);
        var taken = till.Generator.GetMoneyFromCashbox(25);

        Assert.Null(taken);
        Assert.Null(coin.Transform.Parent);
        // One message comes from adding and one from taking; neither call throws, and the coin is
        // left without a parent.
        Assert.Equal(2, cap.Messages.Count(l => l.Contains("no compartment for 25 cents")));
    }

    [Fact]
    public void Clearing_the_till_destroys_every_piece()
    {
        var till = new TillWorld();
        till.GenerateFinite((100, 3), (5, 2));

        till.Generator.ClearMoneyPoints();
        till.Step();

        Assert.Empty(till.Contents());
        Assert.Empty(till.AllPieces());
    }

    [Fact]
    public void A_missing_template_is_reported_and_that_nominal_left_empty()
    {
        using var cap = Log.Capture();
        var till = new TillWorld();
        // Only the copper template is missing, so the 1-cent compartment stays empty while the 100
        // bill after it is still made: one failed nominal does not stop the fill.
        till.Templates.SetTemplates(till.Templates.MoneyTemplate, null, till.Templates.SilverCoin, till.Templates.GoldCoin);

        till.GenerateFinite((1, 2), (100, 1));

        Assert.Equal(new Dictionary<int, int> { [100] = 1 }, till.Contents());
        Assert.Contains(cap.Messages, l => l.Contains("no CopperCoin loaded"));
    }
}
