namespace Content;

/// <summary>Finds pieces in a till that add up to an amount exactly.</summary>
public static class ChangeMaker
{
    /// <summary>
    /// Pieces (nominal → count) from <paramref name="till"/> worth exactly <paramref name="amount"/> cents, larger
    /// pieces first, or null when no choice of pieces makes the amount.
    /// </summary>
    public static Dictionary<int, int>? TryMake(IReadOnlyDictionary<int, int> till, int amount)
    {
        ArgumentNullException.ThrowIfNull(till);
        if (amount < 0)
        {
            return null;
        }

        var nominals = till.Where(p => p.Value > 0 && p.Key > 0).Select(p => p.Key).OrderDescending().ToArray();
        var taken = new int[nominals.Length];
        if (!Search(nominals, till, taken, 0, amount))
        {
            return null;
        }

        var result = new Dictionary<int, int>();
        for (var i = 0; i < nominals.Length; i++)
        {
            if (taken[i] > 0)
            {
                result[nominals[i]] = taken[i];
            }
        }

        return result;
    }

    private static bool Search(int[] nominals, IReadOnlyDictionary<int, int> till, int[] taken, int index, int rest)
    {
        if (rest == 0)
        {
            return true;
        }

        if (index == nominals.Length)
        {
            return false;
        }

        var nominal = nominals[index];
        for (var k = Math.Min(till[nominal], rest / nominal); k >= 0; k--)
        {
            taken[index] = k;
            if (Search(nominals, till, taken, index + 1, rest - k * nominal))
            {
                return true;
            }
        }

        taken[index] = 0;
        return false;
    }
}
