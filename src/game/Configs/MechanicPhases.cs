using Configs.Phases;
using Configs.SubConfigs.Phases;

namespace Configs;

/// <summary>
/// Which phase each mechanic gift stands for, so the new-mechanic banner announces only a mechanic the player can
/// meet: one whose phase some level names and the game can play.
/// </summary>
public static class MechanicPhases
{
    public static readonly IReadOnlyDictionary<string, Type> PhaseOf = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["mechanic_cash"] = typeof(CashPayment),
        ["mechanic_change"] = typeof(CashPayment),
        ["mechanic_object_selection"] = typeof(ObjectSelection),
        ["mechanic_scanner"] = typeof(Scanner),
        ["mechanic_card"] = typeof(CardPayment),
        ["mechanic_bad_barcode"] = typeof(BadBarcode),
        ["mechanic_cash_counting"] = typeof(CashCounting),
        ["mechanic_filling_case"] = typeof(FillingCase),
        ["mechanic_receipt"] = typeof(StoreReceipt),
    };

    /// <summary>
    /// True when <paramref name="giftId"/> is no mechanic of the table (it is announced as any gift), or when a phase
    /// of its kind among <paramref name="phases"/> creates a state.
    /// </summary>
    public static bool IsPlayable(string? giftId, IEnumerable<Phase> phases)
    {
        ArgumentNullException.ThrowIfNull(phases);
        if (giftId is null || !PhaseOf.TryGetValue(giftId, out var type))
        {
            return true;
        }

        return phases.Any(p => p.GetType() == type && p.CreateState() is not null);
    }

    /// <summary>Every phase the levels name.</summary>
    public static IEnumerable<Phase> PhasesOf(Levels levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        return levels.All.SelectMany(l => l.SubLevels).SelectMany(s => s.Phases.Phases).Distinct();
    }
}
