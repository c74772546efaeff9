/*
 * Validates money amounts as they are read, through two separate entry points. ReadCounts builds
 * the count list held by a parent entry and has CheckTotal bound its worth in cents. ReadMoneyFile
 * reads a whole file: the template keys and bill nominals first, then the movement settings.
 * Counts give their nominals in cents, whereas the bill list is written in whole dollars.
 */
using Configs;
using Corla.Meta.Core.Content;

namespace Content;

/// <summary>Reads money counts and the money file.</summary>
internal static class MoneyReader
{
    /// <summary>A list of { "Nominal": cents, "Count": n }; absent means no money.</summary>
    public static MoneyCounts ReadCounts(ContentEntry parent, string field)
    {
        var counts = new MoneyCounts();
        // Keeps the path of each nominal's first entry so that the duplicate error can point back
        // to it.
        var seen = new Dictionary<int, string>();
        foreach (var entry in parent.Objects(field, required: false, allowEmpty: true))
        {
            var nominal = entry.Int("Nominal");
            if (!Nominals.IsKnown(nominal))
            {
                throw entry.FieldError("Nominal", $"unknown nominal {nominal}; the nominals are {Nominals.KnownList} (cents)");
            }

            if (seen.TryGetValue(nominal, out var first))
            {
                throw entry.FieldError("Nominal", $"the nominal {nominal} is already listed at {first}; give one entry per nominal");
            }

            seen.Add(nominal, entry.Path);
            // A count of 0 is accepted and still takes its place in the list, so a second entry
            // for that nominal is rejected.
            var count = entry.Int("Count", min: 0);
            entry.Done();
            counts.m_counts.Add(new MoneyCounts.MoneyCount { Nominal = nominal, Count = count });
        }

        CheckTotal(parent, field, counts);
        return counts;
    }

    public static (MoneyNominals Nominals, MoneyMovementConfig Movement) ReadMoneyFile(ContentFile file, KeyRegistry keys)
    {
        var root = file.RootEntry;
        var nominalsEntry = root.Object("nominals");
        var nominals = new MoneyNominals
        {
            MoneyTemplateKey = keys.Field(nominalsEntry, "moneyTemplate", AssetKind.MoneyTemplate),
            CopperCoinKey = keys.Field(nominalsEntry, "copperCoin", AssetKind.MoneyTemplate),
            SilverCoinKey = keys.Field(nominalsEntry, "silverCoin", AssetKind.MoneyTemplate),
            GoldCoinKey = keys.Field(nominalsEntry, "goldCoin", AssetKind.MoneyTemplate),
        };

        var dollars = new List<int>();
        foreach (var (token, path) in nominalsEntry.Array("cashNominals"))
        {
            // Whatever is not an integer token, such as 5.0 or "5", becomes long.MinValue and so
            // fails the range test below with the same error.
            var value = token is Newtonsoft.Json.Linq.JValue { Value: long l } ? l : long.MinValue;
            // The range test runs first, so the cast and the multiplication cannot overflow; a 5
            // is then looked up as 500 cents.
            if (value is < 1 or > int.MaxValue / MoneyAmount.CENTS_PER_DOLLAR || !Nominals.IsKnown((int)value * MoneyAmount.CENTS_PER_DOLLAR))
            {
                throw file.Error(path, $"must be a bill nominal in whole dollars: 1, 5, 10, 20 or 50 (was {ContentText.Show(token)})");
            }

            if (dollars.Contains((int)value))
            {
                throw file.Error(path, $"the bill nominal {value} is listed twice");
            }

            dollars.Add((int)value);
        }

        nominals.SetCashNominals(dollars);
        nominalsEntry.Done();

        var movementEntry = root.Object("movement");
        var movement = new MoneyMovementConfig
        {
            m_hight = movementEntry.Float("hight", 0f),
            m_movementSpeed = movementEntry.Float("movementSpeed", 1f),
            m_putDownDuration = movementEntry.Float("putDownDuration", 0.5f, min: 0f),
        };
        movementEntry.Done();
        root.Done();
        return (nominals, movement);
    }

    private static void CheckTotal(ContentEntry parent, string field, MoneyCounts counts)
    {
        long total = 0;
        foreach (var count in counts.Counts)
        {
            // Working in long keeps the product and the sum from wrapping: 500,000 pieces of 5,000
            // cents make 2,500,000,000, which is above int.MaxValue (2,147,483,647) and is
            // reported.
            total += (long)count.Nominal * count.Count;
        }

        if (total > int.MaxValue)
        {
            throw parent.FieldError(field, $"the money totals {total} cents, more than an amount can hold");
        }
    }
}
