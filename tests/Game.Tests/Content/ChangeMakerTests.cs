/*
 * Checks that ChangeMaker.TryMake maps each nominal to a piece count, preferring large pieces, and
 * tells an empty result from null.
 */
using Content;

namespace Game.Tests.Content;

public class ChangeMakerTests
{
    [Fact]
    public void Larger_pieces_are_taken_first()
    {
        // 163 takes one 100, two 25s, one 10 and three 1s; the unused 5 has no entry.
        var till = new Dictionary<int, int> { [100] = 5, [25] = 4, [10] = 5, [5] = 2, [1] = 5 };
        Assert.Equal(new Dictionary<int, int> { [100] = 1, [25] = 2, [10] = 1, [1] = 3 }, ChangeMaker.TryMake(till, 163));
    }

    [Fact]
    public void A_greedy_dead_end_is_backed_out_of()
    {
        // A quarter first would leave 5 cents that the till does not hold; three dimes make it.
        var till = new Dictionary<int, int> { [25] = 1, [10] = 3 };
        Assert.Equal(new Dictionary<int, int> { [10] = 3 }, ChangeMaker.TryMake(till, 30));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_amount_the_till_cannot_make_gives_none(int amount)
    {
        // The till holds 6 in all, since a zero count adds nothing, so 7 is out of reach.
        var till = new Dictionary<int, int> { [5] = 1, [1] = 1, [10] = 0 };
        Assert.Null(ChangeMaker.TryMake(till, amount));
    }

    [Fact]
    public void No_change_needs_no_pieces()
    {
        // Zero succeeds even with an empty till: the result is empty, not null.
        Assert.Empty(ChangeMaker.TryMake(new Dictionary<int, int>(), 0)!);
    }
}
