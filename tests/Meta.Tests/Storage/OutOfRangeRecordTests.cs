/*
 * Checks what happens to stored records that parse as JSON but break a rule: the load fails, the
 * text is copied to a backup key and the model keeps its defaults. Record builds a valid user
 * record with one piece replaced, the test puts it in the in-memory store, and
 * PersistenceHost.RunLoad runs the load before the store, log and model are examined. The
 * counterpart tests load values exactly on the limits and push progress and coins past them, since
 * whatever the model saves has to pass the same checks on the next load.
 */
using Corla.Meta.Core.Model.User;
using Corla.Meta.ResultScreen;
using Engine.Logging;
using Model.Item.Currency;

namespace Meta.Tests.Storage;

/// <summary>
/// A stored record that reads as JSON but holds a value out of its range, or is not a whole record, fails its
/// load like unreadable text: kept under the backup key before anything writes, the defaults stay in use.
/// </summary>
public class OutOfRangeRecordTests
{
    private const string KEY = "Corla.Meta.Core.Model.User.User";
    /// <summary>
    /// The suffix is PersistenceHost.Start in compact UTC form; the key can be a constant because
    /// the manual clock stands still.
    /// </summary>
    private const string BACKUP = KEY + ".unreadable.20250102T030405Z";
    /// <summary>
    /// Class and assembly name as Json.NET expects them in "$type", which lets the load create the
    /// right item class for each entry.
    /// </summary>
    private const string COINS_TAG = "Model.Item.Currency.CoinsCurrency, corla-meta";

    /// <summary>A whole record of a player on level 3 with 40 coins, with one member's text replaced.</summary>
    private static string Record(string levelIndex = "2", string subLevelIndex = "1", string passed = "9", string coins = "40.0",
        string items = "") =>
        $$"""
        {
          "Items": {{(items.Length > 0 ? items : $$"""[ { "$type": "{{COINS_TAG}}", "Id": "Coins", "ReactiveValue": { "Value": {{coins}}, "HasValue": true }, "Value": {{coins}} } ]""")}},
          "EquippedItems": [],
          "LevelIndex": {{levelIndex}},
          "SubLevelIndex": {{subLevelIndex}},
          "PassedSubLevelsCount": {{passed}}
        }
        """;

    /// <summary>
    /// The last column is the member that the error must name. An index of 2147483647 is refused
    /// because adding one to it would overflow an int. 90000000000001 is one coin over the limit, a
    /// difference a double still holds exactly. The rows using Replace depend on the precise text
    /// "EquippedItems": [] in Record: if its spacing changes, nothing is replaced, the record stays
    /// valid and the row fails.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "a negative level", Record(levelIndex: "-1"), "LevelIndex" },
        { "a negative customer", Record(subLevelIndex: "-3"), "SubLevelIndex" },
        { "a level whose number does not fit", Record(levelIndex: "2147483647"), "LevelIndex" },
        { "a negative served count", Record(passed: "-5"), "PassedSubLevelsCount" },
        { "coins that are not a number", Record(coins: "NaN"), "Items[0].Value" },
        { "coins that are not a number, as text", Record(coins: "\"NaN\""), "Items[0].Value" },
        { "infinite coins", Record(coins: "Infinity"), "Items[0].Value" },
        { "coins past the range", Record(coins: "1e18"), "Items[0].Value" },
        { "coins just past the range", Record(coins: "90000000000001.0"), "Items[0].Value" },
        { "a null item", Record(items: $$"""[ null, { "$type": "{{COINS_TAG}}", "Id": "Coins", "Value": 40.0 } ]"""), "Items[0]" },
        { "an item with a blank id", Record(items: $$"""[ { "$type": "{{COINS_TAG}}", "Id": " ", "Value": 40.0 } ]"""), "Items[0].Id" },
        { "an id owned twice", Record(items: $$"""[ { "$type": "{{COINS_TAG}}", "Id": "Coins", "Value": 40.0 }, { "$type": "{{COINS_TAG}}", "Id": "Coins", "Value": 1.0 } ]"""), "Items[1].Id" },
        { "no items", Record(items: "null"), "Items" },
        { "an empty object", "{}", "Items" },
        { "a record without its items", """{ "LevelIndex": 4, "PassedSubLevelsCount": 30 }""", "Items" },
        { "a null equipped item", Record().Replace("\"EquippedItems\": []", "\"EquippedItems\": [ null ]"), "EquippedItems[0]" },
        { "a negative shop level", Record().Replace("\"EquippedItems\": []", "\"EquippedItems\": [], \"ShopUpgradeLevel\": { \"Value\": -1, \"HasValue\": true }"), "ShopUpgradeLevel" },
        { "a bonus ending before time began", Record().Replace("\"EquippedItems\": []", "\"EquippedItems\": [], \"CurrentTimeBonus\": { \"AddPercentes\": 50.0, \"EndTime\": -1 }"), "EndTime" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_record_is_kept_aside_before_any_write_and_the_defaults_stay(string name, string text, string member)
    {
        WriteRecordingStore? writes = null;
        // The callback runs inside the host's constructor, so writes is set by the time WithUser
        // returns.
        var (host, user) = PersistenceHost.WithUser(store => writes = new WriteRecordingStore(store));
        // Goes to the inner store and not through the recording wrapper, so this setup does not
        // count among the writes.
        host.Store.SetString(KEY, text);

        using var log = Log.Capture();
        Assert.False(PersistenceHost.RunLoad(user), name);

        // The original text is copied before anything is written, and the record's own key is left alone.
        Assert.Equal([BACKUP], writes!.Writes);
        Assert.Equal(text, host.Store.GetString(BACKUP));
        Assert.Equal(text, host.Store.GetString(KEY));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith($"Error on load {KEY} by key '{KEY}': ", StringComparison.Ordinal));
        // Only the first line is searched, so a member name appearing further down the message
        // cannot satisfy the check.
        Assert.Contains(member, error.Message.Split("\r\n")[0]);
        Assert.Contains(log.Messages, m => m.Contains($"'{BACKUP}'", StringComparison.Ordinal));

        // Nothing of the damaged record is in use: the defaults play on and are what the next save writes.
        Assert.Equal((0, 0, 0), (user.Data.LevelIndex, user.Data.SubLevelIndex, user.Data.PassedSubLevelsCount));
        Assert.Empty(user.Data.EquippedItems);
        Assert.DoesNotContain(user.Data.Items, i => i is null);
        Assert.Equal(0d, user.CoinsCount);
        // The default model has to remain usable after the failed load: coins can be added and the
        // reactive value follows.
        user.CoinsCount += 2;
        Assert.Equal(2d, user.CoinsCountReactive.CurrentValue);
        // This save overwrites the damaged text under the record's own key, which leaves the
        // backup as the only copy; it must still be unchanged afterwards.
        user.Save();
        Assert.Contains("\"LevelIndex\": 0,", host.Store.GetString(KEY));
        Assert.Equal(text, host.Store.GetString(BACKUP));
    }

    /// <summary>
    /// Counterparts of the damaged rows, lying exactly on the limits. A negative balance is
    /// allowed, unlike a negative level or count, and an empty Items array is a whole record
    /// although a missing one is not.
    /// </summary>
    public static TheoryData<string, string, int, int, int, double> AtTheEdges => new()
    {
        { "the highest level", Record(levelIndex: "2147483646"), UserModel.MAX_INDEX, 1, 9, 40 },
        { "the highest customer", Record(subLevelIndex: "2147483646"), 2, UserModel.MAX_INDEX, 9, 40 },
        { "the highest served count", Record(passed: "2147483647"), 2, 1, int.MaxValue, 40 },
        { "the highest balance", Record(coins: "90000000000000.0"), 2, 1, 9, UserModel.MAX_ITEM_VALUE },
        { "a negative balance", Record(coins: "-3.5"), 2, 1, 9, -3.5 },
        { "a first-run record without coins", """{ "Items": [], "EquippedItems": [] }""", 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(AtTheEdges))]
    public void Values_at_the_ends_of_their_ranges_load(string name, string text, int level, int customer, int passed, double coins)
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, text);

        Assert.True(PersistenceHost.RunLoad(user), name);

        Assert.Equal((level, customer, passed), (user.Data.LevelIndex, user.Data.SubLevelIndex, user.Data.PassedSubLevelsCount));
        Assert.Equal(coins, user.CoinsCount);
        // A successful load leaves no backup behind under any key.
        Assert.DoesNotContain(host.Store.Keys, k => k.Contains(".unreadable.", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_stops_at_the_end_of_its_range_so_what_is_saved_loads_again()
    {
        var (host, user) = PersistenceHost.WithUser();
        // Starts with both indexes and the served count at their ceilings. A plain int increment
        // of 2147483647 would wrap to -2147483648, which the next load would refuse as negative.
        host.Store.SetString(KEY, Record(levelIndex: "2147483646", subLevelIndex: "2147483646", passed: "2147483647"));
        Assert.True(PersistenceHost.RunLoad(user));
        user.Data.IncreassedProgressionCount = 5;

        user.Data.CountServedCustomer();
        Assert.Equal((UserModel.MAX_INDEX, int.MaxValue), (user.Data.SubLevelIndex, user.Data.PassedSubLevelsCount));
        Assert.Equal(int.MaxValue, user.Data.PassedSubLevelsCountReactive.Value);
        Assert.Equal(int.MaxValue, user.Data.SkinProgression);

        // There is no higher level to move to, so the level index stays where it is while the
        // customer index still returns to 0.
        user.Data.MoveToNextLevel();
        Assert.Equal((UserModel.MAX_INDEX, 0), (user.Data.LevelIndex, user.Data.SubLevelIndex));
        // The argument is 2147483647, which fits only because MAX_INDEX is one below the int
        // maximum. With 5 for each level the total is far beyond an int, so the result is held at
        // int.MaxValue.
        Assert.Equal(int.MaxValue, user.Data.GetPassedSublevelsCount(user.Data.LevelIndex + 1, 2, _ => 5));

        user.CoinsCount = 1e18;
        Assert.Equal(UserModel.MAX_ITEM_VALUE, user.CoinsCount);
        // Adding a full amount to a full balance must not go past the limit either.
        user.AddItem(new CoinsCurrency { Value = UserModel.MAX_ITEM_VALUE });
        Assert.Equal(UserModel.MAX_ITEM_VALUE, user.CoinsCount);
        // NaN compares false with any bound, so an ordinary minimum or maximum comparison would
        // not catch it.
        user.CoinsCount = double.NaN;
        Assert.Equal(UserModel.MAX_ITEM_VALUE, user.CoinsCount);

        user.Save();
        // Closes the circle: the values held at the limits are written out and pass the load
        // checks again.
        Assert.True(PersistenceHost.RunLoad(user), "the record saved at the ends of the ranges loads again");
        Assert.Equal((UserModel.MAX_INDEX, int.MaxValue), (user.Data.LevelIndex, user.Data.PassedSubLevelsCount));
        Assert.Equal(UserModel.MAX_ITEM_VALUE, user.CoinsCount);
    }

    [Fact]
    public void The_result_screen_record_fails_on_a_negative_decline_count()
    {
        var host = new PersistenceHost();
        var data = host.Bind<ResultScreenData>();
        // Injection queued by Bind is carried out here, so the load can only run afterwards.
        host.Container.ResolveRoots();
        const string key = "Corla.Meta.ResultScreen.ResultScreenData";
        host.Store.SetString(key, """{ "ProfitMultiplierTryIndex": -4 }""");

        using var log = Log.Capture();
        Assert.False(PersistenceHost.RunLoad(data));

        Assert.Equal(0, data.Data.ProfitMultiplierTryIndex);
        // The backup name is built from the model's own key, with the same suffix as for the user
        // record.
        Assert.Equal("""{ "ProfitMultiplierTryIndex": -4 }""", host.Store.GetString(key + ".unreadable.20250102T030405Z"));
        Assert.Contains(log.Messages, m => m.Contains("ProfitMultiplierTryIndex", StringComparison.Ordinal));
    }
}
