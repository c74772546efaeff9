using Configs;

namespace Content;

/// <summary>
/// The mechanic gifts and the "BonusProgression" bonus-level list that announces them: each entry's level number
/// is the count of customers served after which the banner shows, so the next customer is the first to meet it.
/// </summary>
public sealed class MechanicsContent
{
    /// <summary>The mechanic gifts in the order the levels introduce them.</summary>
    public IReadOnlyList<MechanicConfig> Mechanics { get; init; } = [];

    public IEnumerable<string> MechanicIds => Mechanics.Select(m => m.m_id);

    public IReadOnlyList<BonusLevelEntry> BonusLevels { get; init; } = [];

    public bool IsBonusCalculate { get; init; } = true;

    public bool PossibleAddPercentForRv { get; init; }
}
