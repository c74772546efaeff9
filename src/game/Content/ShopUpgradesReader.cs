using Configs;
using Corla.Meta.Core.Content;

namespace Content;

/// <summary>
/// Reads the shop's upgrade table. Levels run 1, 2, 3, … without gaps, so every step up to the top one has a
/// price (a video step's price is not used); within one level a replaced asset is named once.
/// </summary>
internal static class ShopUpgradesReader
{
    public static ShopUpgrades Read(ContentFile file, KeyRegistry keys)
    {
        var root = file.RootEntry;
        var table = new ShopUpgrades
        {
            m_minPassedLevelForUpgrades = root.Int("minPassedLevelForUpgrades", 3, min: 0),
            m_rvUpgradeEveryLevel = root.Int("rvUpgradeEveryLevel", 3, min: 1),
        };

        foreach (var entry in root.Objects("upgrades"))
        {
            var level = entry.Int("Level", min: 1);
            if (level != table.m_upgrades.Count + 1)
            {
                throw entry.FieldError("Level", $"must be {table.m_upgrades.Count + 1}: levels run from 1 without gaps (was {level})");
            }

            var upgrade = new ShopUpgrades.LevelUpgrade { Level = level, Price = entry.Int("Price", 0, min: 0) };
            foreach (var item in entry.Objects("Items", required: false, allowEmpty: true))
            {
                var from = item.Text("ReplaceFrom", allowEmpty: false);
                if (upgrade.Items.Any(r => r.ReplaceFrom == from))
                {
                    throw item.FieldError("ReplaceFrom", $"\"{from}\" is replaced twice at level {level}");
                }

                upgrade.Items.Add(new ShopUpgrades.ItemReplace { ReplaceFrom = from, ReplaceToRef = keys.Field(item, "ReplaceToRef", AssetKind.ShopAsset) });
                item.Done();
            }

            entry.Done();
            table.m_upgrades.Add(upgrade);
        }

        root.Done();
        return table;
    }
}
