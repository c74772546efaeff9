namespace CrashTrials;

/// <summary>The totals of a crash run, printed as one line.</summary>
public sealed record CrashTally(int Trials, int LostCustomers, int DoubleCredits, int UnreadableStores, int CustomersServed, int DisagreedWithLog)
{
    /// <summary>True when no kill lost or doubled coins, broke the store, or left it unlike what the log said.</summary>
    public bool Clean => LostCustomers == 0 && DoubleCredits == 0 && UnreadableStores == 0 && DisagreedWithLog == 0;

    public CrashTally Add(TrialVerdict v) => new(
        Trials + 1,
        LostCustomers + v.LostCustomers,
        DoubleCredits + v.DoubleCredits,
        UnreadableStores + (v.Unreadable ? 1 : 0),
        CustomersServed + v.Served,
        DisagreedWithLog + (v.AgreesWithLog || v.Unreadable ? 0 : 1));

    public override string ToString() =>
        $"trials {Trials}, lost customers {LostCustomers}, double credits {DoubleCredits}, unreadable stores {UnreadableStores} " +
        $"(customers served {CustomersServed}, stores unlike the log {DisagreedWithLog})";
}
