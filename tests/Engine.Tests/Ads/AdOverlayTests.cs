/*
 * Drives ads through the user interface: the tests start an ad on the network, step the world and
 * tap window pixels, then read the overlay's texts and the recorded events.
 * AdNetworkFixture.Started has already loaded a rewarded video and an interstitial and emptied the
 * event list. Show calls take effect on a following step, so a test steps at least once before it
 * looks at the overlay. Times are counted in frames of 1/60 s.
 */
using System.Numerics;
using Engine.Ads;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Ads;

public class AdOverlayTests
{
    private static readonly DesktopAdNetworkOptions Options = new() { LoadTime = 0.5f, RewardedVideoDuration = 5f, InterstitialDuration = 3f };

    private static Vector2 Centre(Component c) => ((RectTransform)c.Transform).ScreenRect.Center;

    [Fact]
    public void A_rewarded_video_is_a_marked_full_window_overlay_above_the_game_that_keeps_touches_from_the_world()
    {
        var f = AdNetworkFixture.Started(Options, withUi: true);

        f.Network.ShowRewardedVideo();
        f.Step();

        var overlay = f.Network.Overlay!;
        Assert.True(overlay.IsVisible);
        Assert.True(overlay.Canvas.SortingOrder >= 10000);
        Assert.Equal("Test advertisement", overlay.Title.Value);
        Assert.Equal("Rewarded video", overlay.KindText.Value);
        Assert.Equal("Reward in 5 s", overlay.CountdownText.Value);
        Assert.Equal("Close: no reward", overlay.CloseCaption.Value);

        // WorldDowns is filled by the world's FingerDown event alone, so an empty list means that
        // the overlay kept this touch to itself.
        f.Tap(new Vector2(270f, 900f));
        Assert.Empty(f.WorldDowns);

        // One step, a tap of two frames and 123 more frames make 126 frames, or about 2.1 s of 5
        // s. About 2.9 s remain, shown rounded up as 3, and progress is about 0.42. Another 3 s
        // then passes the end.
        f.Seconds(2.05f);
        Assert.Equal("Reward in 3 s", overlay.CountdownText.Value);
        Assert.InRange(overlay.Progress, 0.4f, 0.5f);
        f.Seconds(3f);
        Assert.Equal("Reward earned", overlay.CountdownText.Value);
        Assert.Equal("Close", overlay.CloseCaption.Value);
    }

    [Fact]
    public void Tapping_the_close_button_early_closes_the_video_without_a_reward()
    {
        var f = AdNetworkFixture.Started(Options, withUi: true);
        f.Network.ShowRewardedVideo();
        f.Step(2);
        // Drops the opening events, so the comparison below sees only what the tap caused.
        f.Events.Clear();

        f.Tap(Centre(f.Network.Overlay!.CloseButton));

        Assert.False(f.Network.Overlay.IsVisible);
        Assert.Equal(["RewardedVideoAdClosed"], f.Events);
    }

    [Fact]
    public void An_interstitials_close_button_works_only_after_the_countdown_and_a_tap_on_the_card_is_a_click()
    {
        var f = AdNetworkFixture.Started(Options, withUi: true);
        f.Network.ShowInterstitial();
        f.Step();
        var overlay = f.Network.Overlay!;
        Assert.Equal("Interstitial", overlay.KindText.Value);
        Assert.Equal("You can close in 3 s", overlay.CountdownText.Value);
        f.Events.Clear();

        // Both taps together take four frames, far less than the 3 s countdown. The first must
        // leave the ad open and add no event, which is why the list holds only the click.
        f.Tap(Centre(overlay.CloseButton));
        f.Tap(Centre(overlay.AdButton));
        Assert.True(overlay.IsVisible);
        Assert.Equal(["InterstitialAdClicked"], f.Events);

        f.Seconds(3f);
        Assert.Equal("You can close the ad now", overlay.CountdownText.Value);
        f.Tap(Centre(overlay.CloseButton));
        Assert.False(overlay.IsVisible);
        Assert.Equal(["InterstitialAdClicked", "InterstitialAdClosed"], f.Events);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_that_can_be_tapped_and_leaves_the_rest_of_the_screen_to_the_game()
    {
        var f = AdNetworkFixture.Started(Options, withUi: true);
        f.Network.DisplayBanner();
        // The banner takes 0.5 s to load, so 0.6 s is enough for the strip to appear.
        f.Seconds(0.6f);
        f.Events.Clear();

        var strip = f.Network.Banner!;
        Assert.True(strip.IsVisible);
        var rect = ((RectTransform)strip.Button.Transform).ScreenRect;
        // The window is 960 pixels high and 540 wide, so the strip has to touch the bottom edge
        // and span the full width, within one pixel.
        Assert.Equal(960f, rect.Y + rect.Height, 1f);
        Assert.Equal(540f, rect.Width, 1f);

        // This point lies well above the strip, so the touch must reach the world as finger 0.
        f.Tap(new Vector2(270f, 300f));
        Assert.Equal([0], f.WorldDowns);
        f.Tap(Centre(strip.Button));
        Assert.Equal(["BannerAdClicked", "BannerAdScreenPresented"], f.Events);

        f.Network.HideBanner();
        f.Step();
        Assert.False(strip.IsVisible);
    }

    [Fact]
    public void Without_a_user_interface_the_ads_still_run_and_nothing_is_drawn()
    {
        // No UiSystem is installed here, so Overlay stays null and CloseAd has to end the ad in
        // place of a tap.
        var f = AdNetworkFixture.Started(Options);

        f.Network.ShowRewardedVideo();
        f.Seconds(5.1f);
        f.Network.CloseAd();
        f.Step();

        Assert.Null(f.Network.Overlay);
        Assert.Contains("RewardedVideoAdRewarded DefaultRewardedVideo", f.Events);
    }
}
