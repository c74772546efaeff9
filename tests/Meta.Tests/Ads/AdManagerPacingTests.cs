/*
 * Checks when AdManager lets an interstitial through: the static timer must reach the time-out and
 * an ad must be loaded. Each test moves game time with AdsHost, asks for an ad, and reads the
 * returned bool, the log or the metrics. The timer starts again when an interstitial is shown and
 * after a rewarded video closes, and it counts only while the static SwipeDone flag is set. Waits
 * are chosen to fall just short of or just past the limit.
 */
using Corla.Ads;
using Corla.Ads.Analytics;
using Engine.Logging;

namespace Meta.Tests.Ads;

public class AdManagerPacingTests
{
    [Fact]
    public void An_interstitial_ten_seconds_after_start_is_refused_with_the_timer_before_the_time_out()
    {
        var host = new AdsHost();
        // One frame short of 10 seconds already brings the timer to the 10 that the refusal
        // prints.
        host.Seconds(10f - AdsHost.Frame);
        using var log = Log.Capture();

        Assert.False(host.Facade.ShowInterstitial("before_result_screen"));

        Assert.Equal(["10 < 30"], log.Messages);
        Assert.Null(host.Network.Showing);
    }

    [Fact]
    public void After_the_time_out_an_interstitial_is_shown_and_the_timer_starts_again()
    {
        var host = new AdsHost();
        host.Seconds(30f);
        using var log = Log.Capture();

        Assert.True(host.Facade.IsInterstitialAvailable());
        Assert.True(host.Facade.ShowInterstitial("before_result_screen"));
        // The timer drops to 0 at the show, not at the close, so the second request straight after
        // it is refused with 0 < 30.
        Assert.Equal(0f, AdManager.InterstitialTimer);
        Assert.Contains("ShowInterstitial before_result_screen", log.Messages);
        Assert.False(host.Manager.ShowInterstitial("before_result_screen"));
        Assert.Contains("0 < 30", log.Messages);

        host.Seconds(3.1f);
        host.Network.CloseAd();
        host.Step();

        Assert.Equal(["ad_interstitial_start", "ad_interstitial_show"], host.Story);
        Assert.All(host.Metrics.Sent, e => Assert.Equal("before_result_screen", e.Parameters["placement"]));
        Assert.Empty(host.Social.Sent);
        // The 3.1 seconds the ad was on screen do not count: one frame after the close the timer
        // has barely moved.
        Assert.InRange(AdManager.InterstitialTimer, 0f, 0.02f);
        Assert.Contains("ZUB InterstitialAdClosedEvent", log.Messages);

        // The closed interstitial is replaced by a new one.
        host.Seconds(0.6f);
        Assert.True(host.Manager.isInterstitialReady());
    }

    [Fact]
    public void After_a_rewarded_video_closes_an_interstitial_waits_a_whole_time_out_again()
    {
        var host = new AdsHost();
        host.Seconds(40f);

        host.ShowNotedVideo("multiplier");
        host.Seconds(5.1f);
        host.Network.CloseAd();
        host.Step();

        // The 40 seconds gathered before the video are lost. After the close 29 seconds are too
        // few, and 29 + 1.1 = 30.1 are enough.
        host.Seconds(29f);
        Assert.False(host.Manager.ShowInterstitial("before_result_screen"));
        host.Seconds(1.1f);
        Assert.True(host.Manager.ShowInterstitial("before_result_screen"));
    }

    [Fact]
    public void The_timer_runs_only_while_swipe_done_is_set_and_follows_game_time()
    {
        var host = new AdsHost();
        Assert.True(AdManager.SwipeDone);

        // With the flag off, 40 seconds of play add nothing, so the request is refused although
        // the limit is 30.
        AdManager.SwipeDone = false;
        host.Seconds(40f);
        Assert.False(host.Manager.ShowInterstitial("x"));

        // The request itself sets the flag again, so the timer now runs; half-speed time takes twice as long.
        host.World.Clock.TimeScale = 0.5f;
        // At half speed 59 seconds count as 29.5, still under 30; the next 1.2 add 0.6 and bring
        // the timer to 30.1.
        host.Seconds(59f);
        Assert.False(host.Manager.ShowInterstitial("x"));
        host.Seconds(1.2f);
        Assert.True(host.Manager.ShowInterstitial("x"));
    }

    [Fact]
    public void The_remote_interval_is_the_time_out()
    {
        var host = new AdsHost(data: new CorlaAdsData { MediationAndroidKey = AdsHost.Key, InterstitialTimeout = 5f });
        // With a time-out of 5, the request at 4.5 seconds is refused and the one at 5.1 is
        // accepted.
        host.Seconds(4.5f);
        Assert.False(host.Manager.ShowInterstitial("x"));
        host.Seconds(0.6f);
        Assert.True(host.Manager.ShowInterstitial("x"));
    }

    [Fact]
    public void A_missing_interstitial_is_refused_with_the_readiness_line_and_a_failed_show_loads_a_new_one()
    {
        var host = new AdsHost(AdsHost.Options(fill: 0f));
        // The time-out has passed, so only the missing ad can cause the refusal.
        host.Seconds(31f);
        using var log = Log.Capture();

        Assert.False(host.Manager.ShowInterstitial("before_result_screen"));
        Assert.Contains("isInterstitialReady() returned false", log.Messages);

        var failing = new AdsHost(AdsHost.Options(failShows: true));
        failing.Seconds(31f);
        // The call returns true because the request was accepted; the failure arrives as an event
        // in the next frame, and a new ad is ready within 0.6 seconds.
        Assert.True(failing.Manager.ShowInterstitial("before_result_screen"));
        failing.Step();
        Assert.Equal(["ad_interstitial_failed"], failing.Story);
        Assert.Equal("before_result_screen", failing.Metrics.Sent[0].Parameters["placement"]);
        failing.Seconds(0.6f);
        Assert.True(failing.Manager.isInterstitialReady());
    }

    [Fact]
    public void An_interstitial_without_a_placement_sends_its_events_without_one()
    {
        var host = new AdsHost(AdsHost.Options());
        host.Seconds(31f);

        Assert.True(host.Manager.ShowInterstitial(string.Empty));
        host.Step();

        // Only one frame has run, so the start event is the only one sent so far. An empty
        // placement leaves the parameters empty instead of adding a blank entry.
        Assert.Equal("ad_interstitial_start", host.Metrics.Sent.Single().Name);
        Assert.Empty(host.Metrics.Sent.Single().Parameters);
        Assert.Equal(AnalyticsType.Metrics, host.Metrics.Bit);
    }
}
