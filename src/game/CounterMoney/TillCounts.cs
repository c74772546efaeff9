using Configs;

namespace CounterMoney;

/// <summary>How many pieces of each nominal a finite till should hold when play starts for a customer.</summary>
internal static class TillCounts
{
    /// <summary>
    /// The level's authored counts, plus, when a customer after the first is about to be served, the money every
    /// customer before him in this level pays with, nominal by nominal in order of first appearance. The level's
    /// own counts are never changed.
    /// </summary>
    public static List<(int Nominal, int Count)> ForCustomer(Level level, int clientCurSubLevelIndex)
    {
        var counts = new List<(int Nominal, int Count)>();
        foreach (var entry in level.CashboxMoney.Counts)
        {
            Raise(counts, entry.Nominal, entry.Count);
        }

        var served = Math.Min(clientCurSubLevelIndex, level.SubLevels.Length);
        for (var i = 0; i < served; i++)
        {
            foreach (var entry in level.SubLevels[i].CharacterMoney.Counts)
            {
                Raise(counts, entry.Nominal, entry.Count);
            }
        }

        return counts;
    }

    private static void Raise(List<(int Nominal, int Count)> counts, int nominal, int count)
    {
        for (var i = 0; i < counts.Count; i++)
        {
            if (counts[i].Nominal == nominal)
            {
                counts[i] = (nominal, counts[i].Count + count);
                return;
            }
        }

        counts.Add((nominal, count));
    }
}
