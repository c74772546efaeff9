using Corla.RemoteConfig;
using Engine.Injection;
using Engine.Platform.Services;

namespace Corla.Ads.Analytics;

/// <summary>
/// The cloud platform's back end: every event is logged with one (name, text) parameter per entry. The cloud
/// platform's analytics are usable only once its remote configuration is ready, so events before that are dropped.
/// </summary>
public sealed class CloudAnalyticsManager : AnalyticsManager
{
    [Inject][NonSerialized] private AnalyticsServices m_services = null!;

    public override AnalyticsType AnalyticsType => AnalyticsType.Cloud;

    public override void SendEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams)
    {
        if (RemoteConfigManager.Instance is not { IsReady: true }) return;
        var parameters = new List<KeyValuePair<string, string>>(customEventParams?.Count ?? 0);
        if (customEventParams is not null)
        {
            foreach (var p in customEventParams) parameters.Add(new KeyValuePair<string, string>(p.Key, AnalyticsEvent.ValueText(p.Value)));
        }

        m_services.Cloud.LogEvent(customEvent, parameters);
    }
}
