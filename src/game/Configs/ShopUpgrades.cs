namespace Configs;

/// <summary>
/// The shop's upgrade levels: what reaching each costs (coins, or a rewarded video every few levels) and which
/// assets it swaps from then on. Skins reuse its replacement record.
/// </summary>
public partial class ShopUpgrades
{
    public int m_minPassedLevelForUpgrades = 3;

    public int m_rvUpgradeEveryLevel = 3;

    public List<LevelUpgrade> m_upgrades = new();

    public IReadOnlyList<LevelUpgrade> Upgrades => m_upgrades;

    /// <summary>The upgrade button is offered once this many customers have been served.</summary>
    public int MinPassedLevelForUpgrades => m_minPassedLevelForUpgrades;

    /// <summary>The highest level of the table; 0 for an empty one.</summary>
    public int MaxLevel => m_upgrades.Count == 0 ? 0 : m_upgrades.Max(u => u.Level);

    /// <summary>Whether <paramref name="level"/> is reached by watching a rewarded video instead of paying.</summary>
    public bool IsRvUpgradable(int level) => m_rvUpgradeEveryLevel > 0 && level % m_rvUpgradeEveryLevel == 0;

    /// <summary>The cost in coins of reaching <paramref name="level"/>; 0 when the table has no entry for it.</summary>
    public double GetUpgradePrice(int level) => EntryOf(level) is { } entry ? entry.Price / 100d : 0d;

    /// <summary>The replacement of <paramref name="replaceId"/> from the highest level up to <paramref name="level"/> that names it, or null.</summary>
    public string? GetUpgradable(int level, string replaceId)
    {
        string? result = null;
        for (var i = 1; i <= level; i++)
        {
            if (EntryOf(i) is not { } entry) continue;
            if (entry.Items.SingleOrDefault(r => r.ReplaceFrom == replaceId) is { } replace) result = replace.ReplaceToRef;
        }

        return result;
    }

    public bool IsUpgradable(int level, string replaceId) => GetUpgradable(level, replaceId) is not null;

    // Two entries of one level are an authoring error; the reader refuses them, and Single says so here too.
    private LevelUpgrade? EntryOf(int level) => m_upgrades.SingleOrDefault(u => u.Level == level);
}
