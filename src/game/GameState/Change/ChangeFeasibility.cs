namespace GameState;

/// <summary>Whether pieces of limited counts can add up to an amount exactly.</summary>
public static class ChangeFeasibility
{
    /// <summary>
    /// True when some choice of the pieces (nominal in cents, count; a negative count is unlimited) is worth exactly
    /// <paramref name="amount"/> cents. Zero is always payable, a negative amount never.
    /// </summary>
    public static bool CanPay(int amount, IReadOnlyList<(int Nominal, int Count)> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        if (amount <= 0)
        {
            return amount == 0;
        }

        // reachable[s]: some choice is worth s; used[s]: the fewest pieces of the current nominal that choice needs.
        var reachable = new bool[amount + 1];
        var used = new int[amount + 1];
        reachable[0] = true;
        for (var p = 0; p < pieces.Count; p++)
        {
            var (nominal, count) = pieces[p];
            if (nominal <= 0 || count == 0)
            {
                continue;
            }

            var limit = count < 0 ? int.MaxValue : count;
            Array.Clear(used);
            for (var s = nominal; s <= amount; s++)
            {
                if (!reachable[s] && reachable[s - nominal] && used[s - nominal] < limit)
                {
                    reachable[s] = true;
                    used[s] = used[s - nominal] + 1;
                }
            }

            if (reachable[amount])
            {
                return true;
            }
        }

        return reachable[amount];
    }
}
