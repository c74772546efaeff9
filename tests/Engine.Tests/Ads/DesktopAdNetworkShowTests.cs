/*
 * Follows ads from the show call to their close and checks the exact order of the events, the
 * state the network reports and whether a reward is granted. Most tests begin with
 * AdNetworkFixture.Started, which leaves a rewarded video and an interstitial loaded and the event
 * list empty. Show, click and close calls change the network, and their events reach the list on a
 * following step. Waits are chosen just below or just above the load time and the ad durations set
 * in Options.
 */
using Engine.Ads;

namespace Engine.Tests.Ads;

public class DesktopAdNetworkShowTests
{
    /// <summary>
    /// Gives the tests the same load time and durations, so that their waits can be reckoned
    /// against 0.5 s, 5 s and 3 s; only the three switches vary.
    /// </summary>
    private static DesktopAdNetworkOptions Options(bool rewardAfterClose = false, bool failShows = false, bool autoClose = false) => new()
    {
        LoadTime = 0.5f,
        RewardedVideoDuration = 5f,
        InterstitialDuration = 3f,
        RewardAfterClose = rewardAfterClose,
        FailShows = failShows,
        AutoClose = autoClose,
    };

    /// <summary>
    /// The two cases differ only in whether the reward comes before or after the close. The exact
    /// lists also prove that it is granted once.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "RewardedVideoAdEnded", "RewardedVideoAdRewarded multiplier", "RewardedVideoAdClosed" })]
    [InlineData(true, new[] { "RewardedVideoAdEnded", "RewardedVideoAdClosed", "RewardedVideoAdRewarded multiplier" })]
    public void A_video_watched_to_the_end_rewards_once_before_or_after_its_close(bool rewardAfterClose, string[] ending)
    {
        var f = AdNetworkFixture.Started(Options(rewardAfterClose));

        f.Network.ShowRewardedVideo("multiplier");
        // The show call itself raises nothing; the opening events wait for the step below.
        Assert.Empty(f.Events);
        f.Step();
        Assert.Equal(["RewardedVideoAdOpened", "RewardedVideoAdStarted", "RewardedVideoAvailabilityChanged False"], f.Events);
        Assert.Equal(AdUnit.RewardedVideo, f.Network.Showing);
        Assert.Equal("multiplier", f.Network.ShowingPlacement);

        f.Events.Clear();
        // With the step above this makes about 4.92 s, just short of the 5 s duration. The next
        // 0.2 s brings it to about 5.12 s, so the video counts as watched before CloseAd is
        // called.
        f.Seconds(4.9f);
        Assert.Empty(f.Events);
        f.Seconds(0.2f);
        Assert.True(f.Network.IsWatched);
        Assert.True(f.Network.CloseAd());
        f.Step();

        Assert.Equal(ending, f.Events);
        Assert.Null(f.Network.Showing);

        // The next video loads by itself.
        f.Events.Clear();
        // The automatic reload takes 0.5 s from the close, so 0.6 s covers it without a load call
        // from the test.
        f.Seconds(0.6f);
        Assert.Equal(["RewardedVideoAvailabilityChanged True"], f.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_closed_before_its_end_grants_no_reward(bool rewardAfterClose)
    {
        var f = AdNetworkFixture.Started(Options(rewardAfterClose));
        f.Network.ShowRewardedVideo();
        f.Seconds(4.5f);
        f.Events.Clear();

        Assert.True(f.Network.CloseAd());
        // A long wait, so that a reward arriving late would show up in the list. The availability
        // event comes from the automatic reload.
        f.Seconds(10f);

        Assert.Equal(["RewardedVideoAdClosed", "RewardedVideoAvailabilityChanged True"], f.Events);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown()
    {
        var f = AdNetworkFixture.Started(Options());

        f.Network.ShowInterstitial("before_result_screen");
        f.Step();
        Assert.Equal(["InterstitialAdOpened", "InterstitialAdShowSucceeded"], f.Events);
        // Showing uses up the loaded interstitial, so none is ready while it is on screen.
        Assert.False(f.Network.IsInterstitialReady());

        // About 2.92 s have passed, short of 3 s, so CloseAd returns false and leaves the ad
        // showing. After another 0.2 s it is accepted.
        f.Seconds(2.9f);
        Assert.False(f.Network.CloseAd());
        Assert.Equal(AdUnit.Interstitial, f.Network.Showing);
        f.Seconds(0.2f);
        Assert.True(f.Network.CloseAd());
        f.Step();

        Assert.Equal(["InterstitialAdOpened", "InterstitialAdShowSucceeded", "InterstitialAdClosed"], f.Events);
    }

    /// <summary>
    /// Only the rewarded video announces that its loaded ad is gone, and it does so before the
    /// failure; the interstitial reports just the failure.
    /// </summary>
    public static TheoryData<string, string[]> FailedShows => new()
    {
        { "rewarded", ["RewardedVideoAvailabilityChanged False", "RewardedVideoAdShowFailed 521"] },
        { "interstitial", ["InterstitialAdShowFailed 521"] },
    };

    [Theory]
    [MemberData(nameof(FailedShows))]
    public void A_failing_show_uses_up_the_loaded_ad_and_shows_nothing(string kind, string[] expected)
    {
        var f = AdNetworkFixture.Started(Options(failShows: true));

        if (kind == "rewarded") f.Network.ShowRewardedVideo();
        else f.Network.ShowInterstitial();
        // One frame is far less than the 0.5 s load time, so no new ad can have arrived when
        // readiness is checked below.
        f.Step();

        Assert.Equal(expected, f.Events);
        Assert.Null(f.Network.Showing);
        Assert.False(kind == "rewarded" ? f.Network.IsRewardedVideoAvailable() : f.Network.IsInterstitialReady());
    }

    [Fact]
    public void Nothing_loaded_fails_the_show()
    {
        // With a fill rate of 0 the rewarded video's load fails silently and no interstitial is
        // requested, so the list is still empty when the shows begin.
        var f = new AdNetworkFixture(new DesktopAdNetworkOptions { FillRate = 0f, LoadTime = 0f });
        f.Network.Init(AdNetworkFixture.Key, AdUnit.RewardedVideo, AdUnit.Interstitial);
        f.Step();

        f.Network.ShowRewardedVideo();
        f.Network.ShowInterstitial();
        f.Step();

        Assert.Equal(["RewardedVideoAdShowFailed 520", "InterstitialAdShowFailed 520"], f.Events);
        Assert.Null(f.Network.Showing);
    }

    [Fact]
    public void Another_ad_on_screen_fails_the_show_and_keeps_what_is_loaded()
    {
        var f = AdNetworkFixture.Started(Options());
        f.Network.ShowInterstitial();
        f.Step();
        // A second interstitial can load while the first is on screen. After 0.6 s both kinds are
        // ready, so the failures below come from the occupied screen and not from a missing ad.
        f.Network.LoadInterstitial();
        f.Seconds(0.6f);
        f.Events.Clear();

        f.Network.ShowRewardedVideo();
        f.Network.ShowInterstitial();
        f.Step();

        Assert.Equal(["RewardedVideoAdShowFailed 521", "InterstitialAdShowFailed 521"], f.Events);
        // Unlike a show that fails under FailShows, a show refused because of another ad does not
        // use up the loaded one.
        Assert.True(f.Network.IsRewardedVideoAvailable());
        Assert.True(f.Network.IsInterstitialReady());
        Assert.Equal(AdUnit.Interstitial, f.Network.Showing);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_and_waits_while_the_application_is_paused()
    {
        var f = AdNetworkFixture.Started(Options());
        // Stops scaled time, so only a countdown on real time can move. After 2 of 5 s about 3 s
        // must remain.
        f.World.Clock.TimeScale = 0f;
        f.Network.ShowRewardedVideo();
        f.Seconds(2f);
        Assert.InRange(f.Network.Remaining, 2.9f, 3.1f);

        f.Network.OnApplicationPause(true);
        // Frames keep coming during the pause, yet the remaining time must hold at about 3 s. The
        // 3.1 s after resuming then just pass the end.
        f.Seconds(10f);
        Assert.InRange(f.Network.Remaining, 2.9f, 3.1f);
        Assert.DoesNotContain("RewardedVideoAdEnded", f.Events);

        f.Network.OnApplicationPause(false);
        f.Seconds(3.1f);
        Assert.Contains("RewardedVideoAdRewarded DefaultRewardedVideo", f.Events);
    }

    [Fact]
    public void Auto_close_ends_a_watched_ad_by_itself()
    {
        var f = AdNetworkFixture.Started(Options(autoClose: true));

        f.Network.ShowRewardedVideo();
        // The video ends at 5 s and closes itself, which frees the screen for the interstitial at
        // 5.1 s. The next video is ready 0.5 s after that close, so its availability event falls
        // between the interstitial's opening and closing.
        f.Seconds(5.1f);
        f.Network.ShowInterstitial();
        f.Seconds(3.1f);

        Assert.Null(f.Network.Showing);
        Assert.Equal(
            ["RewardedVideoAdOpened", "RewardedVideoAdStarted", "RewardedVideoAvailabilityChanged False", "RewardedVideoAdEnded",
                "RewardedVideoAdRewarded DefaultRewardedVideo", "RewardedVideoAdClosed", "InterstitialAdOpened", "InterstitialAdShowSucceeded",
                "RewardedVideoAvailabilityChanged True", "InterstitialAdClosed"],
            f.Events);
    }

    [Fact]
    public void Clicks_on_the_ads_and_the_banner_raise_their_events()
    {
        var f = AdNetworkFixture.Started(Options());

        // With nothing on screen there is nothing to click, and both calls report that by
        // returning false.
        Assert.False(f.Network.ClickAd());
        Assert.False(f.Network.ClickBanner());
        f.Network.ShowRewardedVideo("gift");
        f.Step();
        Assert.True(f.Network.ClickAd());
        f.Network.CloseAd();
        f.Network.DisplayBanner();
        f.Seconds(0.6f);
        Assert.True(f.Network.IsBannerDisplayed);
        f.Events.Clear();

        Assert.True(f.Network.ClickBanner());
        f.Step();
        Assert.Equal(["BannerAdClicked", "BannerAdScreenPresented"], f.Events);
        // The screen opened by the banner click goes away by itself, within about 1.1 s and
        // without any call from the test.
        f.Seconds(1.1f);
        Assert.Equal(["BannerAdClicked", "BannerAdScreenPresented", "BannerAdScreenDismissed"], f.Events);

        f.Events.Clear();
        f.Network.ClickBanner();
        f.Step();
        // Pausing while that screen is open counts as leaving the application. The dismissal that
        // came within 1.1 s before does not come in these 2 s, because the application stays
        // paused.
        f.Network.OnApplicationPause(true);
        f.Seconds(2f);
        Assert.Equal(["BannerAdClicked", "BannerAdScreenPresented", "BannerAdLeftApplication"], f.Events);
    }

    [Fact]
    public void The_banner_loads_once_and_follows_display_and_hide()
    {
        var f = AdNetworkFixture.Started(Options());

        f.Network.DisplayBanner();
        // Hiding before the load has finished does not cancel it: the banner still loads and
        // reports so, but stays off the screen.
        f.Network.HideBanner();
        f.Seconds(0.6f);
        Assert.Equal(["BannerAdLoaded"], f.Events);
        Assert.True(f.Network.IsBannerLoaded);
        Assert.False(f.Network.IsBannerDisplayed);

        // The loaded banner is used again, so it appears after one step and no second
        // BannerAdLoaded is raised.
        f.Network.DisplayBanner();
        f.Step();
        Assert.True(f.Network.IsBannerDisplayed);
        Assert.Equal(["BannerAdLoaded"], f.Events);
    }

    [Fact]
    public void An_unfilled_banner_reports_its_failure_and_is_tried_again_on_the_next_display()
    {
        var f = AdNetworkFixture.Started(Options());
        f.Network.FillRate = 0f;

        f.Network.DisplayBanner();
        f.Seconds(0.6f);
        // The fill rate can change while the network runs. The failed load has been answered by
        // now, so the next DisplayBanner starts a new one at the new rate.
        f.Network.FillRate = 1f;
        f.Network.DisplayBanner();
        f.Seconds(0.6f);

        Assert.Equal(["BannerAdLoadFailed 509", "BannerAdLoaded"], f.Events);
        Assert.True(f.Network.IsBannerDisplayed);
    }

    [Fact]
    public void A_throwing_handler_does_not_keep_the_event_from_the_others()
    {
        var f = AdNetworkFixture.Started(Options());
        // The fixture's recorder subscribed first, then this handler, then the counter. A plain
        // delegate call would stop at the exception and never reach the counter, so a count of 1
        // shows that the network shields the handlers from one another.
        f.Network.RewardedVideoAdOpenedEvent += () => throw new InvalidOperationException("boom");
        var after = 0;
        f.Network.RewardedVideoAdOpenedEvent += () => after++;
        using var log = Engine.Logging.Log.Capture();

        f.Network.ShowRewardedVideo();
        f.Step();

        Assert.Equal(1, after);
        // The events that follow the failed handler must still be delivered.
        Assert.Contains("RewardedVideoAdStarted", f.Events);
        Assert.True(log.Contains("An ad event handler failed", Engine.Logging.LogLevel.Error));
    }
}
