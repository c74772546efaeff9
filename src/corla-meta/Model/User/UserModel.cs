using Engine;
using Model.Item;
using Newtonsoft.Json;
using R3;

namespace Corla.Meta.Core.Model.User;

/// <summary>
/// The player's stored record. Members are declared in the order they are stored: the fields, then the
/// properties. The observable mirrors of the sub-level index and the served count are not stored and are
/// refilled by <see cref="AfterLoad"/>.
/// </summary>
public partial class UserModel
{
    static UserModel() => MetaItemTypes.Register();

    /// <summary>
    /// Owned items, each id at most once. Every stored record has the list, so a text without it is not a
    /// record of the player: reading it as one would silently drop the coins and everything owned.
    /// </summary>
    [JsonProperty(Required = Required.Always)]
    public List<IItem> Items = new();

    public List<IItem> EquippedItems = new();

    public int FailsCount;

    [JsonProperty("CurrentTimeBonus")]
    private BonusTime m_currentTimeBonus = new();

    private IDisposable? m_activeBonusWaiter;
    private TimeProvider? m_tickTime;
    private TimeProvider m_wallClock = TimeProvider.System;

    /// <summary>Whether a timed bonus is running; refreshed by the bonus waiter.</summary>
    public ReactiveProperty<bool> IsBonusTimeActive { get; } = new(false);

    public string? Id { get; set; }

    public float PlayTime { get; set; }

    public bool FirstBonusTimeReceived { get; set; }

    public bool SoundEnabled { get; set; } = true;

    public bool VibrationEnabled { get; set; } = true;

    /// <summary>The level index for which the bonus-progress gift was last shown.</summary>
    public int ShowedBonusLevelIndex { get; set; }

    /// <summary>Zero-based index of the current level.</summary>
    public int LevelIndex { get; set; }

    /// <summary>Zero-based index of the current customer within the level.</summary>
    [JsonProperty]
    public int SubLevelIndex { get; private set; }

    [JsonIgnore]
    public ReactiveProperty<int> SubLevelIndexReactive { get; } = new(0);

    /// <summary>Customers served over the whole game.</summary>
    [JsonProperty]
    public int PassedSubLevelsCount { get; private set; }

    /// <summary>Extra progression steps granted on top of served customers.</summary>
    [JsonProperty]
    public int IncreassedProgressionCount { get; set; }

    /// <summary>The served count for which the game panel last announced a reached mechanic.</summary>
    public int ShowedPassedSubLevelsCount { get; set; }

    [JsonIgnore]
    public ReactiveProperty<int> PassedSubLevelsCountReactive { get; } = new(0);

    [JsonProperty]
    public ReactiveProperty<int> ShopUpgradeLevel { get; } = new(0);

    [JsonIgnore]
    public int SkinProgression => Saturating.Add(PassedSubLevelsCount, IncreassedProgressionCount);

    public void SetSublevelIndex(int index)
    {
        SubLevelIndex = index;
        SubLevelIndexReactive.Value = index;
    }

    public void SetPassedSublevelsCount(int count)
    {
        PassedSubLevelsCount = count;
        PassedSubLevelsCountReactive.Value = count;
    }

    /// <summary>
    /// The overall progression value at a one-based level number and a sub-level number, counted from the
    /// current position; <paramref name="getLevelIndexSublevelsCount"/> gives the customers of a zero-based level.
    /// </summary>
    public int GetPassedSublevelsCount(int levelNumber, int subLevelNumber, Func<int, int> getLevelIndexSublevelsCount)
    {
        ArgumentNullException.ThrowIfNull(getLevelIndexSublevelsCount);
        // Counted wide: near the ends of the int range the sum of the steps may not fit while the result does.
        long result = (long)PassedSubLevelsCount - SubLevelIndex + subLevelNumber;
        var current = (long)LevelIndex + 1;
        if (levelNumber > current)
        {
            for (var i = LevelIndex; i <= levelNumber - 2; i++) result += getLevelIndexSublevelsCount(i);
        }
        else if (levelNumber < current)
        {
            for (var i = levelNumber - 1; i <= LevelIndex - 1; i++) result -= getLevelIndexSublevelsCount(i);
        }

        return (int)Math.Clamp(result, int.MinValue, int.MaxValue);
    }

    /// <summary>Called after every load: refreshes the bonus state and refills the observable mirrors.</summary>
    public void AfterLoad()
    {
        RefreshBonusTime();
        StartBonusWaiter();
        PassedSubLevelsCountReactive.Value = PassedSubLevelsCount;
        SubLevelIndexReactive.Value = SubLevelIndex;
    }

    /// <summary>
    /// The clocks of the timed bonus: <paramref name="tickTime"/> runs the once-a-second check (the game loop's
    /// time), <paramref name="wallClock"/> gives the UTC instant the stored end time is compared with.
    /// </summary>
    internal void UseClocks(TimeProvider? tickTime, TimeProvider wallClock)
    {
        m_tickTime = tickTime;
        m_wallClock = wallClock;
    }
}
