/*
 * Drives rewarded-video requests through the ads proxy against a simulated ad network and checks
 * which callbacks run, in what order, and what the player and the metrics back end get to see.
 * Each test builds its own ProxyHost, makes requests under a name such as "first", and advances
 * time by stepping frames. Callbacks land in the host's Story as "first closed" and the like, so
 * one list shows both order and absence. Refusals are read from GetCantShow, and the popup from
 * Notification, which stays null while no message is shown.
 */
using Corla.Ads.Proxy;
using Corla.Meta.Core.Proxies;
using Engine.Ads;
using static Corla.Ads.Proxy.CorlaAdsManagerProxy;

namespace Meta.Tests.Ads;

/// <summary>The real ads proxy over the ad manager and the desktop ad network: its rules for rewarded requests and its analytics.</summary>
public class AdsProxyTests
{
    [Fact]
    public void The_installer_puts_one_real_proxy_in_the_no_op_ones_place_for_both_interfaces()
    {
        // The installer must replace the no-op binding instead of adding to it, so the second
        // check goes through the whole IAdsProxy collection for a leftover fake.
        using var host = new ProxyHost();
        var container = host.Ui.Meta.Container;
        Assert.Same(host.Proxy, container.Resolve<IAnalyticsProxy>());
        Assert.DoesNotContain(container.ResolveAll<IAdsProxy>(), p => p is FakeAdsManagerProxy);
    }

    [Fact]
    public void A_watched_video_reports_close_reward_and_success_once_and_clears_the_running_flag()
    {
        using var host = new ProxyHost();
        host.Request("first");
        // The flag is up as soon as the request returns, before a frame has run; this is what lets
        // a second request in the same frame be refused.
        Assert.True(host.Proxy.IsUnderShowing);
        Assert.Equal(CantShowReason.UnderShowing, host.Proxy.GetCantShow());
        Assert.True(host.Proxy.CantShowByTimerOrUnderShowing());

        // 5.5 s outlasts the 5 s video from AdsHost.Options, so the reward is earned before the ad
        // is closed. Closing earlier leaves out "finished" and "success", as the half-second test
        // shows.
        host.Seconds(5.5f);
        Assert.True(host.Network.CloseAd());
        // Success is expected last, after the close, so frames are stepped before the story and
        // the flag are read.
        host.Step(2);

        Assert.Equal(["first finished", "first closed", "first success"], host.Story);
        Assert.False(host.Proxy.IsUnderShowing);
        Assert.Equal(["ad_rewarded_start", "ad_rewarded_show"], host.Metrics.Sent.Select(s => s.Name));
        Assert.Equal("multiplier", host.Metrics.Sent[1].Parameters["placement"]);
    }

    [Fact]
    public void Two_requests_in_one_frame_show_one_video_and_the_second_gets_only_its_error()
    {
        using var host = new ProxyHost();
        host.Request("first");
        host.Request("second");
        host.Step(2);

        // The first request adds nothing to the story because its video is still playing. A
        // refusal for a running video stays silent towards the player: the error callback runs,
        // but no notification opens.
        Assert.Equal(["second error"], host.Story);
        Assert.Equal(AdUnit.RewardedVideo, host.Network.Showing);
        Assert.Null(host.Notification);
    }

    [Theory]
    [InlineData(0.3f, CantShowReason.Timer)]
    [InlineData(0.6f, CantShowReason.None)]
    public void After_a_video_closes_the_next_request_waits_half_a_second(float after, CantShowReason reason)
    {
        using var host = new ProxyHost();
        host.Request("first");
        // One second is less than the 5 s video, so closing yields "first closed" without a
        // reward.
        host.Seconds(1f);
        host.Network.CloseAd();
        host.Step();
        Assert.Equal(["first closed"], host.Story);
        // The network loads the next video at once, so only the guard can refuse.
        host.Seconds(after);
        Assert.True(host.Network.IsRewardedVideoAvailable());

        // One frame has already passed since the close, so the cases ask after 19 frames (about
        // 0.32 s, still inside the half second) and 37 frames (about 0.62 s, past it).
        Assert.Equal(reason, host.Proxy.GetCantShow());
        host.Request("second");
        host.Step();
        Assert.Equal(reason == CantShowReason.None ? AdUnit.RewardedVideo : null, host.Network.Showing);
        Assert.Equal(reason == CantShowReason.None ? ["first closed"] : ["first closed", "second error"], host.Story);
        Assert.Null(host.Notification);
    }

    [Fact]
    public void With_no_video_available_the_player_is_told_to_try_again_for_two_seconds_and_the_error_callback_runs()
    {
        // A fill rate of 0 means no video ever loads, so the request fails on availability and not
        // on the timer.
        using var host = new ProxyHost(AdsHost.Options(fill: 0f));
        Assert.Equal(CantShowReason.NotAvailable, host.Proxy.GetCantShow());

        host.Request("first");
        // The error callback has run by the time Request returns, while the popup needs further
        // frames, hence the StepUntil below.
        Assert.Equal(["first error"], host.Story);
        Assert.True(host.Ui.StepUntil(() => host.Notification is not null), "the notification shows");
        Assert.Equal(ProxyHost.TRY_AGAIN, host.Notification!.Message!.Value);
        Assert.Equal(NOTIFICATION_LIFE_TIME, host.Notification.Data!.LifeTime);
        // A request refused for lack of a video sends no analytics, not even the start event.
        Assert.Empty(host.Metrics.Sent);
        Assert.False(host.Proxy.IsUnderShowing);
    }

    [Fact]
    public void A_failed_show_ends_the_flow_with_the_error_and_the_notification()
    {
        // Options given to the host replace its defaults, so the zero load time has to be set
        // again here.
        using var host = new ProxyHost(AdsHost.Options(failShows: true) with { LoadTime = 0f });
        var failures = 0;
        Action counted = () => failures++;
        host.Proxy.EventOnRewardedVideoAdShowFailed += counted;

        host.Request("first");
        host.Step(2);
        Assert.Equal(["first error"], host.Story);
        Assert.False(host.Proxy.IsUnderShowing);
        Assert.Equal(1, failures);
        Assert.True(host.Ui.StepUntil(() => host.Notification is not null), "the player is told");
        // A failed show sends the failure event alone, without "ad_rewarded_start".
        Assert.Equal("ad_rewarded_failed", Assert.Single(host.Metrics.Sent).Name);

        // The subscriber is removed again, though the SDK was given a wrapper of it.
        host.Proxy.EventOnRewardedVideoAdShowFailed -= counted;
        // The pause takes the second request past the half-second guard, so that it can reach the
        // network and fail there; the count staying at 1 then shows the handler is gone.
        host.Seconds(1f);
        host.Request("second");
        host.Step(2);
        Assert.Equal(1, failures);
    }

    [Fact]
    public void A_custom_event_goes_to_every_back_end_with_the_fillers_parameters_instead_of_the_callers()
    {
        using var host = new ProxyHost();
        host.Proxy.CustomEvent("plain", new Dictionary<string, object> { ["own"] = 1 });
        // Once a filler is set, its dictionary replaces the caller's: "own" is missing from the
        // second event, and the two are not merged.
        host.Proxy.ParametersFiller = _ => new Dictionary<string, object> { ["filled"] = 2 };
        host.Proxy.CustomEvent("filled", new Dictionary<string, object> { ["own"] = 1 });

        foreach (var backEnd in new[] { host.Metrics, host.Cloud })
        {
            Assert.Equal(["plain", "filled"], backEnd.Sent.Select(s => s.Name));
            Assert.Equal(1, backEnd.Sent[0].Parameters["own"]);
            Assert.Equal(["filled"], backEnd.Sent[1].Parameters.Keys);
        }
    }
}
