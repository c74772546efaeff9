using Newtonsoft.Json;

namespace Corla.BonusProgressGift;

/// <summary>A list of bonus levels: at which count of completed steps which gift is due.</summary>
public class BonusProgressGiftConfigs
{
    /// <summary>In increasing <see cref="BonusProgressGiftConfig.LevelNumber"/> order; the progress arithmetic relies on it.</summary>
    public List<BonusProgressGiftConfig> BonusLevels = new();

    public bool m_isBonusCalculate;

    public bool m_possibleAddPercentForRv;

    /// <summary>Whether a bonus level itself starts the next span.</summary>
    public bool IsBonusCalculate => m_isBonusCalculate;

    /// <summary>Whether the panel offers one step of extra progress for a rewarded video.</summary>
    public bool PossibleAddPercentForRv => m_possibleAddPercentForRv;

    /// <summary>One bonus level.</summary>
    public class BonusProgressGiftConfig
    {
        [JsonProperty("level_number")]
        public int LevelNumber;

        [JsonProperty("gift_id")]
        public string GiftId = string.Empty;
    }
}
