using Corla.Ads.Analytics;
using Engine.Injection;
using Engine.Logging;
using Engine.Platform.Services;
using Engine.Scenes;

namespace Corla.RemoteConfig;

/// <summary>
/// Turns the remote configuration manager's events into analytics events for the metrics back end, error lines
/// and, for rejected values outside a time-out, a non-fatal report to the crash-reporting service.
/// </summary>
public class RemoteConfigEventsHandler : Behaviour
{
    // The crash reports of the cloud platform receive the issues.
    [Inject][NonSerialized] private CloudPlatformStandIn m_platform = null!;

    public const string ERROR_NAME = "remote_config_issue";
    public const string REMOTE_CONFIG_APPLIED = "remote_config_applied";
    public const string REMOTE_CONFIG_RECEIVED = "remote_config_received";
    public const string REMOTE_CONFIG_TIMEOUT = "remote_config_timeout";

    // Class-wide and never emptied, so a second pass reports the issues of both; kept per flow of execution so
    // that tests running side by side do not share it (the game has one flow).
    private static readonly AsyncLocal<List<AffectedParameter>?> m_affectedParameters = new();

    private RemoteConfigManager? m_manager;
    private bool m_started;

    /// <summary>The rejected values reported so far in this run.</summary>
    public static IReadOnlyList<AffectedParameter> AffectedParameters => Affected;

    private static List<AffectedParameter> Affected => m_affectedParameters.Value ??= new List<AffectedParameter>();

    protected override void Start()
    {
        m_started = true;
        Subscribe();
    }

    // Re-enabling after a disable subscribes again; the first subscription waits for the first frame.
    protected override void OnEnable()
    {
        if (m_started) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    /// <summary>"[remote_config_issue]: " and the lower-case JSON of the application version and the affected parameters.</summary>
    public static string IssueText(string appVersion) =>
        "[" + ERROR_NAME + "]: " + new RemoteConfigIssue(appVersion, Affected.ToArray()).ToJson().ToLowerInvariant();

    private void Subscribe()
    {
        if (m_manager is not null) return;
        m_manager = RemoteConfigManager.Instance;
        if (m_manager is null)
        {
            Log.Warning("RemoteConfigEventsHandler: no RemoteConfigManager to listen to");
            return;
        }

        m_manager.EventOnConfigIssue += OnConfigIssue;
        m_manager.EventOnConfigUpdated += OnConfigUpdated;
    }

    private void Unsubscribe()
    {
        if (m_manager is null) return;
        m_manager.EventOnConfigIssue -= OnConfigIssue;
        m_manager.EventOnConfigUpdated -= OnConfigUpdated;
        m_manager = null;
    }

    private void OnConfigIssue(Dictionary<string, string> issue)
    {
        Affected.Add(new AffectedParameter(
            issue.GetValueOrDefault("parameter_name", string.Empty),
            issue.GetValueOrDefault("received_value", string.Empty),
            issue.GetValueOrDefault("applied_value", string.Empty),
            issue.GetValueOrDefault(RemoteConfigManager.IGNORED_MEMBERS, string.Empty)));
    }

    private void OnConfigUpdated(bool isTimeOut)
    {
        var appVersion = m_manager?.AppVersion ?? string.Empty;
        if (isTimeOut)
        {
            Send(REMOTE_CONFIG_TIMEOUT);
            Log.Error(IssueText(appVersion));
            return;
        }

        if (Affected.Count == 0)
        {
            Send(REMOTE_CONFIG_APPLIED);
            return;
        }

        Send(REMOTE_CONFIG_RECEIVED);
        var text = IssueText(appVersion);
        Log.Error(text);
        m_platform.CrashReports.RecordNonFatal(text);
    }

    private static void Send(string eventName) => CorlaAdsAnalytics.Instance?.CustomEvent(eventName, null, AnalyticsType.Metrics);
}
