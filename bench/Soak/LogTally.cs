using Engine.Logging;

namespace Soak;

/// <summary>
/// Counts the log's lines by level while the game runs, the customers it reports served, and the warnings for
/// phases the counter skips (expected while those phases are not built) apart from every other warning.
/// </summary>
public sealed class LogTally : ILogSink
{
    /// <summary>The analytics line a customer's completion writes, once per served customer.</summary>
    public const string CustomerServed = "game_complete_level";

    /// <summary>The end of the counter's warning for a phase it has no state for yet.</summary>
    public const string SkippedPhase = "the phase is skipped";

    private const int KeptLines = 5;

    private readonly object _gate = new();
    private readonly List<string> _firstErrors = [];
    private readonly List<string> _firstOtherWarnings = [];
    private long _customers;

    /// <summary>Customers served so far; read from the game loop's thread while other threads may write.</summary>
    public long Customers => Interlocked.Read(ref _customers);

    public long Infos { get; private set; }

    public long SkippedPhaseWarnings { get; private set; }

    public long OtherWarnings { get; private set; }

    public long Errors { get; private set; }

    /// <summary>The first error lines, to show what went wrong.</summary>
    public IReadOnlyList<string> FirstErrors
    {
        get { lock (_gate) return [.. _firstErrors]; }
    }

    /// <summary>The first warnings that are not skipped phases.</summary>
    public IReadOnlyList<string> FirstOtherWarnings
    {
        get { lock (_gate) return [.. _firstOtherWarnings]; }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            switch (level)
            {
                case LogLevel.Error:
                    Errors++;
                    Keep(_firstErrors, message);
                    break;
                case LogLevel.Warning when message.EndsWith(SkippedPhase, StringComparison.Ordinal):
                    SkippedPhaseWarnings++;
                    break;
                case LogLevel.Warning:
                    OtherWarnings++;
                    Keep(_firstOtherWarnings, message);
                    break;
                default:
                    Infos++;
                    if (message.Contains(CustomerServed, StringComparison.Ordinal)) Interlocked.Increment(ref _customers);
                    break;
            }
        }
    }

    private static void Keep(List<string> lines, string message)
    {
        if (lines.Count < KeptLines) lines.Add(message);
    }
}
