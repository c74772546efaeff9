/*
 * Builds bonus-level lists, icon lists and a ready controller for the bonus tests.
 */
using Corla.BonusProgressGift;
using static Corla.BonusProgressGift.BonusProgressGiftConfigs;
using static Corla.BonusProgressGift.GiftsToIcons;

namespace Meta.Tests.BonusLevels;

/// <summary>Bonus-level lists built in code.</summary>
internal static class BonusLevelsFixture
{
    /// <summary>
    /// Keeps the pairs in the order given and checks nothing, so tests can also build lists with
    /// empty spans.
    /// </summary>
    public static BonusProgressGiftConfigs Levels(bool isBonusCalculate, params (int Level, string Gift)[] levels) => new()
    {
        m_isBonusCalculate = isBonusCalculate,
        BonusLevels = levels.Select(l => new BonusProgressGiftConfig { LevelNumber = l.Level, GiftId = l.Gift }).ToList(),
    };

    /// <summary>
    /// Order matters: the first id becomes the fallback for gifts without icons of their own.
    /// </summary>
    public static GiftsToIcons Icons(params string[] giftIds) => new()
    {
        Configs = giftIds.Select(id => new GiftToIcons { GiftId = id, ProgressFillSpriteKey = "fill of " + id }).ToList(),
    };

    /// <summary>Bonus levels 5 ("hat") and 12 ("coat"), icons for "coat" only after a generic first entry.</summary>
    public static BonusLevelsController FiveAndTwelve(bool isBonusCalculate = true) =>
        new(Levels(isBonusCalculate, (5, "hat"), (12, "coat")), Icons("generic", "coat"));
}
