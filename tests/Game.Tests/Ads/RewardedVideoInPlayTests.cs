/*
 * Plays a ShopSession up to the results panel's offer, presses "watch" or "no thanks", and
 * compares the stored coins, the buttons and the logged events with what was read beforehand. The
 * tests cover a video watched to the end, one closed early, no video available, a repeated press
 * and a failed show. AppOptions sets the failing cases when the session is built, and the ad
 * network's load time is changed before the offer appears. Coins are read from the saved state, so
 * a credit counts only once it has been stored.
 */
using App.CommandLine;
using Corla.Ads.Proxy;
using Corla.Meta.Core.Proxies;
using Engine.Ads;
using Game.Tests.EndToEnd;

namespace Game.Tests.Ads;

/// <summary>"Watch a video" on the results panel of the real game, pressed with a scripted finger, against the desktop ad network.</summary>
public class RewardedVideoInPlayTests
{
    private const string START = "ad_rewarded_start";
    private const string SHOW = "ad_rewarded_show";
    private const string CLOSE = "ad_rewarded_close";
    private const string FAILED = "ad_rewarded_failed";
    /// <summary>
    /// Captured events are compared as whole strings, the event name, a space and then this
    /// parameter text, so any extra or differently formatted parameter makes the comparison fail.
    /// </summary>
    private const string PLACEMENT = "(\"placement\": \"multiplier\")";

    [Fact]
    public void The_real_proxy_serves_both_interfaces_in_the_game()
    {
        using var shop = new ShopSession();
        var container = shop.Cashbox.Container;
        Assert.IsType<CorlaAdsManagerProxy>(container.Resolve<IAdsProxy>());
        Assert.Same(container.Resolve<IAdsProxy>(), container.Resolve<IAnalyticsProxy>());
    }

    [Fact]
    public void A_video_watched_to_the_end_credits_the_price_times_the_multiplier_once_and_counts_towards_the_watched_ads_milestone()
    {
        using var shop = new ShopSession();
        var results = shop.ServeUntilOffer();
        // The balance is taken after the offer shows and before any button is pressed, so the
        // later differences come from the player's choice alone.
        var before = shop.StoredCoins();
        var price = results.GetAddMoneyCount();
        var multiplier = results.ShownMultiplier;
        Assert.True(multiplier > 1, "the first customer's results offer a multiplier");
        // Nine ads were watched before: this video is the tenth, which the user-acquisition campaigns hear of.
        shop.UaEvents().Data.m_watchedAdsCount = 9;
        // Setting the logged count to zero along with the watched count of nine lets this video's
        // step to ten raise the milestone event.
        shop.UaEvents().Data.m_loggedWatchedAds = 0;

        shop.PressWatch(results);
        Assert.Equal(AdUnit.RewardedVideo, shop.Network().Showing);
        Assert.True(shop.Network().Overlay!.IsVisible);
        // Two seconds in, the video is still playing: the coins and the panel must be untouched,
        // because the reward belongs to the end of the video and not to its start.
        shop.Wait(2f);
        Assert.Equal(before, shop.StoredCoins(), 6);
        Assert.False(results.Received);

        shop.StepUntil(() => results.Received, "the video plays to its end and pays out", 10f);
        Assert.Null(shop.Network().Showing);
        Assert.Equal(before + price * multiplier, shop.StoredCoins(), 6);
        shop.StepUntil(() => shop.IsReady(shop.PlayButton), "the results close and the game panel shows Play");
        // The extra second after the panel has closed would reveal a second credit that arrives
        // late.
        shop.Wait(1f);
        Assert.Equal(before + price * multiplier, shop.StoredCoins(), 6);

        Assert.Equal([START + " " + PLACEMENT], shop.Events("metrics", START));
        Assert.Equal([SHOW + " " + PLACEMENT], shop.Events("metrics", SHOW));
        // A video that ends by itself logs a start and a show but no close; the early-close test
        // expects the opposite pair.
        Assert.Empty(shop.Events("metrics", CLOSE));
        Assert.Equal(10, shop.UaEvents().Data.m_watchedAdsCount);
        // The milestone must reach both the cloud and the attribution channel, once in each.
        Assert.Single(shop.Events("cloud", "ad_performed_inter_10"));
        Assert.Single(shop.Events("attribution", "ad_performed_inter_10"));
    }

    [Fact]
    public void A_video_closed_early_credits_nothing_and_keeps_both_choices_then_no_thanks_credits_the_plain_price()
    {
        using var shop = new ShopSession();
        var results = shop.ServeUntilOffer();
        var before = shop.StoredCoins();
        var price = results.GetAddMoneyCount();
        // Kept to prove that an unfinished video does not count as watched.
        var watched = shop.UaEvents().Data.m_watchedAdsCount;

        shop.PressWatch(results);
        shop.Wait(1.5f);
        shop.PressClose();
        shop.Wait(0.5f);

        Assert.Null(shop.Network().Showing);
        Assert.Equal(before, shop.StoredCoins(), 6);
        Assert.False(results.Received);
        // The same panel instance must still be open, not a new one that happens to offer the same
        // buttons.
        Assert.Same(results, shop.Results());
        Assert.True(results.MultiplierButton!.ActiveInHierarchy);
        Assert.True(results.NoThanksButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal([START + " " + PLACEMENT], shop.Events("metrics", START));
        Assert.Equal([CLOSE + " " + PLACEMENT], shop.Events("metrics", CLOSE));
        Assert.Empty(shop.Events("metrics", SHOW));
        Assert.Equal(watched, shop.UaEvents().Data.m_watchedAdsCount);

        shop.PressNoThanks(results);
        // The plain price is checked right after the press and again once the panel has closed, so
        // a double credit during closing would show.
        Assert.Equal(before + price, shop.StoredCoins(), 6);
        shop.StepUntil(() => shop.IsReady(shop.PlayButton), "the results close and the game panel shows Play");
        Assert.Equal(before + price, shop.StoredCoins(), 6);
    }

    [Fact]
    public void With_no_fill_the_try_again_notification_shows_over_the_results_and_no_thanks_still_credits_the_plain_price()
    {
        // A fill rate of zero means no video ever becomes available, so the press leads to the
        // notification and no start event is logged.
        using var shop = new ShopSession(options: new AppOptions { AdFillRate = 0f });
        var results = shop.ServeUntilOffer();
        var before = shop.StoredCoins();

        shop.PressWatch(results);
        shop.StepUntil(() => shop.Notification() is not null, "the notification shows");
        Assert.Equal("No video available right now. Please try again later.", shop.Notification()!.Message!.Value);
        Assert.Null(shop.Network().Showing);
        Assert.Empty(shop.Events("metrics", START));

        // The notification catches no touches: the decline button under it can be pressed while it shows.
        shop.PressNoThanks(results);
        Assert.Equal(before + results.GetAddMoneyCount(), shop.StoredCoins(), 6);
        shop.StepUntil(() => shop.Notification() is null, "the notification hides by itself", 3f);
        shop.StepUntil(() => shop.IsReady(shop.PlayButton), "the results close and the game panel shows Play");
    }

    [Fact]
    public void A_second_press_within_half_a_second_of_a_closed_video_does_nothing_and_one_after_it_plays()
    {
        using var shop = new ShopSession();
        // Videos load at once, so only the half-second guard stands between two presses.
        shop.Network().LoadTime = 0f;
        var results = shop.ServeUntilOffer();
        var before = shop.StoredCoins();

        shop.PressWatch(results);
        shop.Wait(0.5f);
        shop.PressClose();
        // This press follows the close with no wait between them, so it falls inside the guard
        // period.
        shop.PressWatch(results);
        // Two frames give a wrongly accepted press time to show a video or a notification before
        // the checks.
        shop.Step(2);

        // With a video available again, the ignored press can't be put down to an empty ad slot.
        Assert.True(shop.Network().IsRewardedVideoAvailable(), "a video is loaded again");
        Assert.Null(shop.Network().Showing);
        Assert.Null(shop.Notification());
        Assert.Single(shop.Events("metrics", START));

        // Waiting 0.6 seconds passes the 0.5 second guard with a small margin.
        shop.Wait(0.6f);
        shop.PressWatch(results);
        Assert.Equal(AdUnit.RewardedVideo, shop.Network().Showing);
        shop.StepUntil(() => results.Received, "the second video plays to its end and pays out", 10f);
        Assert.Equal(before + results.GetAddMoneyCount() * results.ShownMultiplier, shop.StoredCoins(), 6);
        // One start for each video that really opened: the ignored press in between added none.
        Assert.Equal(2, shop.Events("metrics", START).Count);
    }

    [Fact]
    public void A_failed_show_is_reported_credits_nothing_and_leaves_both_choices()
    {
        // Here a video is available but showing it fails, which is a different path from no fill:
        // it logs a failure event with an error code.
        using var shop = new ShopSession(options: new AppOptions { AdFailShows = true });
        var results = shop.ServeUntilOffer();
        var before = shop.StoredCoins();

        shop.PressWatch(results);
        shop.StepUntil(() => shop.Notification() is not null, "the player is told the video did not come");
        // Assert.Single both requires exactly one failure event and returns it for the checks on
        // its text. These look for fragments, so the order of the parameters doesn't matter.
        var failed = Assert.Single(shop.Events("metrics", FAILED));
        Assert.Contains("\"code\": \"" + AdError.SHOW_FAILED + "\"", failed);
        Assert.Contains("\"description\": \"The ad could not be shown\"", failed);
        Assert.Contains("\"placement\": \"multiplier\"", failed);
        // A start is logged only for a video that really opened, so a failed show must leave none.
        Assert.Empty(shop.Events("metrics", START));
        Assert.Equal(before, shop.StoredCoins(), 6);
        Assert.True(results.MultiplierButton!.ActiveInHierarchy);

        shop.PressNoThanks(results);
        Assert.Equal(before + results.GetAddMoneyCount(), shop.StoredCoins(), 6);
    }
}
