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
    /// <summary>The plain form: a name and its parameters as given.</summary>
    public const string SEND = "send";

    /// <summary>The social network's app event: a name, an optional value to sum, the parameters as given.</summary>
    public const string LOG_APP_EVENT = "logAppEvent";

    /// <summary>The metrics service's report: a name and the parameters as given.</summary>
    public const string REPORT_EVENT = "reportEvent";

    /// <summary>The cloud analytics' event: a name and (name, text) parameters.</summary>
    public const string LOG_EVENT = "logEvent";

    /// <summary>The attribution service's rich event: a name and text-to-text values.</summary>
    public const string TRACK_RICH_EVENT = "trackRichEvent";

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

    /// <summary>The developer key the service was started with; kept in memory only, never written or logged.</summary>
    public string? DeveloperKey { get; private set; }

    /// <summary>The application identifier the service was given.</summary>
    public string? AppId { get; private set; }

    /// <summary>The scene object that receives the service's callbacks, once started.</summary>
    public string? CallbackObject { get; private set; }

    /// <summary>Gives the service its developer key.</summary>
    public void SetDeveloperKey(string? key) => DeveloperKey = key;

    /// <summary>Gives the service the application's identifier.</summary>
    public void SetAppId(string? appId) => AppId = appId;

    /// <summary>Starts the service with a developer key; its callbacks would go to <paramref name="callbackObject"/>.</summary>
    public void Start(string? developerKey, string? callbackObject)
    {
        DeveloperKey = developerKey;
        CallbackObject = callbackObject;
        IsInitialized = true;
    }

    /// <summary>Records one event with its parameters in the order given.</summary>
    public void Send<TValue>(string name, IEnumerable<KeyValuePair<string, TValue>>? parameters) => Record(SEND, name, parameters, null);

    /// <summary>The social form: an app event with an optional value to sum.</summary>
    public void LogAppEvent(string name, double? valueToSum, IEnumerable<KeyValuePair<string, object>>? parameters) =>
        Record(LOG_APP_EVENT, name, parameters, valueToSum);

    /// <summary>The metrics form: a reported event.</summary>
    public void ReportEvent(string name, IEnumerable<KeyValuePair<string, object>>? parameters) => Record(REPORT_EVENT, name, parameters, null);

    /// <summary>The cloud form: an event with (name, text) parameters.</summary>
    public void LogEvent(string name, IEnumerable<KeyValuePair<string, string>> parameters) => Record(LOG_EVENT, name, parameters, null);

    /// <summary>The attribution form: a rich event with text values.</summary>
    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> values) => Record(TRACK_RICH_EVENT, name, values, null);

    private void Record<TValue>(string call, string name, IEnumerable<KeyValuePair<string, TValue>>? parameters, double? valueToSum)
    {
        var list = new List<KeyValuePair<string, object?>>();
        if (parameters is not null)
        {
            foreach (var p in parameters) list.Add(new KeyValuePair<string, object?>(p.Key, p.Value));
        }

        var record = new AnalyticsServiceRecord(name ?? string.Empty, list, _clock?.FrameCount ?? 0, _clock?.Time ?? 0)
        {
            Call = call,
            ValueToSum = valueToSum,
        };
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
