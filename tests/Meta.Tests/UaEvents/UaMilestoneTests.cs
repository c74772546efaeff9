/*
 * Checks which user-acquisition milestones UAEventsController sends, and that its stored record
 * keeps them from being sent twice. Each UaHost is one application start: its constructor runs the
 * controller until started, so session events are already in the journal when a test gets the
 * host. Restart advances the shared clock and builds a new host over the same store, with an empty
 * journal. Tests therefore clear the journal when they want only the events they cause themselves.
 */
using Corla.Ads.Analytics;
using Corla.Ads.UaEvents;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Meta.Tests.UaEvents;

public class UaMilestoneTests
{
    [Fact]
    public void SessionMilestonesAreSentOnTheirStartOnlyAcrossRestarts()
    {
        var expected = new Dictionary<int, string[]>
        {
            [1] = ["sessions_start_1"],
            [3] = ["sessions_start_3"],
            [5] = ["sessions_start_5"],
            [10] = ["sessions_start_10"],
        };

        // Eleven restarts an hour apart end 11 hours after installation, short of the 24 at which
        // day_1_session would join the list and break the exact comparison.
        var host = new UaHost();
        for (var start = 1; start <= 12; start++)
        {
            if (start > 1) host = host.Restart(TimeSpan.FromHours(1));
            // Starts missing from the table, such as 2 or 4, must send nothing.
            Assert.Equal(expected.GetValueOrDefault(start, []), host.Sent);
            Assert.Equal(start, host.Controller.Data.m_sessionsCount);
        }
    }

    [Fact]
    public void TheFirstStartStampsTheInstallationAndStoresTheRecordUnderItsKey()
    {
        var host = new UaHost();

        Assert.True(host.Controller.JustCreate);
        Assert.Equal(UaHost.Installed.UtcDateTime, host.Controller.Data.m_firstLaunch);
        // DateTime equality compares ticks and ignores Kind, so the UTC kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, host.Controller.Data.m_firstLaunch.Kind);
        var stored = Stored(host);
        Assert.Equal("2025-03-01T09:00:00Z", (string?)stored["m_firstLaunch"]);
        Assert.Equal(1, (int)stored["m_sessionsCount"]!);
        Assert.Equal(1, (int)stored["m_loggedSession"]!);
        // The sequence comparison fixes the property names and their order; renaming a field of
        // the record fails here, and would also lose the value in records already stored.
        Assert.Equal(
            ["m_firstLaunch", "m_loggedSession", "m_sessionsCount", "m_loggedSet", "m_watchedAdsCount", "m_loggedWatchedAds", "m_adsClickedCount",
             "m_dayOneEventSended", "m_dayOneLongSessionSended", "m_dayTwoLongSessionSended", "m_dayThreeLongSessionSended", "m_longSessionSended"],
            stored.Properties().Select(p => p.Name));

        var next = host.Restart(TimeSpan.FromHours(1));
        Assert.False(next.Controller.JustCreate);
        Assert.Equal(UaHost.Installed.UtcDateTime, next.Controller.Data.m_firstLaunch);
    }

    [Fact]
    public void AFirstReportAtTenSessionsSendsEveryThresholdInOrder()
    {
        var host = new UaHost();
        var record = Stored(host);
        // The next start counts itself, turning 9 into 10, and with nothing logged yet all four
        // thresholds up to 10 are due at once.
        record["m_sessionsCount"] = 9;
        record["m_loggedSession"] = 0;
        host.Store.SetString(UAEventsController.SavePath, record.ToString());

        var next = host.Restart(TimeSpan.FromHours(1));

        Assert.Equal(["sessions_start_1", "sessions_start_3", "sessions_start_5", "sessions_start_10"], next.Sent);
    }

    [Fact]
    public void FinishedLevelsAreReportedOncePerThresholdEvenAfterARestart()
    {
        var host = new UaHost();
        host.Journal.Clear();

        // Level 8 has passed thresholds 1, 3 and 7; level 9 reaches no further one, as the next is
        // 14.
        host.Controller.OnSetCompleted(8);
        Assert.Equal(["level_1_finished", "level_3_finished", "level_7_finished"], host.Sent);
        host.Controller.OnSetCompleted(9);
        Assert.Equal(3, host.Sent.Length);

        var next = host.Restart(TimeSpan.FromMinutes(5));
        next.Journal.Clear();
        next.Controller.OnSetCompleted(8);
        Assert.Empty(next.Sent);
        next.Controller.OnSetCompleted(61);
        Assert.Equal(["level_14_finished", "level_30_finished", "level_60_finished"], next.Sent);
    }

    [Fact]
    public void MilestonesGoToTheUserAcquisitionBackEndsWithoutParameters()
    {
        var host = new UaHost();

        // The dispatcher has four back ends, and comparing the whole journal also proves that
        // Social and Metrics received nothing.
        Assert.Equal(
            [(AnalyticsType.Cloud, "sessions_start_1"), (AnalyticsType.Attribution, "sessions_start_1")],
            host.Journal);
    }

    [Fact]
    public void TheTenthWatchedAdCountsRewardedVideosAndInterstitialsButNotClicks()
    {
        var host = new UaHost();
        host.Journal.Clear();

        // Five rewarded videos and four interstitials make 9; if any of the three clicks counted,
        // the event would come too early.
        for (var i = 0; i < 5; i++) host.Ads.Rewarded();
        for (var i = 0; i < 4; i++) host.Ads.InterstitialClose();
        host.Ads.Clicks();
        Assert.Empty(host.Sent);

        host.Ads.InterstitialClose();
        Assert.Equal(["ad_performed_inter_10"], host.Sent);

        // Watched ads persist: the 30th may come in a later session.
        var next = host.Restart(TimeSpan.FromDays(2));
        // This start falls exactly 48 hours after installation, still inside the day-one window,
        // so its day_1_session must be cleared away.
        next.Journal.Clear();
        for (var i = 0; i < 20; i++) next.Ads.Rewarded();
        Assert.Equal(["ad_performed_inter_30"], next.Sent);

        // A disabled controller stops listening.
        next.Controller.Enabled = false;
        for (var i = 0; i < 30; i++) next.Ads.Rewarded();
        Assert.Equal(30, next.Controller.Data.m_watchedAdsCount);
        next.Controller.Enabled = true;
        // One video raises the count by exactly one, so enabling again must not leave the
        // controller subscribed twice.
        next.Ads.Rewarded();
        Assert.Equal(31, next.Controller.Data.m_watchedAdsCount);
    }

    /// <summary>
    /// Both ends of the window are inclusive: 24 and 48 hours send the event, 23.9 and 48.1 do not.
    /// </summary>
    [Theory]
    [InlineData(23.9, false)]
    [InlineData(24, true)]
    [InlineData(30, true)]
    [InlineData(48, true)]
    [InlineData(48.1, false)]
    [InlineData(50, false)]
    public void TheDayOneSessionIsAStartBetweenOneAndTwoDaysAfterInstallation(double hoursLater, bool sent)
    {
        var host = new UaHost();

        var next = host.Restart(TimeSpan.FromHours(hoursLater));
        Assert.Equal(sent, next.Sent.Contains("day_1_session"));

        Assert.Equal(sent, next.Controller.Data.m_dayOneEventSended);
        if (!sent) return;
        // For 24 and 30 hours this start is still inside the window, so only the stored flag holds
        // the event back.
        var third = next.Restart(TimeSpan.FromMinutes(10));
        Assert.DoesNotContain("day_1_session", third.Sent);
    }

    [Fact]
    public void OneSessionOnEachOfTheFirstThreeDaysIsReportedOnce()
    {
        var host = new UaHost();
        host.Journal.Clear();
        host.Clock.Advance(TimeSpan.FromHours(2));
        host.Controller.OneSessionEachThreeDaysEvent();
        host.Controller.OneSessionEachThreeDaysEvent();

        // The clock now stands at 2 + 26 = 28 hours, the second day; the next restart brings it to
        // 52, the third.
        var dayTwo = host.Restart(TimeSpan.FromHours(26));
        dayTwo.Controller.OneSessionEachThreeDaysEvent();
        Assert.DoesNotContain("1_session_each_3_days", dayTwo.Sent);

        var dayThree = dayTwo.Restart(TimeSpan.FromHours(24));
        // This is the third start, so sessions_start_3 has to be cleared before the exact
        // comparison.
        dayThree.Journal.Clear();
        dayThree.Controller.OneSessionEachThreeDaysEvent();
        Assert.Equal(["1_session_each_3_days"], dayThree.Sent);

        dayThree.Controller.OneSessionEachThreeDaysEvent();
        var later = dayThree.Restart(TimeSpan.FromHours(10));
        later.Controller.OneSessionEachThreeDaysEvent();
        Assert.Equal(["1_session_each_3_days"], dayThree.Sent);
        Assert.DoesNotContain("1_session_each_3_days", later.Sent);
    }

    [Fact]
    public void ThreeSessionsOnOneDayAreNotThreeDays()
    {
        var host = new UaHost();
        host.Journal.Clear();
        // All three times lie between 48 and 72 hours, so they mark the third day again and again
        // and leave the first unmarked.
        foreach (var hours in new[] { 49, 50, 60 })
        {
            host.Clock.Now = UaHost.Installed.AddHours(hours);
            host.Controller.OneSessionEachThreeDaysEvent();
        }

        Assert.Empty(host.Sent);
        Assert.True(host.Controller.Data.m_dayThreeLongSessionSended);
        Assert.False(host.Controller.Data.m_dayOneLongSessionSended);
    }

    [Fact]
    public void TheFifthAdClickWithinSevenDaysIsReportedOnceAndLaterClicksAreNotCounted()
    {
        var host = new UaHost();
        host.Journal.Clear();
        for (var i = 0; i < 4; i++) host.Controller.AdsClickedEvent();
        Assert.Empty(host.Sent);

        var later = host.Restart(TimeSpan.FromDays(6));
        later.Journal.Clear();
        // Four clicks from the first session plus this one make five and send the event; the sixth
        // is counted but sends nothing.
        later.Controller.AdsClickedEvent();
        later.Controller.AdsClickedEvent();
        Assert.Equal(["5_ad_clicks_in_7_days"], later.Sent);

        // At exactly seven days the window is closed, so the count stays at 6.
        later.Clock.Advance(TimeSpan.FromDays(1));
        later.Controller.AdsClickedEvent();
        Assert.Equal(6, later.Controller.Data.m_adsClickedCount);
    }

    [Fact]
    public void AMilestoneDueBeforeTheDispatcherExistsIsSentAtTheNextStart()
    {
        using var log = Log.Capture();
        var host = new UaHost(withDispatcher: false);

        // A milestone is marked as logged only once it could be sent; staying at 0 is what lets
        // the second start still send sessions_start_1.
        Assert.Equal(0, host.Controller.Data.m_loggedSession);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("sessions_start_1", StringComparison.Ordinal));

        var next = host.Restart(TimeSpan.FromHours(1));
        Assert.Equal(["sessions_start_1"], next.Sent);
    }

    private static JObject Stored(UaHost host)
    {
        // Without this setting Json.NET turns date-like text into a DateTime, and the test could
        // no longer compare the stored string itself.
        using var reader = new JsonTextReader(new StringReader(host.Store.GetString(UAEventsController.SavePath, ""))) { DateParseHandling = DateParseHandling.None };
        return JObject.Load(reader);
    }

    [Fact]
    public void PauseAndLostFocusMarkTheControllerPaused()
    {
        var host = new UaHost();

        // No frame is stepped between the calls and the checks, so the flag must change within
        // SetFocus.
        host.Lifecycle.SetFocus(false);
        Assert.True(host.Controller.IsPaused);
        host.Lifecycle.SetFocus(true);
        Assert.False(host.Controller.IsPaused);
        Assert.Same(host.Controller, host.Controller.Instance);
    }
}
