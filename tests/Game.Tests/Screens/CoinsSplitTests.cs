/*
 * Checks the number of coins, each amount and the total that CoinsPanel.SplitCoins returns,
 * without a running game.
 */
using Screens;

namespace Game.Tests.Screens;

public class CoinsSplitTests
{
    /// <summary>
    /// Traced for 13.57 over 10 coins: a tenth rounds to 1.36, nine of those make 12.24, and the
    /// last coin carries 1.33. For 3.00 the coins are worth 1.00 each, so only three are used.
    /// </summary>
    [Theory]
    [InlineData(0.50, 10, new[] { 0.50 })]
    [InlineData(13.57, 10, new[] { 1.36, 1.36, 1.36, 1.36, 1.36, 1.36, 1.36, 1.36, 1.36, 1.33 })]
    [InlineData(3.00, 10, new[] { 1.00, 1.00, 1.00 })]
    [InlineData(25.00, 4, new[] { 6.25, 6.25, 6.25, 6.25 })]
    public void A_rise_is_split_into_at_most_the_maximum_of_coins_and_the_last_carries_the_rest(double diff, int max, double[] expected)
    {
        var amounts = CoinsPanel.SplitCoins(diff, max);

        Assert.Equal(expected.Length, amounts.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], amounts[i], 6);
        Assert.Equal(diff, amounts.Sum(), 6);
    }
}
