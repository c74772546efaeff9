using Engine.Injection;
using Engine.Platform.Services;

namespace Corla.Ads.Analytics;

/// <summary>The install-attribution service's back end: every event is tracked as a rich event with text values.</summary>
public sealed class AttributionAnalyticsManager : AnalyticsManager
{
    [Inject][NonSerialized] private AnalyticsServices m_services = null!;

    public override AnalyticsType AnalyticsType => AnalyticsType.Attribution;

    public override void SendEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams)
    {
        var values = new Dictionary<string, string>(customEventParams?.Count ?? 0);
        if (customEventParams is not null)
        {
            foreach (var p in customEventParams) values[p.Key] = AnalyticsEvent.ValueText(p.Value);
        }

        m_services.Attribution.TrackRichEvent(customEvent, values);
    }
}
