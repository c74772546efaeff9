using Engine.Injection;
using Engine.Logging;
using static Corla.BonusProgressGift.BonusProgressGiftConfigs;
using static Corla.BonusProgressGift.GiftsToIcons;

namespace Corla.BonusProgressGift;

/// <summary>
/// Turns a count of completed steps into the progress of the current span between two bonus levels: where the
/// player stands and where one more step takes him.
/// </summary>
public class BonusLevelsController
{
    private BonusProgressGiftConfigs m_bonusLevelConfig = new();
    private GiftsToIcons m_giftsToIcons = new();

    public BonusLevelsController()
    {
    }

    public BonusLevelsController(BonusProgressGiftConfigs bonusLevelConfig, GiftsToIcons giftsToIcons)
    {
        Construct(bonusLevelConfig, giftsToIcons);
    }

    /// <summary>The icons asset.</summary>
    public GiftsToIcons LevelGiftsToIcons => m_giftsToIcons;

    /// <summary>The bonus-level list.</summary>
    public BonusProgressGiftConfigs BonusLevelConfig => m_bonusLevelConfig;

    /// <summary>The largest level number; 0 for an empty list.</summary>
    public int MaxLevel => m_bonusLevelConfig.BonusLevels.Count == 0 ? 0 : m_bonusLevelConfig.BonusLevels.Max(b => b.LevelNumber);

    [Inject]
    public void Construct(BonusProgressGiftConfigs bonusLevelConfig, GiftsToIcons giftsToIcons)
    {
        m_bonusLevelConfig = bonusLevelConfig ?? throw new ArgumentNullException(nameof(bonusLevelConfig));
        m_giftsToIcons = giftsToIcons ?? throw new ArgumentNullException(nameof(giftsToIcons));
    }

    public bool IsBonusLevelNumber(int levelNumber) => m_bonusLevelConfig.BonusLevels.Exists(b => b.LevelNumber == levelNumber);

    public bool HasAnyNextBonusLevel(int levelNumber) => m_bonusLevelConfig.BonusLevels.Exists(b => b.LevelNumber > levelNumber);

    /// <summary>The progress of the span that holds <paramref name="completedLevel"/>; none once every bonus is passed.</summary>
    public BonusLevelProgress? GetBonusLevelProgress(int completedLevel)
    {
        var levels = m_bonusLevelConfig.BonusLevels;
        var i = levels.FindIndex(b => b.LevelNumber > completedLevel);
        if (i < 0) return null;

        var next = levels[i];
        var prev = levels[Math.Max(i - 1, 0)];
        var start = ReferenceEquals(next, prev) ? 0 : prev.LevelNumber;
        if (start == 0 || !m_bonusLevelConfig.IsBonusCalculate) start += 1;

        // A list out of order, a first bonus at level 1, or (without IsBonusCalculate) two bonus levels in a row
        // leave no step in the span; the content loader refuses such lists, and here it stops the operation.
        float span = next.LevelNumber - start;
        if (span <= 0)
        {
            Log.Error($"Bonus level {next.LevelNumber} ({next.GiftId}) leaves an empty span after level {start}; the bonus-level list is out of order");
            return null;
        }

        var current = (completedLevel - start) / span;
        return new BonusLevelProgress
        {
            Level = (int)span,
            Config = next,
            ConfigIcons = IconsFor(next.GiftId),
            CurrentProgress = current,
            NextProgress = Math.Min(current + 1f / span, 1f),
        };
    }

    private GiftToIcons? IconsFor(string giftId)
    {
        var icons = m_giftsToIcons.Configs;
        return icons.Find(c => string.Equals(c.GiftId, giftId, StringComparison.Ordinal)) ?? (icons.Count > 0 ? icons[0] : null);
    }

    /// <summary>The progress of one span.</summary>
    public record BonusLevelProgress
    {
        /// <summary>The length of the current span in steps.</summary>
        public int Level { get; init; }

        /// <summary>The next bonus level.</summary>
        public BonusProgressGiftConfig Config { get; init; } = new();

        public GiftToIcons? ConfigIcons { get; init; }

        public float CurrentProgress { get; init; }

        public float NextProgress { get; init; }
    }
}
