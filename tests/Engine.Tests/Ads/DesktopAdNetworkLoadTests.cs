/*
 * Checks how the desktop ad network answers load requests under different fill rates, keys, seeds
 * and network states. Each test builds a fixture with its own options, calls Init where the case
 * needs it, asks for a load and steps the world until the answer is due. Answers arrive as events
 * during a step and not inside the call, so the recorded list is compared only after stepping. A
 * LoadTime of 0 brings the answer on the next step.
 */
using Engine.Ads;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Ads;

public class DesktopAdNetworkLoadTests
{
    [Theory]
    [InlineData(1f, new[] { "InterstitialAdReady", "RewardedVideoAvailabilityChanged True" }, true)]
    [InlineData(0f, new[] { "InterstitialAdLoadFailed 509" }, false)]
    public void The_fill_rate_decides_whether_a_load_gets_an_ad(float fill, string[] expected, bool filled)
    {
        var f = new AdNetworkFixture(new DesktopAdNetworkOptions { FillRate = fill, LoadTime = 0.5f, RetryDelay = 0.5f });
        f.Network.Init(AdNetworkFixture.Key, AdUnit.RewardedVideo, AdUnit.Interstitial);
        f.Network.LoadInterstitial();

        // 24 frames stay short of the 0.5 s load time, so neither request may have been answered
        // yet.
        f.Seconds(0.4f);
        Assert.Empty(f.Events);
        Assert.False(f.Network.IsInterstitialReady());

        // Several retry periods: an unfilled rewarded video keeps trying without announcing anything.
        f.Seconds(3f);
        // After about 3.4 s the interstitial has still reported only once: unlike the rewarded
        // video, its failed load is not repeated without a new call.
        Assert.Equal(expected, f.Events);
        Assert.Equal(filled, f.Network.IsInterstitialReady());
        Assert.Equal(filled, f.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_partial_fill_rate_gives_the_same_answers_for_the_same_seed()
    {
        static string Run()
        {
            // Zero load time and zero duration let every round finish in a few frames: the load is
            // answered on the next step, and the ad can be closed one step after it is shown.
            var f = new AdNetworkFixture(new DesktopAdNetworkOptions { FillRate = 0.5f, LoadTime = 0f, InterstitialDuration = 0f, Seed = 7 });
            f.Network.Init(AdNetworkFixture.Key, AdUnit.Interstitial);
            for (var i = 0; i < 20; i++)
            {
                f.Network.LoadInterstitial();
                f.Step();
                // A ready ad must be shown and closed before the next round. Otherwise the next
                // load would only announce the same ad again and would not draw a new answer from
                // the seed.
                if (f.Network.IsInterstitialReady())
                {
                    f.Network.ShowInterstitial();
                    f.Step();
                    Assert.True(f.Network.CloseAd());
                    f.Step();
                }
            }

            // Only the load answers are compared; the events of showing and closing are left out.
            return string.Join(",", f.Events.Where(e => e.StartsWith("InterstitialAdReady", StringComparison.Ordinal) || e.StartsWith("InterstitialAdLoadFailed", StringComparison.Ordinal)));
        }

        var first = Run();
        Assert.Equal(first, Run());
        Assert.Contains("InterstitialAdReady", first);
        Assert.Contains("InterstitialAdLoadFailed 509", first);
    }

    [Fact]
    public void Loads_before_initialisation_fail_and_the_banner_waits_for_a_network()
    {
        var f = new AdNetworkFixture();

        f.Network.LoadInterstitial();
        f.Network.DisplayBanner();
        // Even a refusal waits for the next step, but not for the fixture's load time of 0.5 s:
        // one frame delivers both failures.
        Assert.Empty(f.Events);
        f.Step();

        Assert.Equal(["InterstitialAdLoadFailed 508", "BannerAdLoadFailed 508"], f.Events);
        Assert.False(f.Network.IsInitialized);
        Assert.False(f.Network.IsRewardedVideoAvailable());
    }

    /// <summary>
    /// The first two cases give a blank key with none registered, the third a key that differs from
    /// the registered one. All must end with the network off.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("ffff0000", AdNetworkFixture.Key)]
    public void A_missing_or_foreign_key_leaves_the_network_off_and_no_key_is_ever_written(string given, string? registered)
    {
        using var log = Log.Capture();
        var f = new AdNetworkFixture(new DesktopAdNetworkOptions { AppKey = registered, LoadTime = 0f });
        // Turns the diagnostic lines on, so that the search for keys in the log below covers them
        // too.
        f.Network.SetAdaptersDebug(true);

        f.Network.Init(given, AdUnit.RewardedVideo, AdUnit.Interstitial);
        f.Network.LoadInterstitial();
        f.Seconds(1f);

        Assert.False(f.Network.IsInitialized);
        Assert.Equal(["InterstitialAdLoadFailed 508"], f.Events);
        Assert.True(log.Contains("application key", LogLevel.Error));
        Assert.DoesNotContain(log.Lines, l => (given.Trim().Length > 0 && l.Message.Contains(given)) || l.Message.Contains(AdNetworkFixture.Key));
    }

    [Fact]
    public void The_registered_key_initialises_and_the_diagnostic_lines_never_carry_it()
    {
        using var log = Log.Capture();
        var f = new AdNetworkFixture(new DesktopAdNetworkOptions { AppKey = AdNetworkFixture.Key, LoadTime = 0f });
        f.Network.SetAdaptersDebug(true);

        f.Network.Init(AdNetworkFixture.Key, AdUnit.RewardedVideo);
        // A second Init with the same key adds its unit to the first one's, and InitializedUnits
        // lists both in call order.
        f.Network.Init(AdNetworkFixture.Key, AdUnit.Interstitial);
        f.Network.LoadInterstitial();
        f.Step(2);

        Assert.Equal([AdUnit.RewardedVideo, AdUnit.Interstitial], f.Network.InitializedUnits);
        Assert.True(f.Network.IsInterstitialReady());
        Assert.True(log.Contains("DesktopAdNetwork: interstitial ready"));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(AdNetworkFixture.Key));
    }

    [Fact]
    public void With_network_tracking_an_offline_device_gets_no_ads()
    {
        var f = new AdNetworkFixture(new DesktopAdNetworkOptions { LoadTime = 0f, InterstitialDuration = 0f });
        var reachability = new Reachability("offline");
        f.World.Services.Set(reachability);
        f.Network.Init(AdNetworkFixture.Key, AdUnit.Interstitial);

        // Tracking is still off, so the offline state does not hinder this load.
        f.Network.LoadInterstitial();
        f.Step();
        Assert.Equal(["InterstitialAdReady"], f.Events);

        f.Events.Clear();
        // Tracking affects new loads only: the interstitial loaded earlier can still be shown and
        // closed, while the load after it fails with 510.
        f.Network.ShouldTrackNetworkState(true);
        f.Network.ShowInterstitial();
        f.Step();
        Assert.True(f.Network.CloseAd());
        f.Network.LoadInterstitial();
        f.Step();
        Assert.Equal(["InterstitialAdOpened", "InterstitialAdShowSucceeded", "InterstitialAdClosed", "InterstitialAdLoadFailed 510"], f.Events);

        reachability.Force(NetworkReachability.ViaLocalAreaNetwork);
        f.Network.LoadInterstitial();
        f.Step();
        Assert.True(f.Network.IsInterstitialReady());
    }

    [Fact]
    public void A_load_while_one_is_running_is_not_doubled_and_a_ready_interstitial_is_announced_again()
    {
        var f = new AdNetworkFixture(new DesktopAdNetworkOptions { LoadTime = 0.5f });
        f.Network.Init(AdNetworkFixture.Key, AdUnit.Interstitial);

        f.Network.LoadInterstitial();
        f.Seconds(0.25f);
        f.Network.LoadInterstitial();
        // The 0.25 s and 0.3 s come to 33 frames, or 0.55 s after the first call. The ad is ready
        // by then, so the second call did not push the answer back to 0.75 s.
        f.Seconds(0.3f);
        Assert.Equal(["InterstitialAdReady"], f.Events);

        // The answer comes after a single frame, not after another 0.5 s, because the ad is
        // already there and is merely announced again.
        f.Network.LoadInterstitial();
        f.Step();
        Assert.Equal(["InterstitialAdReady", "InterstitialAdReady"], f.Events);
    }
}
