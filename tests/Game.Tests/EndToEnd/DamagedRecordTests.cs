/*
 * Boots the headless game over an edited player record and checks how it treats broken values and
 * values at their limits. A first run over an empty store writes a genuine record; the cases edit
 * it as JSON and store it before the session is built, because the session loads it while booting.
 * Both theories then serve a two-customer level through the same helper and read the outcome back
 * from the store, so saving is tested along with loading.
 */
using Corla.Meta.Core.Model.User;
using Engine.Storage;
using Modules.RateUs.Scripts;
using Newtonsoft.Json.Linq;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A restart over a player record that reads as JSON but cannot be played from: the record is kept under the
/// backup key, the game starts from the defaults and goes on serving customers. Values at the very ends of their
/// ranges are played from and stay there.
/// </summary>
public class DamagedRecordTests
{
    private const string BACKUP_INFIX = ShopSession.USER_KEY + ".unreadable.";

    /// <summary>
    /// Pays a price of 100 with a single bill of 100, so no change is due and Serve can be called
    /// without arguments.
    /// </summary>
    private static readonly Customer OneDollar = new(100, (100, 1));

    private static readonly Lazy<string> SavedRecord = new(WriteRecord);

    /// <summary>The record a real first run writes, edited by <paramref name="edit"/>.</summary>
    private static string Edited(Action<JObject> edit)
    {
        // Parsed afresh on each call, so one case's edit cannot leak into the next.
        var user = JObject.Parse(SavedRecord.Value);
        edit(user);
        return user.ToString();
    }

    private static void SetCoins(JObject user, JToken value)
    {
        var coins = user["Items"]!.Children<JObject>().Single(i => i.Value<string>("Id") == "Coins");
        // The balance is stored in two places; both get the new value, so they do not contradict
        // each other. The clone gives the second place its own token.
        coins["Value"] = value;
        coins["ReactiveValue"]!["Value"] = value.DeepClone();
    }

    /// <summary>
    /// Each name needs an arm in DamagedText, which throws for an unknown one. 2147483647 counts as
    /// damaged while AtTheEdges has UserModel.MAX_INDEX accepted, so an index is refused before it
    /// reaches the end of int.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "LevelIndex -1",
        "SubLevelIndex -3",
        "LevelIndex 2147483647",
        "coins NaN",
        "coins Infinity",
        "coins 1e18",
        "a null item",
        "{}",
        "Items null",
    };

    /// <summary>
    /// JRaw puts NaN and Infinity into the text as bare words; Json.NET would by default write a
    /// double of that value as a quoted string, which is a different case.
    /// </summary>
    private static string DamagedText(string name) => name switch
    {
        "LevelIndex -1" => Edited(u => u["LevelIndex"] = -1),
        "SubLevelIndex -3" => Edited(u => u["SubLevelIndex"] = -3),
        "LevelIndex 2147483647" => Edited(u => u["LevelIndex"] = int.MaxValue),
        "coins NaN" => Edited(u => SetCoins(u, new JRaw("NaN"))),
        "coins Infinity" => Edited(u => SetCoins(u, new JRaw("Infinity"))),
        "coins 1e18" => Edited(u => SetCoins(u, 1e18)),
        "a null item" => Edited(u => ((JArray)u["Items"]!).Insert(0, JValue.CreateNull())),
        "{}" => "{}",
        "Items null" => Edited(u => u["Items"] = JValue.CreateNull()),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such case"),
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_record_is_kept_aside_and_the_game_plays_on_from_the_defaults(string name)
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar), LevelsFolder.Level(OneDollar, OneDollar));
        var text = DamagedText(name);
        var store = new MemoryKeyValueStore();
        store.SetString(ShopSession.USER_KEY, text);

        using var shop = new ShopSession(levels, store);

        var backup = Assert.Single(store.Keys, k => k.StartsWith(BACKUP_INFIX, StringComparison.Ordinal));
        Assert.Equal(text, store.GetString(backup));
        Assert.Contains(shop.Log.Messages, m => m.StartsWith($"Error on load {ShopSession.USER_KEY} by key '{ShopSession.USER_KEY}': ", StringComparison.Ordinal));
        Assert.Contains(shop.Log.Messages, m => m.Contains($"'{backup}'", StringComparison.Ordinal));
        // These two count from 1 but the stored indexes from 0: the default start reads (1, 1),
        // and finishing the first level stores LevelIndex 1 and SubLevelIndex 0.
        Assert.Equal((1, 1), (shop.Module.Level.CurrentValue, shop.Module.SubLevel.CurrentValue));
        Assert.Equal(0d, shop.Module.User.CoinsCount);

        ServeTheLevel(shop);

        Assert.Equal((1, 0, 2), (shop.Stored("LevelIndex"), shop.Stored("SubLevelIndex"), shop.Stored("PassedSubLevelsCount")));
        Assert.Equal(2d, StoredCoins(shop));
        Assert.Equal(text, store.GetString(backup));
    }

    /// <summary>
    /// Two customers add 2 to the served count and 2 coins, so 4 becomes 6 and 3.0 becomes 5.0, but
    /// a value already at its limit stays there and does not wrap. A customer index past the end of
    /// level 0 moves the game on to level 1, and finishing that one stores 2.
    /// </summary>
    public static TheoryData<string, int, int, int, double, int, int, double> AtTheEdges => new()
    {
        // name, stored level, customer, served, coins; then the stored level, served count and coins after two customers
        { "the highest level", UserModel.MAX_INDEX, 0, 4, 3.0, UserModel.MAX_INDEX, 6, 5.0 },
        { "a customer past the level's end", 0, UserModel.MAX_INDEX, 4, 3.0, 2, 6, 5.0 },
        { "the highest served count", 0, 0, int.MaxValue, 3.0, 1, int.MaxValue, 5.0 },
        { "the highest balance", 0, 0, 4, UserModel.MAX_ITEM_VALUE, 1, 6, UserModel.MAX_ITEM_VALUE },
    };

    [Theory]
    [MemberData(nameof(AtTheEdges))]
    public void Values_at_the_ends_of_their_ranges_are_played_from_and_stay_in_range(
        string name, int level, int customer, int passed, double coins, int levelAfter, int passedAfter, double coinsAfter)
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar), LevelsFolder.Level(OneDollar, OneDollar));
        var store = new MemoryKeyValueStore();
        store.SetString(ShopSession.USER_KEY, Edited(u =>
        {
            u["LevelIndex"] = level;
            u["SubLevelIndex"] = customer;
            u["PassedSubLevelsCount"] = passed;
            u["ShowedPassedSubLevelsCount"] = passed;
            SetCoins(u, coins);
        }));

        using var shop = new ShopSession(levels, store);
        Assert.DoesNotContain(store.Keys, k => k.StartsWith(BACKUP_INFIX, StringComparison.Ordinal));
        Assert.Equal(coins, shop.Module.User.CoinsCount);

        ServeTheLevel(shop);

        Assert.Equal((levelAfter, 0, passedAfter), (shop.Stored("LevelIndex"), shop.Stored("SubLevelIndex"), shop.Stored("PassedSubLevelsCount")));
        Assert.Equal(coinsAfter, StoredCoins(shop));
        // Catches a level number that wrapped to a negative one; the case name is the failure
        // message.
        Assert.True(shop.Module.Level.CurrentValue > 0, name);
    }

    // The two customers of a level, then its results collected: Play comes back only once the results panel closed.
    private static void ServeTheLevel(ShopSession shop)
    {
        // CallCustomer can collect results left from before, but no call follows the second
        // customer, so the steps after this loop collect them.
        for (var i = 0; i < 2; i++)
        {
            shop.CallCustomer();
            shop.Serve();
        }

        // A level numbered 2 or more may first ask for a rating; it is declined.
        shop.StepUntil(() => shop.IsReady(shop.CollectButton) || shop.IsReady(RateUs(shop)?.NoThanks), "the results panel or the rate-us prompt shows");
        // The wait may have ended on either condition, so the prompt is looked up again; no frame
        // runs in between, so a button that was ready still is.
        if (RateUs(shop)?.NoThanks is { } noThanks && shop.IsReady(noThanks))
        {
            shop.TapButton(noThanks);
            shop.StepUntil(() => shop.IsReady(shop.CollectButton), "the results panel shows once the prompt is declined");
        }

        shop.TapButton(shop.CollectButton!);
        shop.StepUntil(() => shop.IsReady(shop.PlayButton) || shop.IsReady(shop.GiftsCloseButton), "the results are collected");
        if (shop.IsReady(shop.GiftsCloseButton))
        {
            shop.TapButton(shop.GiftsCloseButton!);
            shop.StepUntil(() => shop.IsReady(shop.PlayButton), "the gifts close and the game panel shows Play");
        }
    }

    private static AndroidRateUsPanel? RateUs(ShopSession shop) => shop.Host.World.Scenes.FindObjectOfType<AndroidRateUsPanel>();

    /// <summary>
    /// Read from the stored record, not the running module, so it shows that the balance was saved.
    /// Single also fails on a missing or doubled coins item.
    /// </summary>
    private static double StoredCoins(ShopSession shop) =>
        shop.StoredUser["Items"]!.Children<JObject>().Single(i => i.Value<string>("Id") == "Coins").Value<double>("Value");

    private static string WriteRecord()
    {
        // The session's constructor returns only once loading is complete, so it can be disposed
        // at once and the record read afterwards.
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar));
        var store = new MemoryKeyValueStore();
        using (new ShopSession(levels, store))
        {
        }

        return store.GetString(ShopSession.USER_KEY);
    }
}
