using Corla.Ads.Analytics;

namespace Game.Tests.CashPaymentPhase;

/// <summary>An analytics back end for one bit that keeps the names of the events it receives.</summary>
internal sealed class RecordingAnalytics : AnalyticsManager
{
    public AnalyticsType Type { get; set; } = AnalyticsType.Metrics;

    public List<string> Events { get; } = new();

    public override AnalyticsType AnalyticsType => Type;

    public override void SendEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams) => Events.Add(customEvent);
}
