using Corla.Ads.Analytics;
using Engine;
using Engine.Logging;

namespace Corla.Ads.UaEvents;

/// <summary>The milestone rules. Every event goes to the user-acquisition back ends without parameters.</summary>
public partial class UAEventsController
{
    private DateTime UtcNow => _wallClock.GetUtcNow().UtcDateTime;

    /// <summary>Reports the session thresholds the session count has reached.</summary>
    public void SessionStartEvent() =>
        Data.m_loggedSession = ReportThresholds(Data.m_loggedSession, Data.m_sessionsCount, m_sessionsForLog, "sessions_start_{0}");

    /// <summary>Reports the finished-level thresholds that <paramref name="level"/> has reached.</summary>
    public void SetEndEvent(int level) =>
        Data.m_loggedSet = ReportThresholds(Data.m_loggedSet, level, m_setsForLog, "level_{0}_finished");

    /// <summary>One more watched ad (rewarded video or interstitial): reports its thresholds, then saves.</summary>
    public void WatchAdsEvent()
    {
        Data.m_watchedAdsCount = Saturating.Increment(Data.m_watchedAdsCount);
        Data.m_loggedWatchedAds = ReportThresholds(Data.m_loggedWatchedAds, Data.m_watchedAdsCount, m_watchAdsForLog, "ad_performed_inter_{0}");
        Save();
    }

    /// <summary>"day_1_session" once, for a start between one and two days after the first (both ends included).</summary>
    public void DayOneSessionEvent()
    {
        if (Data.m_dayOneEventSended) return;
        var now = UtcNow;
        var first = Data.m_firstLaunch;
        if (now < first.AddDays(1) || now > first.AddDays(2)) return;
        if (Send("day_1_session")) Data.m_dayOneEventSended = true;
    }

    /// <summary>
    /// Marks a session on each of the first three days; once all three are marked, "1_session_each_3_days" is
    /// sent once. Saves, so a mark is not lost with the session.
    /// </summary>
    public void OneSessionEachThreeDaysEvent()
    {
        var now = UtcNow;
        var first = Data.m_firstLaunch;
        if (now >= first.AddDays(3)) return;

        if (!Data.m_dayOneLongSessionSended && first <= now && now <= first.AddDays(1))
        {
            Data.m_dayOneLongSessionSended = true;
        }
        else if (!Data.m_dayTwoLongSessionSended && first.AddDays(1) <= now && now <= first.AddDays(2))
        {
            Data.m_dayTwoLongSessionSended = true;
        }
        else
        {
            if (!Data.m_dayThreeLongSessionSended && first.AddDays(2) <= now && now <= first.AddDays(3))
            {
                Data.m_dayThreeLongSessionSended = true;
            }

            if (Data.m_dayOneLongSessionSended && Data.m_dayTwoLongSessionSended && Data.m_dayThreeLongSessionSended
                && !Data.m_longSessionSended && Send("1_session_each_3_days"))
            {
                Data.m_longSessionSended = true;
            }
        }

        Save();
    }

    /// <summary>Counts an ad click in the first days; the 5th sends "5_ad_clicks_in_7_days". Saves.</summary>
    public void AdsClickedEvent()
    {
        if (UtcNow < Data.m_firstLaunch.AddDays(m_logSessionsDays))
        {
            Data.m_adsClickedCount = Saturating.Increment(Data.m_adsClickedCount);
            if (Data.m_adsClickedCount == 5) Send("5_ad_clicks_in_7_days");
        }

        Save();
    }

    // Each threshold of the list, in order, that lies above the last reported one and that the counter has
    // reached, is sent; a threshold is only marked reported once its event was handed to the dispatcher.
    private int ReportThresholds(int logged, int counter, int[] thresholds, string eventFormat)
    {
        foreach (var threshold in thresholds)
        {
            if (logged >= threshold || counter < threshold) continue;
            if (!Send(string.Format(eventFormat, threshold))) break;
            logged = threshold;
        }

        return logged;
    }

    private static bool Send(string eventName)
    {
        var dispatcher = CorlaAdsAnalytics.Instance;
        if (dispatcher is null)
        {
            Log.Warning($"UA event '{eventName}' not sent: there is no CorlaAdsAnalytics yet; it is sent when next due");
            return false;
        }

        dispatcher.CustomEvent(eventName, null, AnalyticsType.UA);
        return true;
    }
}
