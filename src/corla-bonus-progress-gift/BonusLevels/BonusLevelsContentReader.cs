using Corla.Meta.Core.Content;
using Corla.Meta.Gifts;
using static Corla.BonusProgressGift.BonusProgressGiftConfigs;
using static Corla.BonusProgressGift.GiftsToIcons;

namespace Corla.BonusProgressGift;

/// <summary>
/// Reads the bonus-level lists: { "default": list, "BonusProgression": list }, where a list is
/// { "isBonusCalculate", "possibleAddPercentForRv", "BonusLevels": [ { "level_number", "gift_id" } ],
/// "icons": [ { "GiftId", "ProgressBackgroundSprite", "ProgressFillSprite" } ] }.
/// </summary>
public static class BonusLevelsContentReader
{
    public const string DEFAULT = "default";

    /// <summary>
    /// Reads both lists. Every gift id must be known to <paramref name="findGift"/>, and <paramref name="accepts"/>
    /// (when given) says whether a gift suits the list of that name (skins for the default one, mechanics for the other).
    /// </summary>
    public static BonusLevelsContent Read(ContentFile file, Func<string, GiftConfig?> findGift, Func<string, GiftConfig, string?>? accepts = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(findGift);
        var root = file.RootEntry;
        var content = new BonusLevelsContent
        {
            Default = ReadList(root.Object(DEFAULT), DEFAULT, findGift, accepts),
            BonusProgression = ReadList(root.Object(BonusLevelsContent.BONUS_PROGRESSION_ID), BonusLevelsContent.BONUS_PROGRESSION_ID, findGift, accepts),
            File = file,
        };
        root.Done(listKnown: false);
        return content;
    }

    private static BonusLevelsContent.BonusLevelsList ReadList(ContentEntry list, string name, Func<string, GiftConfig?> findGift, Func<string, GiftConfig, string?>? accepts)
    {
        var configs = new BonusProgressGiftConfigs
        {
            m_isBonusCalculate = list.Bool("isBonusCalculate"),
            m_possibleAddPercentForRv = list.Bool("possibleAddPercentForRv", false),
        };

        foreach (var entry in list.Objects("BonusLevels"))
        {
            // Every span must hold a step: the first starts at step 1, so its bonus needs at least 2; a later one
            // starts at the previous bonus (one after it without IsBonusCalculate).
            var first = configs.BonusLevels.Count == 0;
            var previous = first ? 1 : configs.BonusLevels[^1].LevelNumber;
            var gap = first || configs.m_isBonusCalculate ? 1 : 2;
            var levelNumber = entry.Int("level_number", min: 1);
            if (levelNumber < previous + gap)
            {
                var why = first ? "the first span begins at step 1" : $"levels go up and each span needs a step after level {previous}";
                throw entry.FieldError("level_number", $"must be at least {previous + gap}: {why} (was {levelNumber})");
            }

            var giftId = GiftId(entry, "gift_id", name, findGift, accepts, allowEmpty: false);
            entry.Done(listKnown: false);
            configs.BonusLevels.Add(new BonusProgressGiftConfig { LevelNumber = levelNumber, GiftId = giftId });
        }

        var icons = new GiftsToIcons();
        foreach (var entry in list.Objects("icons"))
        {
            var giftId = GiftId(entry, "GiftId", name, findGift, accepts, allowEmpty: true);
            if (icons.Configs.Exists(c => c.GiftId == giftId)) throw entry.FieldError("GiftId", $"the gift \"{giftId}\" already has icons in this list");
            icons.Configs.Add(new GiftToIcons
            {
                GiftId = giftId,
                ProgressBackgroundSpriteKey = entry.Key("ProgressBackgroundSprite", "progress bar image"),
                ProgressFillSpriteKey = entry.Key("ProgressFillSprite", "progress bar image"),
            });
            entry.Done(listKnown: false);
        }

        list.Done(listKnown: false);
        return new BonusLevelsContent.BonusLevelsList(configs, icons);
    }

    private static string GiftId(ContentEntry entry, string field, string list, Func<string, GiftConfig?> findGift, Func<string, GiftConfig, string?>? accepts, bool allowEmpty)
    {
        var id = entry.Text(field, allowEmpty ? string.Empty : null, allowEmpty);
        if (id.Length == 0) return id;
        var gift = findGift(id) ?? throw entry.FieldError(field, $"names no gift of the gift config files (was \"{id}\")");
        if (accepts?.Invoke(list, gift) is { } refusal) throw entry.FieldError(field, $"{refusal} (was \"{id}\")");
        return id;
    }
}
