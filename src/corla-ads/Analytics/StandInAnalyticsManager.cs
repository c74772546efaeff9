using Engine.Injection;
using Engine.Platform.Services;

namespace Corla.Ads.Analytics;

/// <summary>
/// A back end for any one bit that hands its events unchanged to the desktop stand-in of that analytics service
/// (when the engine has one) and, through the base class, logs the "[event_…]" line. It serves until each service
/// has a back end of its own.
/// </summary>
public sealed class StandInAnalyticsManager : AnalyticsManager
{
    private AnalyticsType m_type = AnalyticsType.Metrics;
    [Inject][NonSerialized] private AnalyticsServices m_services = null!;

    /// <summary>The bit this back end answers to; one of Social, Metrics, Cloud or Attribution, set before its first frame.</summary>
    public AnalyticsType Type
    {
        get => m_type;
        set => m_type = value;
    }

    public override AnalyticsType AnalyticsType => m_type;

    public override void SendEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams)
    {
        var kind = m_type switch
        {
            AnalyticsType.Social => AnalyticsServiceKind.Social,
            AnalyticsType.Metrics => AnalyticsServiceKind.Metrics,
            AnalyticsType.Cloud => AnalyticsServiceKind.Cloud,
            AnalyticsType.Attribution => AnalyticsServiceKind.Attribution,
            _ => (AnalyticsServiceKind?)null,
        };
        if (kind is { } k) m_services.Get(k).Send(customEvent, customEventParams);
    }
}
