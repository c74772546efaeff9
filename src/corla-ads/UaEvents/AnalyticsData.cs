using Corla.Meta.Core.Persistence;

namespace Corla.Ads.UaEvents;

/// <summary>
/// The user-acquisition counters and flags of this installation, stored as JSON under "AnalyticsData". The
/// m_logged… fields hold the last threshold already reported for their counter.
/// </summary>
public class AnalyticsData : ICheckedRecord
{
    /// <summary>The first start, in UTC.</summary>
    public DateTime m_firstLaunch;

    public int m_loggedSession;

    public int m_sessionsCount;

    public int m_loggedSet;

    public int m_watchedAdsCount;

    public int m_loggedWatchedAds;

    public int m_adsClickedCount;

    public bool m_dayOneEventSended;

    public bool m_dayOneLongSessionSended;

    public bool m_dayTwoLongSessionSended;

    public bool m_dayThreeLongSessionSended;

    public bool m_longSessionSended;

    /// <inheritdoc />
    public void CheckLoaded()
    {
        RecordCheck.InRange(nameof(m_loggedSession), m_loggedSession, 0, int.MaxValue);
        RecordCheck.InRange(nameof(m_sessionsCount), m_sessionsCount, 0, int.MaxValue);
        RecordCheck.InRange(nameof(m_loggedSet), m_loggedSet, 0, int.MaxValue);
        RecordCheck.InRange(nameof(m_watchedAdsCount), m_watchedAdsCount, 0, int.MaxValue);
        RecordCheck.InRange(nameof(m_loggedWatchedAds), m_loggedWatchedAds, 0, int.MaxValue);
        RecordCheck.InRange(nameof(m_adsClickedCount), m_adsClickedCount, 0, int.MaxValue);
    }
}
