/*
 * Plays one customer up to the results panel, drops the session without collecting, and starts
 * again over the same store to see the coins paid out. The store is the only thing the three
 * sessions share besides the level files, so whatever survives must have been written to it. The
 * amount owed is read straight from the store, the balance from the running game panel's user.
 */
using Game.Tests.EndToEnd;
using Screens;

namespace Game.Tests.Results;

/// <summary>A game closed while the results panel waits to be collected keeps the coins of that result.</summary>
public class UnclaimedCoinsTests
{
    /// <summary>
    /// Three 100-cent bills for a price of 300, so no change is due and the result is worth 3.00
    /// coins.
    /// </summary>
    private static readonly EndToEnd.Customer Three = new(300, (100, 3));

    [Fact]
    public void Coins_left_on_an_open_results_panel_are_given_at_the_next_start_once()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(Three, Three));
        var store = new Engine.Storage.MemoryKeyValueStore();
        using (var game = new ShopSession(levels, store))
        {
            game.CallCustomer();
            game.Serve();
            game.StepUntil(() => game.IsReady(game.CollectButton), "the results panel offers to collect");
            // The debt is already stored while the panel is open; leaving this block without a tap
            // on Collect plays the closed game.
            Assert.Equal(3.0, Unclaimed(store), 6);
        }

        using (var restarted = new ShopSession(levels, store))
        {
            Assert.Equal(3.0, CoinsOf(restarted), 6);
            // Cleared in the same start that pays it, or the next start would pay it again.
            Assert.Equal(0.0, Unclaimed(store), 6);
            Assert.Contains(restarted.Log.Messages, m => m.Contains("3.00 coins of a result left uncollected", StringComparison.Ordinal));

            // A result collected as usual leaves nothing behind for the next start.
            restarted.CallCustomer();
            restarted.Serve();
            restarted.StepUntil(() => restarted.IsReady(restarted.CollectButton), "the second results panel offers to collect");
            restarted.TapButton(restarted.CollectButton!);
            restarted.StepUntil(() => restarted.IsReady(restarted.PlayButton), "the coins are collected");
            // 3.00 paid at the start plus 3.00 collected now.
            Assert.Equal(6.0, CoinsOf(restarted), 6);
            Assert.Equal(0.0, Unclaimed(store), 6);
        }

        // A third start must leave the balance at 6.00, which shows that neither result is paid
        // twice.
        using var again = new ShopSession(levels, store);
        Assert.Equal(6.0, CoinsOf(again), 6);
    }

    private static double CoinsOf(ShopSession game) =>
        game.Host.World.Scenes.FindObjectOfType<GamePanel>(includeInactive: true)!.User.CoinsCount;

    /// <summary>
    /// Stored in whole cents: 300 reads as 3.00, and a negative value counts as nothing owed.
    /// </summary>
    private static double Unclaimed(Engine.Storage.MemoryKeyValueStore store) => Math.Max(0, store.GetInt(OwedResult.KEY)) / 100.0;
}
