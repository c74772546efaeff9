/*
 * Exercises a piece of money as a live scene object: MoneyWorld.Piece instantiates it from a
 * template, and the tests read its value, text and position. Moves are advanced by _world.Step in
 * frames of 0.125 s, so the frame counts below must outlast the move durations. xUnit creates the
 * class anew for each case, so cases don't share a world.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Tests.Money;

public class MoneyTests
{
    private readonly MoneyWorld _world = new();

    [Theory]
    [InlineData(true, 20, 2000)]
    [InlineData(false, 25, 25)]
    [InlineData(true, 1, 100)]
    public void The_value_counts_dollars_for_a_bill_and_cents_for_a_coin(bool isCash, int value, int cents) =>
        Assert.Equal(cents, _world.Piece(isCash, value).MoneyValue);

    [Fact]
    public void A_new_piece_shows_its_value_on_its_first_text()
    {
        var bill = _world.Piece(true, 20);
        Assert.Equal("20", MoneyWorld.Text(bill));
    }

    [Theory]
    [InlineData(true, 500, 5, "5")]
    [InlineData(false, 5, 5, "5")]
    [InlineData(true, 150, 1, "1")]
    [InlineData(true, 99, 0, "0")]
    public void SetValue_keeps_whole_dollars_on_a_bill_and_cents_on_a_coin(bool isCash, int cents, int stored, string text)
    {
        var money = _world.Piece(isCash, 1);
        var raised = 0;
        money.ValueChanged += _ => raised++;
        // The amount is given in cents for both kinds. A bill drops the part below a dollar, so
        // 150 is stored as 1 and 99 as 0.
        money.SetValue(cents);
        Assert.Equal(stored, money.m_value);
        Assert.Equal(text, MoneyWorld.Text(money));
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The sign is dropped and the result kept within 0.1 to 0.5: -0.3 gives 0.3, 0.05 is raised to
    /// 0.1 and 2 is cut to 0.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0f, 0.1f)]
    [InlineData(-0.3f, 0.3f)]
    [InlineData(0.05f, 0.1f)]
    public void The_jump_height_is_the_height_difference_clamped(float dy, float power) =>
        Assert.Equal(power, global::Money.JumpPower(new Vector3(1f, 1f, 0f), new Vector3(3f, 1f + dy, 0f)), 5);

    [Fact]
    public void A_destroying_move_runs_its_callback_before_the_money_goes()
    {
        var money = _world.Piece(true, 5);
        var aliveInCallback = false;
        money.MoveTo(new Vector3(0f, 2f, 0f), 0.5f, true, () => aliveInCallback = money.IsAlive && !money.IsMove);
        Assert.True(money.IsMove);
        // Six frames are 0.75 s, past the 0.5 s move.
        _world.Step(6);
        Assert.True(aliveInCallback);
        Assert.False(money.IsAlive);
    }

    [Fact]
    public void A_move_ends_at_the_target_and_keeps_the_money()
    {
        var money = _world.Piece(false, 25, new Vector3(0f, 1f, 0f));
        var done = 0;
        money.MoveTo(new Vector3(1f, 1f, 1f), 0.25f, false, () => done++);
        _world.Step(4);
        Assert.Equal(1, done);
        Assert.False(money.IsMove);
        Assert.True(money.IsAlive);
        Assert.Equal(new Vector3(1f, 1f, 1f), money.Transform.Position);
    }

    [Fact]
    public void SaveStartPosition_remembers_the_world_position()
    {
        var money = _world.Piece(true, 1, new Vector3(1f, 2f, 3f));
        money.SaveStartPosition();
        money.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(1f, 2f, 3f), money.StartPosition);
    }
}
