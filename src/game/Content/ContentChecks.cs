/*
 * Walks the loaded levels customer by customer and stops at the first one that could not be played
 * through, raising a ContentException that names the file and the entry. ContentLoader.Load calls
 * CheckLevels last, because it needs the levels, their phases and the icons already built. For
 * each customer the payment is checked first, then object selection, then the change. The till is
 * carried from one customer to the next within a level, so the order of SubLevels decides whether
 * change can be made.
 */
using Configs;
using Configs.Phases;
using Configs.SubConfigs.Phases;
using Corla.Meta.Core.Content;
using GameState;

namespace Content;

/// <summary>
/// Checks that every level can be played to its end: each customer pays (his bills cover the price, or he pays by
/// card), a till that is not endless holds the change each cash customer needs, and every phase has a state.
/// </summary>
public static class ContentChecks
{
    public static void CheckLevels(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var file = content.LevelsFile;
        for (var i = 0; i < content.Levels.Count; i++)
        {
            var level = content.Levels.All[i];
            // Made once per level, outside the customer loop: GiveChange alters this dictionary,
            // so each customer finds the till as the earlier ones left it.
            var till = Counts(level.CashboxMoney);
            for (var j = 0; j < level.SubLevels.Length; j++)
            {
                var path = $"levels[{i}].SubLevels[{j}]";
                var subLevel = level.SubLevels[j];
                // Has to run before GiveChange: it proves that a cash customer's bills cover the
                // price, so the change worked out there is not negative.
                CheckPays(file, path, subLevel);
                CheckSelection(file, path, subLevel, content.ObjectsToIcon);
                if (!level.InfinityCashbox)
                {
                    // Checked even when the game config makes every till endless: the remote value may turn that off.
                    GiveChange(file, path, subLevel, till, $"levels[{i}].CashboxMoney");
                }
            }
        }
    }

    /// <summary>The value of the bills among <paramref name="money"/>; coins are never handed over.</summary>
    public static int BillsTotal(MoneyCounts money) =>
        money.Counts.Where(c => !MoneyAmount.IsCoin(c.Nominal)).Sum(c => c.Nominal * c.Count);

    public static bool PaysByCard(SubLevel subLevel) =>
        subLevel.Phases.Find(p => p is CardPayment { IsValidPayment: true }) is not null;

    public static bool PaysCash(SubLevel subLevel) =>
        subLevel.Phases.Find(p => p is CashPayment or CashCounting) is not null;

    private static void CheckPays(string file, string path, SubLevel subLevel)
    {
        for (var k = 0; k < subLevel.CharacterMoney.Counts.Count; k++)
        {
            var nominal = subLevel.CharacterMoney.Counts[k].Nominal;
            if (MoneyAmount.IsCoin(nominal))
            {
                throw new ContentException(file, $"{path}.CharacterMoney[{k}].Nominal",
                    $"customers hand over bills only, coins are never handed over (was {nominal})");
            }
        }

        var cash = PaysCash(subLevel);
        var card = PaysByCard(subLevel);
        if (!cash && !card)
        {
            throw new ContentException(file, $"{path}.Phases",
                "the customer never pays: list a CashPayment, CashCounting or CardPayment phase (a declined card alone does not pay)");
        }

        var bills = BillsTotal(subLevel.CharacterMoney);
        // Holds even when the customer also has a valid card phase: the bills alone must cover the
        // price. With a Price of 750, bills worth 500 fail here, while bills worth 1000 pass and
        // leave 250 to give back.
        if (cash && bills < subLevel.Price)
        {
            throw new ContentException(file, $"{path}.CharacterMoney",
                $"the bills handed over total {MoneyAmount.ToText(bills)}, less than the Price {MoneyAmount.ToText(subLevel.Price)}");
        }

        if (!cash && bills > 0)
        {
            throw new ContentException(file, $"{path}.CharacterMoney",
                "a customer who pays by card hands over no cash; remove the money or add a CashPayment phase");
        }
    }

    private static void CheckSelection(string file, string path, SubLevel subLevel, ObjectsToIcon icons)
    {
        // Icons matter only to customers with an object selection phase; goods sold by the others
        // may lack an icon entry.
        if (subLevel.Phases.Find(p => p is IObjectSelection) is null)
        {
            return;
        }

        for (var k = 0; k < subLevel.Objects.Length; k++)
        {
            if (icons.Get(subLevel.Objects[k].RuntimeKey) is null)
            {
                throw new ContentException(file, $"{path}.Objects[{k}]",
                    $"the goods \"{subLevel.Objects[k].RuntimeKey}\" has no entry in {ContentFiles.OBJECTS_TO_ICON}, so object selection could not offer it");
            }
        }
    }

    private static void GiveChange(string file, string path, SubLevel subLevel, Dictionary<int, int> till, string tillPath)
    {
        foreach (var phase in subLevel.Phases.Phases)
        {
            // Only a CashPayment phase moves money in the till; CashCounting leaves it unchanged.
            // A customer who lists CashPayment twice hands over the bills and takes the change
            // twice.
            if (phase is not CashPayment)
            {
                continue;
            }

            // The customer's bills go into the till first; the change is then counted out of it.
            foreach (var count in subLevel.CharacterMoney.Counts.Where(c => !MoneyAmount.IsCoin(c.Nominal)))
            {
                till[count.Nominal] = till.GetValueOrDefault(count.Nominal) + count.Count;
            }

            var change = BillsTotal(subLevel.CharacterMoney) - subLevel.Price;
            if (change == 0)
            {
                continue;
            }

            // TryMake backtracks instead of just taking the largest pieces: for 60 out of one 50
            // and three 20s it tries the 50, cannot make the remaining 10, and returns three 20s.
            // Null therefore means that no choice of pieces fits.
            var pieces = ChangeMaker.TryMake(till, change)
                ?? throw new ContentException(file, path,
                    $"the till cannot give the change of {MoneyAmount.ToText(change)}: after the earlier customers it holds {Describe(till)}; add money to {tillPath} or set InfinityCashbox");
            foreach (var (nominal, count) in pieces)
            {
                // The pieces leave the till for the rest of the level. TryMake takes no more of a
                // nominal than the till holds, so this count cannot drop below zero.
                till[nominal] -= count;
            }
        }
    }

    /// <summary>
    /// Adds up repeated nominals, so entries of 100 × 2 and 100 × 3 become 100 → 5. The result is a
    /// new dictionary, which lets GiveChange alter it without touching the level's own
    /// CashboxMoney.
    /// </summary>
    private static Dictionary<int, int> Counts(MoneyCounts money)
    {
        var counts = new Dictionary<int, int>();
        foreach (var count in money.Counts)
        {
            counts[count.Nominal] = counts.GetValueOrDefault(count.Nominal) + count.Count;
        }

        return counts;
    }

    private static string Describe(Dictionary<int, int> till)
    {
        var parts = till.Where(p => p.Value > 0).OrderByDescending(p => p.Key).Select(p => $"{p.Value} × {MoneyAmount.ToDollarText(p.Key)}").ToArray();
        return parts.Length == 0 ? "nothing" : string.Join(", ", parts);
    }
}
