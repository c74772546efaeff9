namespace Configs;

/// <summary>How much money of which nominal: a till's contents or what a customer hands over.</summary>
public sealed class MoneyCounts
{
    /// <summary>One nominal and how many pieces of it.</summary>
    public sealed class MoneyCount
    {
        public int Nominal = 100;

        public int Count = 1;

        // The editor's choice list for Nominal; no run-time role.
        internal IReadOnlyList<Nominal> m_values = global::Nominals.All;
    }

    internal List<MoneyCount> m_counts = new();

    public List<MoneyCount> Counts => m_counts;

    /// <summary>The sum of Nominal × Count over all entries, in cents.</summary>
    public int GetTotalPrice()
    {
        var total = 0;
        foreach (var count in m_counts)
        {
            total = checked(total + checked(count.Nominal * count.Count));
        }

        return total;
    }

    /// <summary>Nominal → count in list order; a nominal listed twice is an authoring error and throws.</summary>
    public Dictionary<int, int> GetCounts()
    {
        var counts = new Dictionary<int, int>(m_counts.Count);
        foreach (var count in m_counts)
        {
            if (!counts.TryAdd(count.Nominal, count.Count))
            {
                throw new InvalidOperationException($"MoneyCounts: the nominal {count.Nominal} is listed twice");
            }
        }

        return counts;
    }
}
