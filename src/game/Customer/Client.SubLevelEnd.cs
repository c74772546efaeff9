using Corla.Meta.Core.Persistence;
using Engine.Injection;
using Engine.Logging;
using Engine.Storage;

namespace Customer;

/// <summary>What happens when a served customer reaches the end point.</summary>
public partial class Client
{
    [Inject][NonSerialized] private IStorage m_storage = null!;

    [Inject][NonSerialized] private IKeyValueStore m_store = null!;

    /// <summary>
    /// The customer is complete: reported, the progress advanced and saved (only now, so quitting during the walk
    /// out replays him) with the coins owed for him, a due skin granted, and the game told whether the level goes on.
    /// </summary>
    private void OnClientEndSubLevel()
    {
        m_firstTimeline = m_secondTimeline = null;
        var subLevel = SubLevel;
        SendEvent(GAME_COMPLETE_LEVEL, new Dictionary<string, object> { [COINS_EARNED] = subLevel.Price });

        var finished = CurSubLevelIndex;
        var isLast = finished + 1 >= Level.SubLevels.Length;
        var progress = User.Data;
        progress.CountServedCustomer();
        TryGiveUnlockSkin();
        // The result the results panel will offer is owed from the same write that counts the customer served.
        var owed = m_gameConfig.ShowResultOfSubLevel || isLast ? subLevel.Price : 0;
        new OwedResult(m_storage, m_store, User).SaveServed(owed);
        IsBusy = false;

        if (!isLast)
        {
            OnSubLevelFinished?.Invoke(finished, subLevel);
            if (!m_gameConfig.ShowResultOfSubLevel) StartMoveTo(finished + 1);
            return;
        }

        OnLevelFinished?.Invoke();
        TryClearObjWithCharacter();
    }

    /// <summary>Adds the skin of the bonus progress entry, not yet unlocked (value 0), once the progress is complete.</summary>
    private void TryGiveUnlockSkin()
    {
        var progress = BonusLevelsController.GetBonusLevelProgress(User.Data.SkinProgression);
        if (progress is null || progress.NextProgress < UNLOCK_SKIN_PROGRESS) return;

        var giftId = progress.Config.GiftId;
        var config = GiftsResourcesManager.GetGiftConfig(giftId);
        if (config is null)
        {
            Log.Error($"Client '{Name}': the bonus gift '{giftId}' has no gift config in the gift resources; no skin is granted");
            return;
        }

        var item = config.GetGiftItem();
        item.Value = 0;
        User.AddItem(item);
    }
}
