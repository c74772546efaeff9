/*
 * Checks how cents become dollar text and what the table of nominals holds. The text tests cover
 * signs, extreme values and a foreign culture, and the others fix the order, labels and metals of
 * the nominals.
 */
namespace Game.Tests.Money;

public class MoneyAmountTests
{
    /// <summary>
    /// -5 shows that the minus survives when the dollar part is 0. 16777217 is 2^24 + 1, which a
    /// float cannot hold exactly, and int.MinValue has no positive counterpart in int, so negating
    /// it would overflow.
    /// </summary>
    [Theory]
    [InlineData(1999, "19.99")]
    [InlineData(5, "0.05")]
    [InlineData(0, "0.00")]
    [InlineData(100, "1.00")]
    [InlineData(10, "0.10")]
    [InlineData(-5, "-0.05")]
    [InlineData(-250, "-2.50")]
    [InlineData(16777217, "167772.17")]
    [InlineData(int.MaxValue, "21474836.47")]
    [InlineData(int.MinValue, "-21474836.48")]
    public void Cents_are_shown_as_dollars_with_two_decimals(int cents, string expected)
    {
        Assert.Equal(expected, MoneyAmount.ToText(cents));
        // The dollar sign comes before the minus, so -250 gives "$-2.50".
        Assert.Equal("$" + expected, MoneyAmount.ToDollarText(cents));
    }

    [Fact]
    public void The_text_does_not_follow_the_culture_decimal_comma()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give
            // "19,99". The finally block restores the culture, as the thread may go on to run
            // other tests.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("19.99", MoneyAmount.ToText(1999));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_ten_nominals_come_in_the_editor_order_with_their_labels()
    {
        // Order and the leading space of each label are part of the check: bills rise from $1 to
        // $50, then coins from 1 to 50 cents.
        Assert.Equal(
            [(" $1", 100), (" $5", 500), (" $10", 1000), (" $20", 2000), (" $50", 5000),
             (" $0.01", 1), (" $0.05", 5), (" $0.10", 10), (" $0.25", 25), (" $0.50", 50)],
            Nominals.All.Select(n => (n.Label, n.Value)));
        Assert.Equal(5, Nominals.All.Count(n => n.IsBill));
        Assert.All(Nominals.All.Where(n => n.IsCoin), n => Assert.True(n.Value < 100));
    }

    [Theory]
    [InlineData(1, CoinMetal.Copper)]
    [InlineData(5, CoinMetal.Copper)]
    [InlineData(10, CoinMetal.Silver)]
    [InlineData(25, CoinMetal.Silver)]
    [InlineData(50, CoinMetal.Gold)]
    public void Coins_have_the_metal_of_their_value(int cents, CoinMetal metal) => Assert.Equal(metal, Nominals.MetalOf(cents));

    /// <summary>
    /// 2 is no nominal at all, while 100 is one but a bill; both must throw instead of getting a
    /// default metal.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(100)]
    public void A_value_that_is_no_coin_has_no_metal(int cents) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Nominals.MetalOf(cents));
}
