/*
 * Follows a rewarded video from request to outcome and checks which callbacks and metric events
 * come, and in what order. ShowNotedVideo requests a video whose callbacks write into the host's
 * story, where the metric events land too, so one list shows the order of both. The success
 * callback needs both the reward and the close, in either order. Tests wait about a second for a
 * video to load before asking for it, and 5.1 seconds for it to earn its reward.
 */
using Corla.Ads;
using Engine.Ads;
using Engine.Logging;

namespace Meta.Tests.Ads;

public class AdManagerRewardedTests
{
    /// <summary>
    /// Each row pairs the network's rewardAfterClose option with the full story expected for it.
    /// </summary>
    public static TheoryData<bool, string[]> WatchedVideos => new()
    {
        // Reward before close: the finished callback at the reward, the success at the close, no close event.
        { false, ["ad_rewarded_start", "finished", "ad_rewarded_show", "closed", "success"] },
        // Close before reward: the close event at the close, the success at the reward.
        { true, ["ad_rewarded_start", "ad_rewarded_close", "closed", "ad_rewarded_show", "finished", "success"] },
    };

    [Theory]
    [MemberData(nameof(WatchedVideos))]
    public void A_watched_video_succeeds_exactly_once_whichever_of_close_and_reward_comes_second(bool rewardAfterClose, string[] story)
    {
        var host = new AdsHost(AdsHost.Options(rewardAfterClose));
        host.Seconds(1f);
        using var log = Log.Capture();

        Assert.True(host.Facade.IsRewardedVideoAvailable());
        host.ShowNotedVideo("multiplier");
        host.Seconds(5.1f);
        host.Network.CloseAd();
        // The extra 2 seconds give a reward that follows the close time to arrive, and would also
        // expose a second success.
        host.Seconds(2f);

        Assert.Equal(story, host.Story);
        Assert.All(host.Metrics.Sent, e => Assert.Equal("multiplier", e.Parameters["placement"]));
        Assert.Empty(host.Social.Sent);
        Assert.Contains("ZUB RewardedVideoAdOpenedEvent", log.Messages);
        Assert.Contains("ZUB RewardedVideoAdStartedEvent", log.Messages);
        Assert.Contains("ZUB RewardedVideoAdEndedEvent", log.Messages);
        Assert.Contains("ZUB RewardedVideoAdClosedEvent", log.Messages);
        Assert.Contains("ZUB RewardedVideoAdRewardedEvent placement: DefaultRewardedVideo, reward: Reward x 1", log.Messages);
        Assert.Contains("ZUB RewardedVideoAvailabilityChangedEvent False", log.Messages);
        Assert.Contains("ZUB RewardedVideoAvailabilityChangedEvent True", log.Messages);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_closed_early_ends_with_the_close_event_and_the_closed_callback_only(bool rewardAfterClose)
    {
        var host = new AdsHost(AdsHost.Options(rewardAfterClose));
        host.Seconds(1f);

        host.ShowNotedVideo("gift");
        // Two seconds is well short of the 5 the reward needs. The long wait after the close shows
        // that no late reward turns up, and the story is the same for both network orders.
        host.Seconds(2f);
        host.Network.CloseAd();
        host.Seconds(10f);

        Assert.Equal(["ad_rewarded_start", "ad_rewarded_close", "closed"], host.Story);
    }

    [Fact]
    public void Without_a_video_the_error_callback_gets_code_minus_one_at_once()
    {
        var host = new AdsHost(AdsHost.Options(fill: 0f));
        host.Seconds(3f);
        AdError? error = null;

        Assert.False(host.Facade.IsRewardedVideoAvailable());
        host.Facade.ShowRewardedVideo(null, null, null, e => error = e, "multiplier");

        // The error is read before another frame runs, so the callback must have been called
        // inside the request itself.
        Assert.Equal(-1, error!.Code);
        Assert.Contains("isRewardedVideoAvailable", error.Description);
        host.Seconds(1f);
        // The refused request sends no metric events, not even a second later.
        Assert.Empty(host.Story);
        Assert.Null(host.Network.Showing);
    }

    [Fact]
    public void A_failed_show_sends_the_failure_with_code_and_description_and_no_other_callback_fires_later()
    {
        var host = new AdsHost(AdsHost.Options(failShows: true));
        host.Seconds(1f);

        host.ShowNotedVideo("UpgradeShop");
        host.Step();

        // A failed show replaces the start event: the story holds the failure and the error
        // callback, nothing else.
        Assert.Equal(["ad_rewarded_failed", "error 521"], host.Story);
        var sent = host.Metrics.Sent.Single();
        Assert.Equal(["code", "description", "placement"], sent.Parameters.Keys.ToArray());
        Assert.Equal("521", sent.Parameters["code"]);
        Assert.Equal("UpgradeShop", sent.Parameters["placement"]);

        // The next video, shown by someone who asked for no callbacks, must not run the failed request's ones.
        host.Network.FailShows = false;
        // By now a replacement video has loaded. It runs to its reward and close, so a callback
        // kept from the failed request would add to the story.
        host.Seconds(1f);
        host.Manager.ShowRewardedVideo(null, null, null, null, "SkinGallery");
        host.Seconds(5.1f);
        host.Network.CloseAd();
        host.Step();
        Assert.DoesNotContain("closed", host.Story);
        Assert.DoesNotContain("success", host.Story);
    }

    [Fact]
    public void A_new_request_replaces_the_callbacks_and_a_callback_may_ask_for_the_next_video()
    {
        var host = new AdsHost(AdsHost.Options());
        host.Seconds(1f);
        var successes = new List<string>();

        host.Manager.ShowRewardedVideo(null, null, () =>
        {
            successes.Add("first");
            // This request is made from inside the success callback, while the manager is still
            // handling the end of the first video.
            host.Manager.ShowRewardedVideo(null, null, () => successes.Add("second"), null, "gift");
        }, null, "bonus_item");
        host.Seconds(5.1f);
        host.Network.CloseAd();
        host.Step();
        Assert.Equal(["first"], successes);

        // The request is repeated from outside the callback after a second for loading. If the
        // first callback were still held, "first" would appear twice in the final list.
        host.Seconds(1f);
        host.Manager.ShowRewardedVideo(null, null, () => successes.Add("second"), null, "gift");
        host.Seconds(5.1f);
        host.Network.CloseAd();
        host.Step();
        Assert.Equal(["first", "second"], successes);
    }
}
