/*
 * Checks how a row sorts bills into piles by nominal, opens another pile when one is full, and
 * gives piles up again. Every test starts with an empty row on its own object and reads the
 * outcome through Stacks, whose order is the order of the piles along the row.
 */
using System.Numerics;
using CounterMoney;

namespace Game.Tests.CounterMoney;

public class CashStacksTests
{
    private readonly TillWorld _world = new();
    private readonly CashStacks _row;

    public CashStacksTests() => _row = _world.World.Scenes.CreateObject("Row").AddComponent<CashStacks>();

    [Fact]
    public void Full_piles_overflow_into_new_ones_named_after_the_value_along_the_row()
    {
        // With two bills to a pile, five bills make piles of 2, 2 and 1, standing 0.08 apart at x
        // = 0, 0.08 and 0.16.
        _row.StackMaxHeight = 2;
        var bills = Enumerable.Range(0, 5).Select(_ => _world.Piece(100)).ToList();

        bills.ForEach(_row.Add);

        Assert.Equal(3, _row.Count);
        Assert.Equal([2, 2, 1], _row.Stacks.Select(s => s.Count));
        Assert.All(_row.Stacks, s => Assert.Equal("Stack_100", s.Container.Name));
        Assert.Equal([0f, 0.08f, 0.16f], _row.Stacks.Select(s => MathF.Round(s.Container.LocalPosition.X, 5)));
        Assert.All(_row.Stacks, s => Assert.Same(_row.Transform, s.Container.Parent));
        Assert.All(bills, b => Assert.True(b.IsOnPack));
    }

    [Fact]
    public void Each_nominal_gets_its_own_pile()
    {
        _row.Add(_world.Piece(100));
        _row.Add(_world.Piece(2000));
        _row.Add(_world.Piece(100));

        Assert.Equal(["Stack_100", "Stack_2000"], _row.Stacks.Select(s => s.Container.Name));
        Assert.Equal([2, 1], _row.Stacks.Select(s => s.Count));
    }

    /// <summary>
    /// A pile made by hand has no bills to match a nominal against, and its name does not count.
    /// The 500 bill therefore opens a second pile at index 1, one spacing of 0.08 along.
    /// </summary>
    [Fact]
    public void An_empty_pile_in_the_row_is_not_offered_to_bills()
    {
        var counted = _row.CreateNewMoneyStack("Stack_500");

        _row.Add(_world.Piece(500));

        Assert.Equal(0, counted.Count);
        Assert.Equal(2, _row.Count);
        Assert.Equal(new Vector3(0.08f, 0f, 0f), _row.Stacks[1].Container.LocalPosition);
    }

    [Fact]
    public void The_first_pile_is_taken_out_of_the_row()
    {
        _row.Add(_world.Piece(100));
        _row.Add(_world.Piece(500));
        var first = _row.Stacks[0];

        Assert.Same(first, _row.TakeFirstStack());
        Assert.Equal(1, _row.Count);
        // The 500 pile has moved up to index 0, so taking a pile shifts the others forward.
        Assert.Equal(500, _row.Stacks[0].Nominal);
    }

    [Fact]
    public void Taking_from_an_empty_row_is_an_error() =>
        Assert.Throws<InvalidOperationException>(() => _row.TakeFirstStack());

    [Fact]
    public void Clearing_destroys_every_pile_with_its_bills()
    {
        var bill = _world.Piece(1000);
        _row.Add(bill);
        var container = _row.Stacks[0].Container;

        _row.Clear();
        // The container and its bill are checked after a frame, while the count must have dropped
        // to zero.
        _world.Step();

        Assert.Equal(0, _row.Count);
        Assert.False(container.IsAlive);
        Assert.False(bill.IsAlive);
    }
}
