/*
 * Stands in for a real analytics service by keeping sent events in memory, in order, for tests to
 * count or inspect by name.
 */
using Corla.Ads.Analytics;

namespace Game.Tests.GameModule;

/// <summary>An analytics back end that records the events its bit lets through.</summary>
internal sealed class FlowBackEnd : AnalyticsManager
{
    /// <summary>
    /// GameFlowHost sets this right after creating the component, before the first frames register
    /// it.
    /// </summary>
    public AnalyticsType Bit { get; set; } = AnalyticsType.Metrics;

    public List<(string Name, Dictionary<string, object> Parameters)> Sent { get; } = new();

    public override AnalyticsType AnalyticsType => Bit;

    /// <summary>
    /// Copies the parameters, so a caller reusing its dictionary cannot alter the record.
    /// </summary>
    public override void SendEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams) =>
        Sent.Add((customEvent, new Dictionary<string, object>(customEventParams)));

    public int Count(string name) => Sent.Count(e => e.Name == name);

    public List<Dictionary<string, object>> Of(string name) => Sent.Where(e => e.Name == name).Select(e => e.Parameters).ToList();

    public List<string> Names => Sent.Select(e => e.Name).ToList();
}
