/*
 * Pins the JSON text in which a user record is stored, in both directions: what a save writes,
 * character for character, and what a load accepts. Each test takes a fresh host and user from
 * PersistenceHost.WithUser, may plant a text under KEY, calls RunLoad, and then checks the user or
 * the text now in the host's store. RunLoad comes before any edit or Save, and its boolean tells
 * whether the load succeeded. Tests that use a TestHat register that class first, because list
 * items are created from their type tags.
 */
using Corla.Meta.Core.Model.User;
using Meta.Tests.Model;
using Model.Item.Currency;

namespace Meta.Tests.Storage;

public class StoredFormTests
{
    /// <summary>
    /// Must be the key the user is loaded and saved under, since the tests plant their texts here
    /// and read the saved text back from here.
    /// </summary>
    private const string KEY = "Corla.Meta.Core.Model.User.User";

    // Written by hand from the stored form: fields then properties in declaration order, a type tag with the code
    // module on every list item, doubles and floats with a fraction, two-space indentation, the null "Id" left out.
    private const string FIRST_RUN_TEXT = """
        {
          "Items": [
            {
              "$type": "Model.Item.Currency.CoinsCurrency, corla-meta",
              "Id": "Coins",
              "IsEquipable": false,
              "ReactiveValue": {
                "Value": 0.0,
                "HasValue": true
              },
              "Value": 0.0
            }
          ],
          "EquippedItems": [],
          "FailsCount": 0,
          "CurrentTimeBonus": {
            "AddPercentes": 0.0,
            "EndTime": 0
          },
          "IsBonusTimeActive": {
            "Value": false,
            "HasValue": true
          },
          "PlayTime": 0.0,
          "FirstBonusTimeReceived": false,
          "SoundEnabled": true,
          "VibrationEnabled": true,
          "ShowedBonusLevelIndex": 0,
          "LevelIndex": 0,
          "SubLevelIndex": 0,
          "PassedSubLevelsCount": 0,
          "IncreassedProgressionCount": 0,
          "ShowedPassedSubLevelsCount": 0,
          "ShopUpgradeLevel": {
            "Value": 0,
            "HasValue": true
          }
        }
        """;

    [Fact]
    public void FirstRunWritesDefaultsWithoutCoinsThenSavesTheExactForm()
    {
        var (host, user) = PersistenceHost.WithUser();

        Assert.True(PersistenceHost.RunLoad(user));

        // With nothing stored, the load still succeeds and writes a default text by itself. That
        // text holds no coins item, although the user in memory already has one, so the coins
        // reach the store only with the Save below.
        var defaults = host.Store.GetString(KEY);
        Assert.DoesNotContain("Coins", defaults);
        Assert.Contains("\"SoundEnabled\": true", defaults);
        Assert.Contains("\"VibrationEnabled\": true", defaults);
        Assert.True(user.JustCreate);
        Assert.NotNull(user.GetItem<CoinsCurrency>());

        user.Save();
        // Compares the whole string, so a member that is renamed, moved or added, or a number
        // written differently, fails here. The raw literal takes its line breaks from this source
        // file, so converting the file's line endings also changes the expected text.
        Assert.Equal(FIRST_RUN_TEXT, host.Store.GetString(KEY));
    }

    [Fact]
    public void HandWrittenTextReadsBackIntoTheSameValues()
    {
        // Needed before the load: the text below holds items tagged TestHat, and one tag of an
        // unregistered class fails the whole load.
        TestHat.EnsureRegistered();
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, """
            {
              "Items": [
                { "$type": "Model.Item.Currency.CoinsCurrency, corla-meta", "Id": "Coins", "IsEquipable": false,
                  "ReactiveValue": { "Value": 125.5, "HasValue": true }, "Value": 125.5 },
                { "$type": "Meta.Tests.Model.TestHat, Meta.Tests", "Id": "hat_red", "IsEquipable": true,
                  "ReactiveValue": { "Value": 1.0, "HasValue": true }, "Value": 1.0 }
              ],
              "EquippedItems": [
                { "$type": "Meta.Tests.Model.TestHat, Meta.Tests", "Id": "hat_red", "IsEquipable": true,
                  "ReactiveValue": { "Value": 1.0, "HasValue": true }, "Value": 1.0 }
              ],
              "Id": "player-7",
              "LevelIndex": 3,
              "SubLevelIndex": 2,
              "PassedSubLevelsCount": 17,
              "IncreassedProgressionCount": 4,
              "SoundEnabled": false,
              "ShopUpgradeLevel": { "Value": 5, "HasValue": true }
            }
            """);

        Assert.True(PersistenceHost.RunLoad(user));

        var data = user.Data;
        Assert.False(user.JustCreate);
        Assert.Equal(125.5, user.CoinsCount);
        Assert.Equal(125.5, user.CoinsCountReactive.CurrentValue);
        Assert.Equal(3, data.LevelIndex);
        Assert.Equal(2, data.SubLevelIndex);
        Assert.Equal(2, data.SubLevelIndexReactive.Value);
        Assert.Equal(17, data.PassedSubLevelsCountReactive.Value);
        // Not a stored member but a sum of two that are: 17 passed sublevels + 4 from
        // IncreassedProgressionCount = 21.
        Assert.Equal(21, data.SkinProgression);
        Assert.Equal(5, data.ShopUpgradeLevel.Value);
        Assert.Equal("player-7", data.Id);
        Assert.False(data.SoundEnabled);
        // The text leaves this member out, so it keeps its default of true, while SoundEnabled
        // above was stored as false.
        Assert.True(data.VibrationEnabled);
        Assert.True(user.IsEquippedItem("hat_red"));
        var owned = Assert.IsType<TestHat>(user.GetItem("hat_red"));
        var equipped = Assert.IsType<TestHat>(user.GetEquippedItem<TestHat>());
        // The hat is written in full in both lists, and reading makes one object for each. After a
        // load the owned and the equipped hat are equal in value but not the same reference, so
        // they can be matched by id but not by identity.
        Assert.NotSame(owned, equipped);
        Assert.Equal(owned.Value, equipped.Value);
    }

    [Fact]
    public void SavingTwiceStoresIdenticalTextAndAReloadWritesItAgain()
    {
        TestHat.EnsureRegistered();
        var (host, user) = PersistenceHost.WithUser();
        PersistenceHost.RunLoad(user);
        // These edits touch the item list, the equipped list, a plain index and an observable, so
        // the repeated text covers each of those forms with values other than the defaults.
        user.AddItem(new TestHat("hat_blue", 2));
        user.EquipItem("hat_blue", true);
        user.Data.SetSublevelIndex(4);
        user.Data.ShopUpgradeLevel.Value = 2;

        user.Save();
        var first = host.Store.GetString(KEY);
        user.Save();
        Assert.Equal(first, host.Store.GetString(KEY));

        // Reads the text back into the same user. The save that follows must give the same string
        // again, which shows that reading loses nothing that writing puts in.
        Assert.True(PersistenceHost.RunLoad(user));
        user.Save();
        Assert.Equal(first, host.Store.GetString(KEY));
    }

    [Fact]
    public void DoubleTwoIsWrittenWithAFractionAndReadBackAsTwo()
    {
        var (host, user) = PersistenceHost.WithUser();
        PersistenceHost.RunLoad(user);
        user.CoinsCount = 2;
        user.Data.PlayTime = 2;

        user.Save();
        var text = host.Store.GetString(KEY);
        // The comma matters: it picks the Value inside ReactiveValue, which HasValue follows. The
        // item's own Value is its last member and has no comma after it.
        Assert.Contains("\"Value\": 2.0,", text);
        Assert.Contains("\"PlayTime\": 2.0,", text);

        Assert.True(PersistenceHost.RunLoad(user));
        Assert.Equal(2d, user.CoinsCount);
        Assert.Equal(2f, user.Data.PlayTime);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the stored text, and the LevelIndex and
    /// ShopUpgradeLevel expected from it. Where the text has no shop level, 0 is expected.
    /// </summary>
    [Theory]
    [InlineData("a member the record does not define", """{ "Items": [], "LevelIndex": 6, "FavouriteColour": "green", "Nested": { "A": [1, 2] } }""", 6, 0)]
    [InlineData("no shop level", """{ "Items": [], "LevelIndex": 1, "SubLevelIndex": 2 }""", 1, 0)]
    [InlineData("members in another order", """{ "ShopUpgradeLevel": { "HasValue": true, "Value": 3 }, "LevelIndex": 9, "Items": [] }""", 9, 3)]
    [InlineData("an id that looks like a date stays text", """{ "Items": [], "Id": "2025-01-02T03:04:05Z", "LevelIndex": 2 }""", 2, 0)]
    public void TolerantReading(string name, string text, int levelIndex, int shopLevel)
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, text);

        Assert.True(PersistenceHost.RunLoad(user), name);
        Assert.Equal(levelIndex, user.Data.LevelIndex);
        Assert.Equal(shopLevel, user.Data.ShopUpgradeLevel.Value);
        Assert.True(user.Data.SoundEnabled, "absent members keep the record's defaults");
        // Only the date row contains an "Id". The id must come back letter for letter, not parsed
        // as a date and formatted anew.
        if (text.Contains("\"Id\"")) Assert.Equal("2025-01-02T03:04:05Z", user.Data.Id);
    }

    [Fact]
    public void ItemValueAndItsObservableEndEqualWhicheverIsReadLast()
    {
        var (host, user) = PersistenceHost.WithUser();
        // The two figures disagree on purpose, and Value stands before ReactiveValue, the reverse
        // of the order a save writes. The later 30 must replace the 10 in the item as well as in
        // the user's observable.
        host.Store.SetString(KEY, """
            { "Items": [ { "$type": "Model.Item.Currency.CoinsCurrency, corla-meta", "Id": "Coins",
                           "Value": 10.0, "ReactiveValue": { "Value": 30.0, "HasValue": true } } ] }
            """);

        Assert.True(PersistenceHost.RunLoad(user));
        var coins = user.GetItem<CoinsCurrency>()!;
        Assert.Equal(30d, coins.Value);
        Assert.Equal(30d, coins.ReactiveValue.Value);
        Assert.Equal(30d, user.CoinsCountReactive.CurrentValue);
    }
}
