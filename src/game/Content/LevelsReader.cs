/*
 * Builds the Levels object from the levels file, level by level and customer by customer. Look and
 * goods keys go through the KeyRegistry as they are read, while phase names are looked up among
 * the phases already loaded, which is why the phases file must be read first. Whether a customer
 * can pay, or the till can give change, is left to ContentChecks, which sees the finished content.
 */
using Configs;
using Configs.Phases;
using Corla.Meta.Core.Content;
using static Configs.SubLevel;

namespace Content;

/// <summary>Reads the level list; customers name their phases from the phases file.</summary>
internal static class LevelsReader
{
    public static Levels Read(ContentFile file, KeyRegistry keys, IReadOnlyDictionary<string, Phase> phases, string phasesFile)
    {
        var root = file.RootEntry;
        var levels = new Levels { Name = root.Text("name", "Levels", allowEmpty: false) };
        var list = new List<Level>();
        foreach (var entry in root.Objects("levels"))
        {
            var level = new Level
            {
                Number = entry.Int("Number", 1, min: 1),
                InfinityCashbox = entry.Bool("InfinityCashbox", true),
                CashboxMoney = MoneyReader.ReadCounts(entry, "CashboxMoney"),
            };
            var subLevels = new List<SubLevel>();
            foreach (var subEntry in entry.Objects("SubLevels"))
            {
                subLevels.Add(ReadSubLevel(subEntry, keys, phases, phasesFile));
            }

            level.SubLevels = subLevels.ToArray();
            entry.Done();
            list.Add(level);
        }

        root.Done();
        levels.m_levels = list.ToArray();
        return levels;
    }

    private static SubLevel ReadSubLevel(ContentEntry entry, KeyRegistry keys, IReadOnlyDictionary<string, Phase> phases, string phasesFile)
    {
        var price = entry.Int("Price");
        if (price < 0)
        {
            throw entry.FieldError("Price", $"must not be negative (was {price})");
        }

        // Negative prices were refused above, so zero gets its own message and the lowest accepted
        // price is 1 cent.
        if (price == 0)
        {
            throw entry.FieldError("Price", "must be more than 0 cents: every customer buys something");
        }

        var subLevel = new SubLevel
        {
            Price = price,
            CharacterMoney = MoneyReader.ReadCounts(entry, "CharacterMoney"),
        };

        // Each text comes with its own path, so a bad key is reported at its place in the list.
        subLevel.Characters = entry.Texts("Characters")
            .Select(t => new CharacterRef(keys.Add(entry.File, t.Path, t.Value, AssetKind.Look)))
            .ToArray();
        subLevel.Objects = entry.Texts("Objects")
            .Select(t => new SellObjectRef(keys.Add(entry.File, t.Path, t.Value, AssetKind.Goods)))
            .ToArray();

        foreach (var (name, path) in entry.Texts("Phases"))
        {
            if (!phases.TryGetValue(name, out var phase))
            {
                throw entry.File.Error(path, $"unknown phase \"{name}\"; {phasesFile} defines {string.Join(", ", phases.Keys)}");
            }

            // Adds the shared Phase object, not a copy: customers naming the same phase hold the
            // same instance, so a template that MachineTemplates.Attach sets later reaches them
            // all.
            subLevel.Phases.Phases.Add(phase);
        }

        entry.Done();
        return subLevel;
    }
}
