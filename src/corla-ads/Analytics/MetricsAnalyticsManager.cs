using Engine.Injection;
using Engine.Platform.Services;

namespace Corla.Ads.Analytics;

/// <summary>The metrics service's back end: every event is reported with its name and parameters.</summary>
public sealed class MetricsAnalyticsManager : AnalyticsManager
{
    [Inject][NonSerialized] private AnalyticsServices m_services = null!;

    public override AnalyticsType AnalyticsType => AnalyticsType.Metrics;

    public override void SendEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams) =>
        m_services.Metrics.ReportEvent(customEvent, customEventParams);
}
