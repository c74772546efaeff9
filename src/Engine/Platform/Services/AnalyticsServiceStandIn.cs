using Engine.Logging;
using Engine.Runtime;

namespace Engine.Platform.Services;

/// <summary>
/// Stands in for one analytics service on the desktop: every event it is given becomes one JSON line appended to
/// its own file in the data folder (analytics-metrics.jsonl and so on), or, without a file, an entry of
/// <see cref="Events"/> for tests to read.
/// </summary>
public sealed class AnalyticsServiceStandIn
{
    private readonly Clock? _clock;
    private readonly MainLoopSynchronizationContext? _mainThread;
    private readonly List<AnalyticsServiceRecord> _events = new();
    private bool _writeFailed;

    /// <summary>Creates the service of <paramref name="kind"/>; with a null <paramref name="filePath"/> it keeps its events in memory.</summary>
    public AnalyticsServiceStandIn(AnalyticsServiceKind kind, string? filePath = null, Clock? clock = null, MainLoopSynchronizationContext? mainThread = null)
    {
        Kind = kind;
        Name = kind.ToString().ToLowerInvariant();
        FilePath = filePath;
        _clock = clock;
        _mainThread = mainThread;
    }

    /// <summary>The file name of a service's events inside the data folder.</summary>
    public static string FileName(AnalyticsServiceKind kind) => "analytics-" + kind.ToString().ToLowerInvariant() + ".jsonl";

    /// <summary>Which of the four services this is.</summary>
    public AnalyticsServiceKind Kind { get; }

    /// <summary>The service's name in lower case, as written in its lines.</summary>
    public string Name { get; }

    /// <summary>The file the events are appended to; null when they are kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The events received, in order (kept only when there is no file).</summary>
    public IReadOnlyList<AnalyticsServiceRecord> Events => _events;

    /// <summary>Number of events received since creation, written or not.</summary>
    public int SentCount { get; private set; }

    /// <summary>True once <see cref="Initialize"/> has been called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many times the application was reported active (the social service counts sessions this way).</summary>
    public int ActivationCount { get; private set; }

    /// <summary>Initialises the service; <paramref name="onInitialized"/> runs on the main loop in a later frame.</summary>
    public void Initialize(Action? onInitialized = null)
    {
        IsInitialized = true;
        if (onInitialized is null) return;
        if (_mainThread is null) onInitialized();
        else _mainThread.Post(onInitialized);
    }

    /// <summary>Reports that the application became active.</summary>
    public void ActivateApp() => ActivationCount++;

    /// <summary>Records one event with its parameters in the order given.</summary>
    public void Send<TValue>(string name, IEnumerable<KeyValuePair<string, TValue>>? parameters)
    {
        var list = new List<KeyValuePair<string, object?>>();
        if (parameters is not null)
        {
            foreach (var p in parameters) list.Add(new KeyValuePair<string, object?>(p.Key, p.Value));
        }

        var record = new AnalyticsServiceRecord(name ?? string.Empty, list, _clock?.FrameCount ?? 0, _clock?.Time ?? 0);
        SentCount++;
        if (FilePath is null)
        {
            _events.Add(record);
            return;
        }

        Append(JsonLine.Event(Name, record));
    }

    /// <summary>Records one event without parameters.</summary>
    public void Send(string name) => Send<object?>(name, null);

    private void Append(string line)
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(FilePath!, line + "\n");
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning per run of failures, not one per event.
            if (!_writeFailed) Log.Warning($"Analytics service {Name} cannot write '{FilePath}': {e.Message}; its events are dropped");
            _writeFailed = true;
        }
    }
}
