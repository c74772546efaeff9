using Corla.RemoteConfig;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Random;
using Newtonsoft.Json;

namespace Corla.Meta.ResultScreen;

/// <summary>
/// Which coin multiplier to offer for a rewarded video: a table of multipliers per level, stepped along by each
/// declined offer, and a period for the levels beyond the table. Both may be overridden remotely.
/// </summary>
public class LevelMultipliersConfig : RemoteConfigSection
{
    [JsonProperty]
    [RemoteJSONField("levels_config_list", typeof(List<LevelMultipliersItem>))]
    [RemoteRange(MaxCount = 1000)]
    private List<LevelMultipliersItem> m_levelMultipliersItems = new();

    [JsonProperty]
    [RemoteIntField("show_multiplier_each_level")]
    [RemoteRange(Min = 0, Max = 10000)]
    private int m_showMultiplierEachLevel = 1;

    [NonSerialized]
    private GameRandom? _random;

    /// <summary>The table: one item per level (the first item of a level counts).</summary>
    [JsonIgnore]
    public List<LevelMultipliersItem> LevelMultipliersItems
    {
        get => m_levelMultipliersItems;
        set => m_levelMultipliersItems = value ?? new List<LevelMultipliersItem>();
    }

    /// <summary>Beyond the table, every this many levels a random item's multiplier is offered; 0 means never.</summary>
    [JsonIgnore]
    public int ShowMultiplierEachLevel
    {
        get => m_showMultiplierEachLevel;
        set => m_showMultiplierEachLevel = value;
    }

    /// <summary>Draws the random item beyond the table; the world's shared generator once injected.</summary>
    [JsonIgnore]
    public GameRandom Random
    {
        get => _random ??= new GameRandom(0);
        set => _random = value;
    }

    /// <summary>Takes the shared seeded generator, so the choice beyond the table repeats with the seed.</summary>
    [Inject]
    public void Construct([InjectOptional] World? world = null)
    {
        if (world is not null) _random = world.Random;
    }

    /// <summary>
    /// The multiplier to offer (1 means none) at <paramref name="level"/> after <paramref name="tryIndex"/> declined
    /// offers: each decline moves one step along the level's list and the last value repeats.
    /// </summary>
    public int GetLevelMultiplier(int level, int tryIndex)
    {
        var items = m_levelMultipliersItems;
        if (items is null || items.Count == 0) return 1;

        LevelMultipliersItem? item = null;
        var maxLevel = int.MinValue;
        foreach (var candidate in items)
        {
            if (candidate is null) continue;
            if (item is null && candidate.m_level == level) item = candidate;
            maxLevel = Math.Max(maxLevel, candidate.m_level);
        }

        if (item is null)
        {
            var k = (long)level + 1 - maxLevel;
            if (k <= 0 || m_showMultiplierEachLevel <= 0 || k % m_showMultiplierEachLevel != 0) return 1;
            item = items[Random.Range(0, items.Count)];
            if (item?.m_multipliers is not { Length: > 0 }) return 1;
        }
        else if (item.m_multipliers is not { Length: > 0 })
        {
            Log.Error($"LevelMultipliersConfig: the item of level {level} has no multipliers; no multiplier is offered");
            return 1;
        }

        if (tryIndex < 0)
        {
            Log.Warning($"LevelMultipliersConfig: try index {tryIndex} is negative; the first multiplier is offered");
            tryIndex = 0;
        }

        return item.m_multipliers[Math.Min(tryIndex, item.m_multipliers.Length - 1)];
    }

    /// <summary>One level's multipliers, in the order declined offers step through them.</summary>
    [Serializable]
    public class LevelMultipliersItem
    {
        [JsonProperty("level")]
        [RemoteRange(Min = 0, Max = 100000)]
        public int m_level;

        // A multiplier of 1 offers nothing; below that the reward would shrink or vanish.
        [JsonProperty("multipliers")]
        [RemoteRange(Min = 1, Max = 100, MaxCount = 32)]
        public int[] m_multipliers = [];

        /// <summary>A new item with the same level and a copy of the multipliers.</summary>
        public LevelMultipliersItem GetClone() => new() { m_level = m_level, m_multipliers = (int[])(m_multipliers?.Clone() ?? Array.Empty<int>()) };
    }
}
