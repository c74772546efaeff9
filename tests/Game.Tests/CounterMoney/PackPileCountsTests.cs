using CounterMoney;
using Game.Tests.EndToEnd;

namespace Game.Tests.CounterMoney;

/// <summary>Bills of one value lie on one pile; its count is written beside it so three bills read as three.</summary>
public class PackPileCountsTests
{
    [Fact]
    public void A_pile_of_three_bills_reads_x3_and_the_figure_follows_the_bills_taken()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(new EndToEnd.Customer(800, (100, 3), (500, 1))));
        using var game = new ShopSession(levels);
        game.CallCustomer();
        game.WaitForCustomerAtCounter();
        var counts = game.Host.World.Scenes.FindObjectOfType<PackPileCounts>()!;
        game.Step();

        // The single $5 has no figure; the three $1 bills lie exactly on one another.
        Assert.Equal(new[] { "x3" }, counts.Shown);
        game.SortTopBill();
        game.SortTopBill();
        game.Step();
        Assert.Equal(new[] { "x2" }, counts.Shown);
        game.SortTopBill();
        game.Step();
        Assert.Empty(counts.Shown);
    }
}
