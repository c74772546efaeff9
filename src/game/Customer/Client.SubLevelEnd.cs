using Engine.Logging;

namespace Customer;

/// <summary>What happens when a served customer reaches the end point.</summary>
public partial class Client
{
    /// <summary>
    /// The customer is complete: reported, the progress advanced and saved (only now, so quitting during the walk
    /// out replays him), a due skin granted, and the game told whether the level goes on.
    /// </summary>
    private void OnClientEndSubLevel()
    {
        m_firstTimeline = m_secondTimeline = null;
        var subLevel = SubLevel;
        SendEvent(GAME_COMPLETE_LEVEL, new Dictionary<string, object> { [COINS_EARNED] = subLevel.Price });

        var progress = User.Data;
        progress.CountServedCustomer();
        TryGiveUnlockSkin();
        User.Save();
        IsBusy = false;

        var finished = CurSubLevelIndex;
        if (finished + 1 < Level.SubLevels.Length)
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
