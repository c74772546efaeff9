namespace Corla.Ads.Analytics;

/// <summary>The analytics back ends as bits of a mask: an event goes to every back end whose bit is in its mask.</summary>
[Flags]
public enum AnalyticsType
{
    Social = 1,
    Metrics = 2,
    Cloud = 4,
    Attribution = 8,

    /// <summary>The user-acquisition back ends: cloud and attribution.</summary>
    UA = Cloud | Attribution,

    All = Social | Metrics | Cloud | Attribution,
}
