/*
 * Turns one content file into a MechanicsContent, throwing at the first entry that breaks a rule.
 * Mechanics are read before the bonus levels because each bonus level must name an already listed
 * mechanic id. Both lists keep the order of the file.
 */
using Configs;
using Corla.Meta.Core.Content;

namespace Content;

/// <summary>Reads the mechanic gifts and their bonus-level list.</summary>
internal static class MechanicsReader
{
    public static MechanicsContent Read(ContentFile file)
    {
        var root = file.RootEntry;
        var ids = new List<string>();
        var mechanics = new List<MechanicConfig>();
        foreach (var entry in root.Objects("mechanics"))
        {
            var id = entry.Text("id", allowEmpty: false);
            if (ids.Contains(id, StringComparer.Ordinal))
            {
                throw entry.FieldError("id", $"the mechanic id \"{id}\" is listed twice");
            }

            entry.Done();
            ids.Add(id);
            // The file gives only an id, so it fills both m_id and Name.
            mechanics.Add(new MechanicConfig { m_id = id, Name = id });
        }

        var progression = root.Object("bonusProgression");
        var bonusLevels = new List<BonusLevelEntry>();
        foreach (var entry in progression.Objects("BonusLevels"))
        {
            var levelNumber = entry.Int("level_number", min: 1);
            var giftId = entry.Text("gift_id", allowEmpty: false);
            // Ids match by ordinal comparison, so a gift id that differs only in case is rejected.
            if (!ids.Contains(giftId, StringComparer.Ordinal))
            {
                throw entry.FieldError("gift_id", $"names no mechanic of this file (was \"{giftId}\")");
            }

            // The progress arithmetic walks the list in this order.
            if (bonusLevels.Count > 0 && levelNumber <= bonusLevels[^1].LevelNumber)
            {
                // Equal numbers fail too: after level 3, another 3 or a 2 throws, while 4 or 7
                // passes.
                throw entry.FieldError("level_number", $"must be greater than the entry before it ({bonusLevels[^1].LevelNumber}), was {levelNumber}");
            }

            entry.Done();
            bonusLevels.Add(new BonusLevelEntry(levelNumber, giftId));
        }

        var content = new MechanicsContent
        {
            Mechanics = mechanics,
            BonusLevels = bonusLevels,
            IsBonusCalculate = progression.Bool("isBonusCalculate", true),
            PossibleAddPercentForRv = progression.Bool("possibleAddPercentForRv", false),
        };
        // The progression entry is closed only after its two flags are read above, and the root
        // after it.
        progression.Done();
        root.Done();
        return content;
    }
}
