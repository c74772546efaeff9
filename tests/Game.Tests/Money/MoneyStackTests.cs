/*
 * Covers a queue of bills kept under one container transform. Add lays a bill behind the earlier
 * ones, Remove detaches the oldest and shifts the others forward, and Clear takes the container
 * down with its contents. NewStack supplies a fresh pile whose container belongs to the test
 * world, and a frame passes before destruction is checked.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Tests.Money;

public class MoneyStackTests
{
    private readonly MoneyWorld _world = new();

    private (MoneyStack Stack, SceneObject Container) NewStack()
    {
        var container = _world.World.Scenes.CreateObject("Pile");
        // The container stands away from the origin, so a released bill's world position of (1, 0,
        // 0) can be told from its local zero.
        container.Transform.Position = new Vector3(1f, 0f, 0f);
        return (new MoneyStack(container.Transform), container);
    }

    [Fact]
    public void Bills_pile_up_one_thickness_apart_and_close_up_when_the_front_one_leaves()
    {
        var (stack, _) = NewStack();
        // ToArray runs the lazy query once; without it each later pass over bills would create new
        // pieces.
        var bills = Enumerable.Range(0, 3).Select(_ => _world.Piece(true, 5, new Vector3(9f, 9f, 9f))).ToArray();
        foreach (var bill in bills)
        {
            // A scale of 2 and a far-off position give Add something to reset.
            bill.Transform.LocalScale = new Vector3(2f);
            stack.Add(bill);
        }

        // Bill i sits at -0.003 * i, so the third lies at -0.006; after a removal the same rule
        // applies to the new indexes.
        Assert.Equal([0f, -0.003f, -0.006f], bills.Select(b => b.Transform.LocalPosition.Z));
        Assert.All(bills, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        Assert.All(bills, b => Assert.Equal(Quaternion.Identity, b.Transform.LocalRotation));

        var first = stack.Remove();
        Assert.Same(bills[0], first);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(new Vector3(1f, 0f, 0f), first.Transform.Position);
        Assert.Equal(0f, bills[1].Transform.LocalPosition.Z, 6);
        Assert.Equal(-0.003f, bills[2].Transform.LocalPosition.Z, 6);
        Assert.Equal(2, stack.Count);
    }

    [Fact]
    public void The_pile_is_first_in_first_out_and_reports_its_front_nominal()
    {
        var (stack, _) = NewStack();
        stack.Add(_world.Piece(true, 20));
        stack.Add(_world.Piece(true, 1));
        Assert.Equal(2000, stack.Nominal);
        Assert.Equal(2000, stack.Remove().MoneyValue);
        Assert.Equal(100, stack.Nominal);
    }

    [Fact]
    public void An_empty_pile_has_no_nominal_and_nothing_to_remove()
    {
        var (stack, _) = NewStack();
        Assert.Throws<InvalidOperationException>(() => stack.Nominal);
        Assert.Throws<InvalidOperationException>(() => stack.Remove());
    }

    [Fact]
    public void Clear_destroys_the_container_with_its_bills()
    {
        var (stack, container) = NewStack();
        var bill = _world.Piece(true, 10);
        stack.Add(bill);
        stack.Clear();
        _world.Step();
        Assert.Equal(0, stack.Count);
        Assert.True(container.IsDestroyed);
        Assert.False(bill.IsAlive);
    }
}
