using Configs;
using Game.Tests.EndToEnd;

namespace Game.Tests.Customer;

/// <summary>A served customer's goods leave the counter as he turns to go, not when the next one comes.</summary>
public class GoodsLeaveWithCustomerTests
{
    [Fact]
    public void The_goods_are_gone_once_the_served_customer_has_turned_away()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(new EndToEnd.Customer(100, (100, 1)), new EndToEnd.Customer(100, (100, 1))));
        using var game = new ShopSession(levels);
        game.CallCustomer();
        game.WaitForCustomerAtCounter();
        Assert.NotNull(OnCounter(game));
        game.Serve();
        // A cheer of 1 s and a turn of 0.5 s.
        game.Wait(1.6f);
        Assert.Null(OnCounter(game));
        Assert.Null(game.Customer.Object);
    }

    private static SellObject? OnCounter(ShopSession game)
    {
        var anchor = game.Cashbox.Object;
        for (var i = 0; i < anchor.ChildCount; i++)
            if (anchor.GetChild(i).SceneObject is { IsAlive: true, ActiveInHierarchy: true } child && child.GetComponent<SellObject>() is { } goods) return goods;
        return null;
    }
}
