using Game.Tests.EndToEnd;
using Screens;

namespace Game.Tests.Results;

/// <summary>
/// A game killed at any moment of a customer's life, from the first start to his coins collected: a restart has
/// him either not served (no coins) or served with his coins given exactly once.
/// </summary>
public class KilledMidResultTests
{
    private const double PRICE = 3.0;
    private static readonly EndToEnd.Customer Three = new(300, (100, 3));

    [Fact]
    public void A_kill_after_any_write_leaves_the_customer_served_with_his_coins_once_or_not_served_at_all()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(Three, Three));
        var writes = PlayOneCustomer(levels, new KilledStore(int.MaxValue)).Count;
        Assert.True(writes > 3, "a start, a served customer and a collect write the store");

        var faults = new List<string>();
        for (var kill = 0; kill <= writes; kill++)
        {
            var store = new KilledStore(kill);
            var written = PlayOneCustomer(levels, store);
            var at = kill == 0 ? "before any write" : $"after write {kill} of {written.Count} ({written[kill - 1]})";

            // On disk: whoever is counted served has his coins, either credited or owed, and only once.
            var surviving = store.Surviving;
            var passed = ShopSession.PassedIn(surviving);
            var coins = ShopSession.CoinsIn(surviving);
            var owed = surviving.GetInt(OwedResult.KEY) / 100.0;
            if (passed is not (0 or 1) || Math.Abs(coins + owed - (PRICE * passed)) > 1e-6)
                faults.Add($"killed {at}: {passed} served, {coins:0.00} coins and {owed:0.00} owed");

            using var restarted = new ShopSession(levels, surviving);
            if (Math.Abs(CoinsOf(restarted) - (PRICE * passed)) > 1e-6 || surviving.HasKey(OwedResult.KEY))
                faults.Add($"killed {at}, then restarted: {passed} served, {CoinsOf(restarted):0.00} coins, {surviving.GetInt(OwedResult.KEY)} cents still owed");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // From a first start: one customer called, served and his result collected. Gives the writes made.
    private static List<string> PlayOneCustomer(LevelsFolder levels, KilledStore store)
    {
        using var game = new ShopSession(levels, store);
        game.CallCustomer();
        game.Serve();
        game.StepUntil(() => game.IsReady(game.CollectButton), "the results panel offers to collect");
        game.TapButton(game.CollectButton!);
        game.StepUntil(() => game.IsReady(game.PlayButton), "the coins are collected");
        Assert.Equal(PRICE, CoinsOf(game), 6);
        return store.Writes;
    }

    private static double CoinsOf(ShopSession game) =>
        game.Host.World.Scenes.FindObjectOfType<GamePanel>(includeInactive: true)!.User.CoinsCount;
}
