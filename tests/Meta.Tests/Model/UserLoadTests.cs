/*
 * Loads a User from JSON text put into the store and checks what the load fills in and which
 * objects the reactive counters follow afterwards. A test writes its record before RunLoad, whose
 * result tells whether the text could be read.
 */
using Corla.Meta.Core.Model.User;
using Meta.Tests.Storage;
using Model.Item.Currency;

namespace Meta.Tests.Model;

public class UserLoadTests
{
    /// <summary>
    /// The store key of the user record, equal to the full type name. It has to match the key that
    /// loading and saving use, or the prepared texts would go unread.
    /// </summary>
    private const string KEY = "Corla.Meta.Core.Model.User.User";

    [Fact]
    public void ARecordWithoutCoinsGainsACoinsItemWorthNothing()
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, """{ "Items": [], "LevelIndex": 1 }""");

        Assert.True(PersistenceHost.RunLoad(user));

        var coins = Assert.Single(user.GetItems<CoinsCurrency>());
        Assert.Equal("Coins", coins.Id);
        Assert.Equal(0, coins.Value);
    }

    [Fact]
    public void AReloadMovesTheCoinCounterToTheNewRecord()
    {
        var (host, user) = PersistenceHost.WithUser();
        PersistenceHost.RunLoad(user);
        user.CoinsCount = 50;
        user.Save();
        // Keeps the item of the record about to be replaced, to show later that the counter no
        // longer listens to it.
        var oldCoins = user.GetItem<CoinsCurrency>()!;
        // Never saved, so the reload has to bring back 50.
        user.CoinsCount = 80;

        Assert.True(PersistenceHost.RunLoad(user));

        Assert.Equal(50, user.CoinsCount);
        Assert.Equal(50, user.CoinsCountReactive.CurrentValue);
        // A counter still bound to the old item would jump to 999 here.
        oldCoins.Value = 999;
        Assert.Equal(50, user.CoinsCountReactive.CurrentValue);
        user.CoinsCount = 51;
        Assert.Equal(51, user.CoinsCountReactive.CurrentValue);
    }

    [Fact]
    public void TheMirrorsAreRefilledFromTheStoredNumbers()
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, """{ "Items": [], "SubLevelIndex": 3, "PassedSubLevelsCount": 11 }""");

        Assert.True(PersistenceHost.RunLoad(user));

        Assert.Equal(3, user.Data.SubLevelIndexReactive.Value);
        Assert.Equal(11, user.Data.PassedSubLevelsCountReactive.Value);
        user.Data.SetSublevelIndex(4);
        user.Data.SetPassedSublevelsCount(12);
        user.Save();
        var text = host.Store.GetString(KEY);
        // The trailing comma and the space depend on how the record is formatted and on the
        // property not being the last one.
        Assert.Contains("\"SubLevelIndex\": 4,", text);
        Assert.Contains("\"PassedSubLevelsCount\": 12,", text);
        // The closing quote limits the match to property names ending in "Reactive": the mirrors
        // and the computed SkinProgression stay out of the stored text.
        Assert.DoesNotContain("Reactive\"", text);
        Assert.DoesNotContain("SkinProgression", text);
    }

    [Fact]
    public void AfterAFailedLoadCoinsAddedLaterStillReachTheCounter()
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, "{ broken");
        Assert.False(PersistenceHost.RunLoad(user));
        Assert.Null(user.GetItem<CoinsCurrency>());

        // The failed load left no coins item, so the counter has to pick up this one when it is
        // added; 7 and 1 then make 8.
        user.AddItem(new CoinsCurrency { Value = 7 });
        user.AddItem(new CoinsCurrency { Value = 1 });

        Assert.Equal(8, user.CoinsCount);
        Assert.Equal(8, user.CoinsCountReactive.CurrentValue);
    }
}
