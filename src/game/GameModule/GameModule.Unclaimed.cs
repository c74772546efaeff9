using System.Globalization;
using Engine.Injection;
using Engine.Logging;
using Engine.Storage;

/// <summary>Coins a result showed but the player never collected, because the game closed on the results panel.</summary>
public partial class GameModule
{
    // Where the results panel remembers a result until it is credited.
    [Inject][NonSerialized] private IKeyValueStore m_store = null!;

    // Given as plain coins: closing the game is not a decline of the multiplier offer, so the decline count stays.
    private void GiveUnclaimedCoins()
    {
        var store = m_store;
        var cents = UnclaimedResult.Pending(store);
        if (cents == 0) return;
        var coins = cents / 100.0;
        User.CoinsCount += coins;
        User.Save();
        UnclaimedResult.Forget(store);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"GameModule: {coins:0.00} coins of a result left uncollected when the game closed are given now"));
    }
}
