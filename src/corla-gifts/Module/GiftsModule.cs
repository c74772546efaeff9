using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Gifts.Resources;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Random;

namespace Corla.Meta.Gifts;

/// <summary>
/// The gifts shown after a level: it chooses the table entry for the completed level, says which gift the next
/// opening grants, grants it, reports it and remembers across runs where the player stands in the regular gifts.
/// Extra gifts handed in by the caller come first and do not count against the entry's limit.
/// </summary>
public partial class GiftsModule : ModuleWithArgs<GiftsModule.ShowArgs>
{
    /// <summary>The module's name, by which hosts show and hide it.</summary>
    public const string MODULE_NAME = "GiftsModule";

    public const string EVENT_GIFT_COLLECT = "gift_collect";

    [NonSerialized] private int _openedGiftsCount;
    [Inject][NonSerialized] private User _user = null!;
    [Inject][NonSerialized] private GiftsResourcesManager _giftsResourcesManager = null!;
    [Inject][NonSerialized] private GiftsConfig _giftsConfig = null!;
    [Inject][NonSerialized] private IAnalyticsProxy _analyticsProxy = null!;
    [Inject][NonSerialized] private IAdsProxy _adsProxy = null!;
    [Inject][NonSerialized] private DataModel _data = null!;
    [NonSerialized] private int m_otherGiftsCount;
    [NonSerialized] private GiftConfig? m_currentOtherGift;
    [NonSerialized] private PostLevelGifts? _postLevelGifts;
    [NonSerialized] private GameRandom? _random;

    /// <summary>Gifts collected during the current showing.</summary>
    public int OpenedGiftsCount => _openedGiftsCount;

    /// <summary>The entry chosen for this showing, or none.</summary>
    public PostLevelGifts? PostLevelGifts => _postLevelGifts;

    /// <summary>The catalogue of gift icons and models, for the panel.</summary>
    public GiftsResourcesManager GiftsResourcesManager => _giftsResourcesManager;

    /// <summary>The ads proxy, for the panel's paid openings.</summary>
    public IAdsProxy AdsProxy => _adsProxy;

    /// <summary>The analytics proxy, for the panel's events.</summary>
    public IAnalyticsProxy AnalyticsProxy => _analyticsProxy;

    /// <summary>The persisted position in the regular gifts.</summary>
    public DataModel GiftsData => _data;

    /// <summary>Takes the shared seeded generator, so the choice of a periodic entry repeats with the seed.</summary>
    [Inject]
    public void Construct([InjectOptional] World? world = null) => _random = world?.Random;

    /// <summary>Chooses the entry and the first extra gift, and resets the counters.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        _postLevelGifts = ChooseEntry(Args?.CompletedLevelIndex + 1 ?? 0);
        m_currentOtherGift = FirstOtherGift();
        _openedGiftsCount = 0;
        m_otherGiftsCount = 0;
    }

    /// <summary>The gift that the next opening will grant, or none.</summary>
    public GiftConfig? GetCurrentGiftConfig()
    {
        if (m_currentOtherGift is not null) return m_currentOtherGift;
        if (_postLevelGifts is null || _openedGiftsCount - m_otherGiftsCount >= _postLevelGifts.max_gifts_count) return null;
        var gifts = _giftsConfig.Gifts;
        var index = _data.Data.GiftConfigIndex;
        if (index >= gifts.Count)
        {
            _data.Data.GiftConfigIndex = 0;
            _data.Save();
            index = 0;
        }

        return gifts.Count == 0 ? null : gifts[index];
    }

    /// <summary>Grants the current gift, reports it and moves on; none when there is no current gift.</summary>
    public GiftConfig? CollectCurrentGift()
    {
        var gift = GetCurrentGiftConfig();
        if (gift is null)
        {
            Log.Error("giftConfig not found for collect");
            return null;
        }

        _openedGiftsCount++;
        if (m_currentOtherGift is not null) m_otherGiftsCount++;

        var item = gift.GetGiftItem();
        _user.AddItem(item);
        // Equipping an item twice would list it twice among the equipped ones, and two equipped items of one kind (two
        // shop skins) would leave the game unsure which is worn: the new item takes its kind's place.
        if (item.IsEquipable && !_user.IsEquippedItem(item.Id!)) _user.EquipItem(item.Id!, true);
        _user.Save();

        _analyticsProxy.CustomEvent(EVENT_GIFT_COLLECT, new Dictionary<string, object>
        {
            ["index"] = _openedGiftsCount,
            ["id"] = item.Id ?? string.Empty,
            ["value"] = item.Value,
        });

        var others = Args?.OtherGifts;
        if (others is { Length: > 0 })
        {
            var slot = Array.IndexOf(others, m_currentOtherGift);
            if (m_currentOtherGift is not null && slot >= 0) others[slot] = null;
            m_currentOtherGift = FirstOtherGift();
        }

        if (m_currentOtherGift is null)
        {
            _data.Data.GiftConfigIndex = _data.Data.GiftConfigIndex == int.MaxValue ? 0 : _data.Data.GiftConfigIndex + 1;
            _data.Save();
        }

        return gift;
    }

    /// <summary>True when the current entry's gifts open without a rewarded video.</summary>
    public bool IsCurrentFreeItem() => IsFreeItem(_postLevelGifts);

    /// <summary>False without an entry; true for a free entry, or while the caller handed in extra gifts.</summary>
    public bool IsFreeItem(PostLevelGifts? giftLevelItem)
    {
        if (giftLevelItem is null) return false;
        if (giftLevelItem.is_free) return true;
        return Args?.OtherGifts is { } others && Array.Exists(others, g => g is not null);
    }

    private PostLevelGifts? ChooseEntry(int levelNumber)
    {
        if (_giftsConfig.EntryFor(levelNumber) is { } exact) return exact;
        if (!_giftsConfig.IsPeriodicLevel(levelNumber, includeTrigger: false)) return null;
        var paid = _giftsConfig.PostLevelsGifts.FindAll(e => e is not null && !e.is_free);
        if (paid.Count == 0) return null;
        _random ??= new GameRandom(0);
        return paid[_random.Range(0, paid.Count)];
    }

    private GiftConfig? FirstOtherGift() => Args?.OtherGifts is { } others ? Array.Find(others, g => g is not null) : null;
}
