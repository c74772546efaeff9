/*
 * Drives AdManager against the desktop ad network in a stepped world and checks its start, its
 * reloads after failed loads, its single instance and the events it passes on. AdsHost builds the
 * world, manager and network, and its Seconds and Step calls move time forward, which is when
 * loads finish and events arrive. Results are read from the captured log, the host's story and the
 * metrics sent. AdManager keeps its instance and interstitial timer in static members, so the
 * managers in a process share them. Tests that judge start-up lines must capture the log before
 * they create the host.
 */
using Corla.Ads;
using Engine.Ads;
using Engine.Injection;
using Engine.Logging;
using Engine.Platform;

namespace Meta.Tests.Ads;

public class AdManagerLifecycleTests
{
    [Fact]
    public void A_hundred_failed_reloads_stop_the_reloading_and_a_later_successful_load_allows_a_hundred_more()
    {
        using var log = Log.Capture();
        var host = new AdsHost(AdsHost.Options(fill: 0f));

        // The wait leaves room for 100 reload cycles of up to 7 seconds each. The first load fails
        // as well, which makes 1 + 100 = 101 failures for 100 reloads.
        host.Seconds(700f, 0.25f);
        Assert.Equal(100, log.Messages.Count(m => m == "Reloading interstitial..."));
        Assert.Equal(1, log.Messages.Count(m => m == "Max interstitial reload attempts reached"));
        Assert.Equal(101, log.Messages.Count(m => m.StartsWith("ZUB InterstitialAdLoadFailedEvent code: 509", StringComparison.Ordinal)));
        Assert.Equal(100, host.Manager.InterstitialReloadAttempts);

        host.Network.FillRate = 1f;
        // The manager has stopped asking by now, so the test requests the load from the network
        // itself. Its success sets the attempt counter back to 0.
        host.Network.LoadInterstitial();
        host.Seconds(1f, 0.25f);
        Assert.Equal(0, host.Manager.InterstitialReloadAttempts);

        // The ad already loaded can still be shown with a fill rate of 0, but the load that
        // replaces it fails and starts a second run of reloads.
        host.Network.FillRate = 0f;
        Assert.True(host.Manager.ShowInterstitial("before_result_screen"));
        host.Seconds(3.5f, 0.25f);
        host.Network.CloseAd();
        host.Seconds(700f, 0.25f);
        // The log keeps the lines of the first run, so the counts are totals: 100 + 100 reloads
        // and one stop message for each run.
        Assert.Equal(200, log.Messages.Count(m => m == "Reloading interstitial..."));
        Assert.Equal(2, log.Messages.Count(m => m == "Max interstitial reload attempts reached"));
    }

    [Fact]
    public void A_reload_waits_the_configured_seconds()
    {
        using var log = Log.Capture();
        var host = new AdsHost(AdsHost.Options(fill: 0f), new CorlaAdsData { MediationAndroidKey = AdsHost.Key, InterstitialReloadTimeoutSec = 2 });

        // The first load takes about 0.5 seconds to fail and the configured wait adds 2, so the
        // reload is due near 2.5. At 2.4 it must not have happened; at 2.6 it must.
        host.Seconds(0.5f + 1.9f);
        Assert.DoesNotContain("Reloading interstitial...", log.Messages);
        host.Seconds(0.2f);
        Assert.Contains("Reloading interstitial...", log.Messages);
    }

    [Fact]
    public void Start_initialises_the_sdk_with_the_configured_key_for_both_units_and_never_logs_the_key()
    {
        // Capture starts before the host exists, so the search for the key at the end also covers
        // what is logged during start-up.
        using var log = Log.Capture();
        var host = new AdsHost();

        Assert.Same(host.Manager, AdManager.Instance);
        Assert.Same(host.Facade, CorlaAdsManager.Instance);
        Assert.Equal(AdsHost.Key, host.Manager.YOUR_APP_KEY);
        Assert.Equal([AdUnit.RewardedVideo, AdUnit.Interstitial], host.Network.InitializedUnits);
        Assert.True(host.Network.AdaptersDebug);
        Assert.True(host.Network.TracksNetworkState);
        Assert.Contains("ZUB banner and inter get", log.Messages);
        host.Seconds(1f);
        Assert.True(host.Manager.isInterstitialReady());
        Assert.True(host.Manager.isRewardedVideoAvailable());
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(AdsHost.Key));
    }

    [Fact]
    public void The_container_may_give_the_manager_its_data()
    {
        var world = new Engine.World();
        var network = DesktopAdNetwork.Install(world, AdsHost.Options());
        var container = new DiContainer();
        container.Bind<CorlaAdsData>().FromInstance(new CorlaAdsData { MediationAndroidKey = AdsHost.Key, InterstitialTimeout = 2f });
        container.Bind<IAdMediationSdk>().FromInstance(network);
        container.Bind<Engine.Platform.AppLifecycle>().FromInstance(new Engine.Platform.AppLifecycle());
        var manager = new AdManager();
        // Injection comes before the component joins the world, so the manager already has its
        // data and SDK when the first frame starts it. The time-out of 2 shows that the bound data
        // is the one in use.
        container.Inject(manager);

        world.Scenes.CreateObject("Ads").AddComponent(manager);
        world.Step(AdsHost.Frame);

        Assert.Equal(AdsHost.Key, manager.YOUR_APP_KEY);
        Assert.Same(network, manager.Sdk);
        Assert.True(network.IsInitialized);
        Assert.Equal(2f, manager.CorlaAdsData!.InterstitialTimeout);
    }

    [Fact]
    public void A_manager_without_a_key_shows_no_ads_and_says_why()
    {
        using var log = Log.Capture();
        var host = new AdsHost(data: new CorlaAdsData());
        // Forty seconds is longer than the 30 the default host waits between interstitials, so a
        // refusal here is not a matter of pacing.
        host.Seconds(40f, 0.25f);

        Assert.False(host.Manager.ShowInterstitial("x"));
        Assert.False(host.Manager.isRewardedVideoAvailable());
        Assert.True(log.Contains("without an application key", LogLevel.Error));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays_the_only_listener()
    {
        var host = new AdsHost();
        var second = (AdManager)host.World.Scenes.CreateObject("Ads again").AddComponent(new AdManager { CorlaAdsData = host.Data });
        host.Step();
        // The second manager has had its frame before capture begins, so the log holds only what
        // happens once it should be gone.
        using var log = Log.Capture();

        host.Seconds(1f);

        Assert.Same(host.Manager, AdManager.Instance);
        Assert.True(second.IsDestroyed);
        // Each listening manager would write this line for the same event, so a count of 1 means
        // that only one is subscribed.
        Assert.Equal(1, log.Messages.Count(m => m == "ZUB InterstitialAdReadyEvent"));
    }

    [Fact]
    public void The_application_pause_reaches_the_sdk_and_banner_events_go_to_metrics()
    {
        var lifecycle = new AppLifecycle();
        var host = new AdsHost(lifecycle: lifecycle);

        lifecycle.SetFocus(false);
        Assert.True(host.Network.IsPaused);
        lifecycle.SetFocus(true);
        Assert.False(host.Network.IsPaused);

        using var log = Log.Capture();
        // The first banner request fails for lack of fill and the second succeeds; 0.6 seconds is
        // enough for either answer to arrive.
        host.Network.FillRate = 0f;
        host.Network.DisplayBanner();
        host.Seconds(0.6f);
        host.Network.FillRate = 1f;
        host.Network.DisplayBanner();
        host.Seconds(0.6f);
        host.Network.ClickBanner();
        host.Seconds(1.1f);

        // The click and the presented and dismissed events appear in the log only. The failure and
        // the show are what reach metrics, the failure with its code and description, the show
        // with no parameters.
        Assert.Equal(["ad_banner_failed", "ad_banner_show"], host.Story);
        Assert.Equal(new Dictionary<string, object> { ["code"] = "509", ["description"] = "No ad available" }, host.Metrics.Sent[0].Parameters);
        Assert.Empty(host.Metrics.Sent[1].Parameters);
        Assert.Contains("ZUB BannerAdLoadFailedEvent code: 509, description: No ad available", log.Messages);
        Assert.Contains("ZUB BannerAdClickedEvent ", log.Messages);
        Assert.Contains("ZUB BannerAdScreenPresentedEvent ", log.Messages);
        Assert.Contains("ZUB BannerAdScreenDismissedEvent ", log.Messages);
    }

    [Fact]
    public void The_user_acquisition_adapter_follows_the_sdks_watched_and_clicked_ads()
    {
        var host = new AdsHost();
        // The adapter subscribes to the network directly, so it hears the events even though the
        // video below is requested with null callbacks.
        using var events = new SdkAdMediationEvents(host.Network);
        var seen = new List<string>();
        events.RewardedVideoRewarded += () => seen.Add("rewarded");
        events.InterstitialClosed += () => seen.Add("interstitial closed");
        events.RewardedVideoClicked += () => seen.Add("video clicked");
        events.InterstitialClicked += () => seen.Add("interstitial clicked");
        events.BannerClicked += () => seen.Add("banner clicked");
        host.Seconds(31f);

        host.Manager.ShowRewardedVideo(null, null, null, null, "gift");
        host.Step();
        host.Network.ClickAd();
        // The reward comes about 5 seconds into the video. The click was made one frame after the
        // show, which is why it precedes the reward in the expected list.
        host.Seconds(5.1f);
        host.Network.CloseAd();
        host.Step();
        // Closing a video restarts the interstitial timer, so it is set past the 30 second limit
        // by hand instead of waiting again.
        AdManager.InterstitialTimer = 31f;
        host.Manager.ShowInterstitial("before_result_screen");
        host.Step();
        host.Network.ClickAd();
        host.Seconds(3.1f);
        host.Network.CloseAd();
        host.Network.DisplayBanner();
        host.Seconds(0.6f);
        host.Network.ClickBanner();
        host.Step();

        Assert.Equal(["video clicked", "rewarded", "interstitial clicked", "interstitial closed", "banner clicked"], seen);
    }
}
