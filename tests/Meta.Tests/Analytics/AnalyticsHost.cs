/*
 * Builds the dispatcher and adds one recording back end per given value, then steps a frame so
 * that they register in that order.
 */
using Corla.Ads.Analytics;
using Engine;

namespace Meta.Tests.Analytics;

/// <summary>A world with the dispatcher and back ends registered in a chosen order, after their first frame.</summary>
internal sealed class AnalyticsHost
{
    public const float Frame = 1f / 60f;

    public AnalyticsHost(params AnalyticsType[] registrationOrder)
    {
        World = new World();
        Dispatcher = World.Scenes.CreateObject("Analytics").AddComponent<CorlaAdsAnalytics>();
        foreach (var bit in registrationOrder)
        {
            // Bit and Journal are set before the step below, so they are in place when the back
            // end registers.
            var backEnd = World.Scenes.CreateObject(bit.ToString()).AddComponent<RecordingBackEnd>();
            backEnd.Bit = bit;
            backEnd.Journal = Journal;
            BackEnds.Add(backEnd);
        }

        World.Step(Frame);
    }

    public World World { get; }

    public CorlaAdsAnalytics Dispatcher { get; }

    public List<RecordingBackEnd> BackEnds { get; } = new();

    public List<(AnalyticsType BackEnd, string Name)> Journal { get; } = new();

    /// <summary>
    /// Returns the first match if a bit was given twice, and throws if it is absent.
    /// </summary>
    public RecordingBackEnd this[AnalyticsType bit] => BackEnds.First(b => b.Bit == bit);
}
