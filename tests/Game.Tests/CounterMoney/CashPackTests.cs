/*
 * Exercises the pack of money a customer puts on the counter: its sums and counts, the parenting
 * of its pieces, its collider switch and its flight. The constructor builds one pack in a fresh
 * TillWorld for every test, places it away from the origin and initialises it once its collider is
 * set. Tests then add pieces made by that world and read the results from both the pack and the
 * pieces, stepping the world where destruction or movement needs frames to finish.
 */
using System.Numerics;
using CounterMoney;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;

namespace Game.Tests.CounterMoney;

public class CashPackTests
{
    private readonly TillWorld _world = new();
    private readonly CashPack _pack;

    public CashPackTests()
    {
        var packObject = _world.World.Scenes.CreateObject("Pack");
        packObject.Transform.Position = new Vector3(0f, 1f, -1f);
        // A scale other than one makes the parenting tests meaningful: a piece of unit size that
        // kept its world size under this pack would get a local scale of 0.5, not 1.
        packObject.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        _pack = packObject.AddComponent<CashPack>();
        _pack.Collider = packObject.AddComponent<BoxCollider>();
        _pack.Init();
    }

    [Fact]
    public void Money_added_lies_under_the_pack_where_it_was_at_scale_one_and_counts_towards_the_sum()
    {
        var bill = _world.Piece(500);
        bill.Transform.Position = new Vector3(0.5f, 1.2f, -1f);

        _pack.AddToPack(bill);
        _pack.AddToPack(_world.Piece(100));
        _pack.AddToPack(_world.Piece(25));

        Assert.Same(_pack.Transform, bill.Transform.Parent);
        Assert.Equal(new Vector3(0.5f, 1.2f, -1f), bill.Transform.Position);
        Assert.Equal(Vector3.One, bill.Transform.LocalScale);
        Assert.True(bill.IsOnPack);
        // 500 + 100 + 25 = 625 cents, from two bills and one coin.
        Assert.Equal(625, _pack.CurrentSumValue);
        Assert.Equal((3, 2, 1), (_pack.MoneyCount, _pack.CashCount, _pack.CoinCount));
        Assert.True(_pack.IsHasMoney);
    }

    [Fact]
    public void Popping_gives_the_piece_added_last_and_leaves_the_saved_sum_alone()
    {
        _pack.AddToPack(_world.Piece(100));
        _pack.AddToPack(_world.Piece(100));
        var five = _world.Piece(500);
        _pack.AddToPack(five);
        _pack.SaveMaxValue();
        var where = five.Transform.Position;

        var popped = _pack.PopMoneyFromPack();

        Assert.Same(five, popped);
        Assert.False(popped.IsOnPack);
        Assert.Null(popped.Transform.Parent);
        Assert.Equal(where, popped.Transform.Position);
        // The running sum drops from 700 to 200 with the five-dollar bill, while the saved value
        // stays at the 700 recorded before the pop.
        Assert.Equal(200, _pack.CurrentSumValue);
        Assert.Equal(700, _pack.LastSaveValue);
    }

    [Fact]
    public void Popping_an_empty_pack_is_an_error() =>
        Assert.Throws<InvalidOperationException>(() => _pack.PopMoneyFromPack());

    [Fact]
    public void Clearing_destroys_the_pieces_and_zeroes_both_sums()
    {
        var bill = _world.Piece(2000);
        _pack.AddToPack(bill);
        _pack.SaveMaxValue();

        _pack.ClearPack();
        // Destruction is checked only after a frame has run, so the pieces need not be gone when
        // ClearPack returns.
        _world.Step();

        Assert.False(bill.IsAlive);
        Assert.False(_pack.IsHasMoney);
        Assert.Equal((0, 0), (_pack.CurrentSumValue, _pack.LastSaveValue));
    }

    [Fact]
    public void Each_piece_saves_where_it_lies_as_its_start()
    {
        var bill = _world.Piece(100);
        bill.Transform.Position = new Vector3(1f, 2f, 3f);
        _pack.AddToPack(bill);

        _pack.SaveMoneyStartPosition();

        Assert.Equal(new Vector3(1f, 2f, 3f), bill.StartPosition);
    }

    [Fact]
    public void The_trigger_switch_turns_the_pack_collider()
    {
        _pack.SetTriggerEnabled(false);
        Assert.False(_pack.Collider!.Enabled);
        _pack.SetTriggerEnabled(true);
        Assert.True(_pack.Collider.Enabled);
    }

    /// <summary>
    /// The jump power follows the rise between 0.1 and 0.5. The sign matters: a drop of 1 gives the
    /// lower bound 0.1, where its absolute value would have given 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 0.5f)]
    public void The_pack_flies_in_one_jump_whose_height_follows_the_signed_rise(float rise, float power)
    {
        var target = _pack.Transform.Position + new Vector3(1f, rise, 0f);

        var tween = Assert.IsType<JumpTween>(_pack.DoMove(target, 0.5f));

        Assert.Equal(power, tween.JumpPower, 5);
        Assert.Equal(1, tween.NumJumps);
    }

    [Fact]
    public void The_pieces_fly_with_the_pack_and_keep_their_places_in_it()
    {
        var bill = _world.Piece(100);
        bill.Transform.Position = _pack.Transform.Position + new Vector3(0.1f, 0.02f, 0f);
        _pack.AddToPack(bill);
        var target = new Vector3(2f, 0.5f, -2f);

        _pack.DoMove(target, 0.5f);
        // Eight frames have to cover the half-second flight, because the pack is then compared
        // with the target exactly. The bill gets a small tolerance, as its position is worked out
        // through the scaled parent.
        _world.Step(8);

        Assert.Equal(target, _pack.Transform.Position);
        Assert.True(Vector3.Distance(target + new Vector3(0.1f, 0.02f, 0f), bill.Transform.Position) < 1e-4f);
        Assert.False(bill.IsMove);
    }
}
