/// <summary>The fixed list of nominals, in the order the editor offers them.</summary>
public static class Nominals
{
    public static readonly IReadOnlyList<Nominal> All =
    [
        new(" $1", 100),
        new(" $5", 500),
        new(" $10", 1000),
        new(" $20", 2000),
        new(" $50", 5000),
        new(" $0.01", 1),
        new(" $0.05", 5),
        new(" $0.10", 10),
        new(" $0.25", 25),
        new(" $0.50", 50),
    ];

    public static bool IsKnown(int cents)
    {
        foreach (var nominal in All)
        {
            if (nominal.Value == cents)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The known nominals as text, for error messages.</summary>
    public static string KnownList => string.Join(", ", All.Select(n => n.Value));

    /// <summary>Copper for 1 and 5 cents, silver for 10 and 25, gold for 50.</summary>
    public static CoinMetal MetalOf(int cents) => cents switch
    {
        1 or 5 => CoinMetal.Copper,
        10 or 25 => CoinMetal.Silver,
        50 => CoinMetal.Gold,
        _ => throw new ArgumentOutOfRangeException(nameof(cents), cents, "not a coin nominal"),
    };
}
