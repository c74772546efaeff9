/*
 * Checks how MoneyCounts adds up and groups its entries. Each test fills one through the Counts
 * helper, which appends entries in argument order, and then reads GetTotalPrice or GetCounts.
 */
using Configs;

namespace Game.Tests.Money;

public class MoneyCountsTests
{
    private static MoneyCounts Counts(params (int Nominal, int Count)[] entries)
    {
        var counts = new MoneyCounts();
        foreach (var (nominal, count) in entries)
        {
            counts.Counts.Add(new MoneyCounts.MoneyCount { Nominal = nominal, Count = count });
        }

        return counts;
    }

    [Fact]
    public void The_total_is_the_sum_of_nominal_times_count()
    {
        Assert.Equal(350, Counts((100, 3), (25, 2)).GetTotalPrice());
        Assert.Equal(0, new MoneyCounts().GetTotalPrice());
    }

    [Fact]
    public void Counts_by_nominal_keep_the_list_order()
    {
        var counts = Counts((500, 1), (100, 3), (25, 2)).GetCounts();
        Assert.Equal([500, 100, 25], counts.Keys);
        Assert.Equal(3, counts[100]);
    }

    [Fact]
    public void A_nominal_listed_twice_is_an_error()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Counts((100, 1), (500, 1), (100, 2)).GetCounts());
        Assert.Contains("100", error.Message);
    }

    [Fact]
    public void A_total_beyond_an_amount_fails_instead_of_wrapping()
    {
        // int.MaxValue / 5000 + 1 is 429497, the smallest count whose product with 5000
        // (2147485000) no longer fits an int, so a wrapped result would show up here as a missing
        // exception.
        Assert.Throws<OverflowException>(() => Counts((5000, int.MaxValue / 5000 + 1)).GetTotalPrice());
    }
}
