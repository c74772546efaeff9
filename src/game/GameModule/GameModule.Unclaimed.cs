using System.Globalization;
using Engine.Logging;
using Engine.Storage;

/// <summary>Coins a result showed but the player never collected, because the game closed on the results panel.</summary>
public partial class GameModule
{
    // Given as plain coins: closing the game is not a decline of the multiplier offer, so the decline count stays.
    private void GiveUnclaimedCoins()
    {
        var store = World.Services.TryGet<IKeyValueStore>();
        var cents = UnclaimedResult.Pending(store);
        if (cents == 0) return;
        var coins = cents / 100.0;
        User.CoinsCount += coins;
        User.Save();
        UnclaimedResult.Forget(store);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"GameModule: {coins:0.00} coins of a result left uncollected when the game closed are given now"));
    }
}
