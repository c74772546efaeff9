using Corla.Ads.Analytics;

namespace Meta.Tests.Analytics;

/// <summary>A back end that records what reaches its service; its bit is set before its first frame.</summary>
internal sealed class RecordingBackEnd : AnalyticsManager
{
    public AnalyticsType Bit { get; set; } = AnalyticsType.Metrics;

    public List<(string Name, Dictionary<string, object> Parameters)> Sent { get; } = new();

    /// <summary>Every event sent by any recording back end, as (back end bit, event name), in order.</summary>
    public List<(AnalyticsType BackEnd, string Name)>? Journal { get; set; }

    public bool Throw { get; set; }

    public override AnalyticsType AnalyticsType => Bit;

    public override void SendEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams)
    {
        if (Throw) throw new InvalidOperationException("service down");
        Sent.Add((customEvent, new Dictionary<string, object>(customEventParams)));
        Journal?.Add((Bit, customEvent));
    }
}
