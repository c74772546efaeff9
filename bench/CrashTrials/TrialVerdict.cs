namespace CrashTrials;

/// <summary>
/// Judges one kill by the store before the start and after the kill, and the run's log.
/// <list type="bullet">
/// <item>A customer counts as served when the store's passed count includes him. The k-th completion event of the
/// run is customer (passed before) + k; his progress is written right after that event, so the store may count
/// every completed customer or all but the last.</item>
/// <item>The player's value is balance + owed coins. It must have grown by exactly the prices of the customers the
/// store newly counts served, plus what logged multiplied collections gave above the price.</item>
/// <item>Less is a lost customer: one counted served whose coins are neither credited nor owed (or a completed
/// customer whose progress was never written, with more than one completed after him). More is a double credit.</item>
/// <item>The store must also show the last state the log reported saved, or the write after it (its line not yet
/// written when the kill came).</item>
/// </list>
/// </summary>
public sealed record TrialVerdict(int Served, int LostCustomers, int DoubleCredits, bool Unreadable, bool AgreesWithLog, string Detail)
{
    /// <summary>True when the kill lost nothing, doubled nothing and left the store as the log said.</summary>
    public bool Clean => LostCustomers == 0 && DoubleCredits == 0 && !Unreadable && AgreesWithLog;

    public static TrialVerdict Judge(StoreSnapshot before, StoreSnapshot after, TrialLog log)
    {
        if (after.Unreadable is { } why) return new TrialVerdict(0, 0, 0, true, false, "unreadable store: " + why);

        var served = after.Passed - before.Passed;
        var completed = log.Prices.Count;
        var detail = $"passed {before.Passed} -> {after.Passed}, {completed} completed, value {before.ValueCents} -> {after.ValueCents} cents (owed {after.OwedCents})";
        if (served < 0 || served > completed)
            return new TrialVerdict(Math.Max(0, served), Math.Max(1, -served), 0, false, false, "progress the log cannot explain: " + detail);

        var lostProgress = Math.Max(0, completed - 1 - served);
        var expected = before.ValueCents + log.Prices.Take(served).Sum() + log.MultiplierExtraCents;
        var difference = after.ValueCents - expected;
        var lost = lostProgress + (difference < 0 ? 1 : 0);
        var doubled = difference > 0 ? 1 : 0;
        var last = log.Saves.Count > 0 ? log.Saves[^1] : before;
        var agrees = Same(after, last) || OneWriteAhead(after, last);
        return new TrialVerdict(served, lost, doubled, false, agrees, $"{detail}, expected value {expected}");
    }

    private static bool Same(StoreSnapshot a, StoreSnapshot b) =>
        a.Passed == b.Passed && a.CoinsCents == b.CoinsCents && a.OwedCents == b.OwedCents;

    // The write after the last logged one: a customer served (his coins owed) or a result credited (no longer owed).
    private static bool OneWriteAhead(StoreSnapshot store, StoreSnapshot logged) =>
        (store.Passed == logged.Passed + 1 && store.CoinsCents == logged.CoinsCents && store.OwedCents >= logged.OwedCents)
        || (store.Passed == logged.Passed && store.OwedCents < logged.OwedCents && store.CoinsCents > logged.CoinsCents);
}
