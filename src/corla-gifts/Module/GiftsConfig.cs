using Corla.RemoteConfig;
using Newtonsoft.Json;

namespace Corla.Meta.Gifts;

/// <summary>
/// After which levels gifts are offered and how many: a table of levels and a period for the levels after the
/// table's last one. Both may be overridden remotely; the ordered list of regular gifts is authored.
/// </summary>
public class GiftsConfig : RemoteConfigSection
{
    [JsonIgnore]
    private List<GiftConfig> m_gifts = new();

    [JsonProperty]
    [RemoteJSONField("config_postlevel_gifts", typeof(List<PostLevelGifts>))]
    [RemoteRange(MaxCount = 1000)]
    private List<PostLevelGifts> postLevelsGifts = new();

    [JsonProperty]
    [RemoteIntField("gift_show_in_random_levels")]
    [RemoteRange(Min = 0, Max = 10000)]
    private int giftShowAfterRandomLevel = 7;

    /// <summary>The regular gifts, handed out in order and wrapping around.</summary>
    [JsonIgnore]
    public List<GiftConfig> Gifts
    {
        get => m_gifts;
        set => m_gifts = value ?? new List<GiftConfig>();
    }

    /// <summary>The levels followed by gifts; the first entry of a level counts.</summary>
    [JsonIgnore]
    public List<PostLevelGifts> PostLevelsGifts
    {
        get => postLevelsGifts ??= new List<PostLevelGifts>();
        set => postLevelsGifts = value ?? new List<PostLevelGifts>();
    }

    /// <summary>After the last configured level, paid gifts follow every this many levels; 0 or less switches them off.</summary>
    [JsonIgnore]
    public int GiftShowAfterRandomLevel
    {
        get => giftShowAfterRandomLevel;
        set => giftShowAfterRandomLevel = value;
    }

    /// <summary>The largest configured level number; none for an empty table, which then offers no periodic gifts.</summary>
    [JsonIgnore]
    public int? TriggerLevel
    {
        get
        {
            int? max = null;
            foreach (var entry in PostLevelsGifts)
                if (entry is not null && (max is null || entry.level_number > max)) max = entry.level_number;
            return max;
        }
    }

    /// <summary>The first entry for level number <paramref name="levelNumber"/>, or none.</summary>
    public PostLevelGifts? EntryFor(int levelNumber) => PostLevelsGifts.Find(e => e is not null && e.level_number == levelNumber);

    /// <summary>True when <paramref name="levelNumber"/> lies on the period after the trigger level (the trigger level itself counts when <paramref name="includeTrigger"/>).</summary>
    public bool IsPeriodicLevel(int levelNumber, bool includeTrigger)
    {
        if (giftShowAfterRandomLevel <= 0 || TriggerLevel is not { } trigger) return false;
        var distance = (long)levelNumber - trigger;
        if (distance < 0 || (distance == 0 && !includeTrigger)) return false;
        return distance % giftShowAfterRandomLevel == 0;
    }
}
