/*
 * Checks the phase settings that compute something from their authored values, and the link from
 * each tested phase to the game state it creates. Number bounds, thousandth offsets, coin roots
 * and case lists are tried on phases built in memory with seeded generators, so each run draws the
 * same values. The state tests call CreateState twice to show that no instance is shared, and
 * compare StateName with the class name of the created state.
 */
using System.Numerics;
using Configs;
using Configs.Phases;
using Configs.SubConfigs.Phases;
using Engine.Random;
using GameState;

namespace Game.Tests.Configs;

public class PhaseConfigTests
{
    [Fact]
    public void Four_digit_bounds_print_four_digit_numbers_only()
    {
        // The upper bound is exclusive: 10000 itself would print five digits, so the largest
        // number drawn is 9999.
        var phase = new BadBarcode { m_numberBounds = new Vector2Int(1000, 10000) };
        var random = new GameRandom(5);
        var numbers = Enumerable.Range(0, 5000).Select(_ => phase.DrawNumber(random)).ToArray();
        Assert.All(numbers, n => Assert.InRange(n, 1000, 9999));
        // With 5000 draws over 9000 values, about 55 land in the lowest hundred and as many in the
        // highest. A draw that missed either end of the range would fail here.
        Assert.Contains(numbers, n => n < 1100);
        Assert.Contains(numbers, n => n > 9900);
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(7, 3, 7)]
    [InlineData(9, 10, 9)]
    public void Bounds_that_leave_no_room_print_the_lower_bound(int x, int y, int expected)
    {
        // Equal bounds (5, 5) and reversed ones (7, 3) hold no number at all, and (9, 10) holds
        // only 9 because 10 is excluded. Each must give x rather than throw.
        var phase = new BadBarcode { m_numberBounds = new Vector2Int(x, y) };
        var random = new GameRandom(1);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(expected, phase.DrawNumber(random)));
    }

    [Fact]
    public void Offsets_are_authored_in_thousandths_and_coin_roots_are_used_in_turn()
    {
        var phase = new CashPayment
        {
            m_offsetCash = new Vector3(0f, 2f, 0f),
            m_rootCoins = [new Vector3(10f, 0f, 0f), new Vector3(20f, 0f, 0f), new Vector3(30f, 0f, 0f)],
        };
        // 2 thousandths become 2 / 1000 = 0.002.
        Assert.Equal(new Vector3(0f, 0.002f, 0f), phase.OffsetCash);
        Assert.Equal(3, phase.CoinsRootCounts);
        // The root is picked by n modulo the three roots: 3 wraps to index 0 (0.01) and 5 to index
        // 2 (0.03).
        Assert.Equal([0.01f, 0.02f, 0.03f, 0.01f, 0.03f], new[] { 0, 1, 2, 3, 5 }.Select(n => phase.GetCoinRoot(n).X));
        // Without a root there is nothing to wrap around, so the call must fail with this
        // exception and not with a division by zero.
        Assert.Throws<InvalidOperationException>(() => new CashPayment().GetCoinRoot(0));
    }

    [Fact]
    public void A_case_is_drawn_from_the_list_and_an_empty_list_is_an_error()
    {
        var phase = new FillingCase { m_caseList = ["small", "brief"], m_dragOffset = new Vector3(0f, 25f, 0f), Random = new GameRandom(2) };
        Assert.Equal(new Vector3(0f, 0.025f, 0f), phase.DragOffset);
        // Sorting the distinct picks makes the comparison independent of which case was drawn
        // first.
        var picks = Enumerable.Range(0, 100).Select(_ => phase.GetCaseReference()).Distinct().Order().ToArray();
        Assert.Equal(["brief", "small"], picks);
        // Random is set here, so the exception can only come from the empty list.
        Assert.Throws<InvalidOperationException>(() => new FillingCase { Random = new GameRandom(1) }.GetCaseReference());
    }

    [Fact]
    public void The_phase_list_indexer_refuses_indexes_outside_it_and_find_returns_the_first_match()
    {
        var scanner = new Scanner();
        var cash = new CashPayment();
        var container = new PhaseContainer { Phases = [new ObjectSelection(), scanner, cash, new CashPayment()] };
        Assert.Same(scanner, container[1]);
        // Four phases take indexes 0 to 3, so 4 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => container[4]);
        Assert.Throws<ArgumentOutOfRangeException>(() => container[-1]);
        // Two phases match, and the reference check tells the first from the second. A search
        // without a match gives null, not an exception.
        Assert.Same(cash, container.Find(p => p is CashPayment));
        Assert.Null(container.Find(p => p is CardPayment));
        Assert.IsAssignableFrom<IObjectSelection>(container[0]);
    }

    public static TheoryData<Phase, string> EveryPhase => new()
    {
        { new ObjectSelection(), "ObjectSelectionState" },
        { new FillingCase(), "FillingCaseState" },
    };

    /// <summary>
    /// These rows carry the state type itself, so a renamed state class breaks the build here,
    /// while the rows of EveryPhase carry the name as text and fail only at run time.
    /// </summary>
    public static TheoryData<Phase, Type> CounterPhases => new()
    {
        { new Scanner(), typeof(ScannerState) },
        { new BadBarcode(), typeof(BadBarcodeState) },
        { new StoreReceipt(), typeof(StoreReceiptState) },
    };

    [Theory]
    [MemberData(nameof(CounterPhases))]
    public void The_scanning_and_receipt_phases_create_a_fresh_state_of_their_own_each_time(Phase phase, Type state)
    {
        Assert.IsType(state, phase.CreateState());
        Assert.NotSame(phase.CreateState(), phase.CreateState());
        Assert.Equal(state.Name, phase.StateName);
    }

    [Fact]
    public void The_machine_phases_create_a_fresh_state_of_their_own_each_time()
    {
        var counting = new CashCounting();
        var card = new CardPayment();
        Assert.IsType<CashCountingState>(counting.CreateState());
        Assert.NotSame(counting.CreateState(), counting.CreateState());
        Assert.IsType<CardPaymentState>(card.CreateState());
        Assert.Equal(("CashCountingState", "CardPaymentState"), (counting.StateName, card.StateName));
    }

    [Theory]
    [MemberData(nameof(EveryPhase))]
    public void A_phase_creates_a_fresh_state_of_its_class(Phase phase, string stateName)
    {
        Assert.Equal(stateName, phase.StateName);
        var state = phase.CreateState();
        Assert.Equal(stateName, state.GetType().Name);
        Assert.NotSame(state, phase.CreateState());
    }
}
