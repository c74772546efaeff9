namespace Configs;

/// <summary>One level: its till and its customers in order.</summary>
public sealed class Level
{
    /// <summary>The ordinal as authored; only the rate-us gate reads it.</summary>
    public int Number = 1;

    /// <summary>The till never runs out: taking a piece hands out a copy.</summary>
    public bool InfinityCashbox = true;

    public MoneyCounts CashboxMoney = new();

    public SubLevel[] SubLevels = [];
}
