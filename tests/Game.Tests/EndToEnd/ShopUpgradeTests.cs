/*
 * Plays shop upgrades through a whole ShopSession: each test prepares a save, taps the panel's
 * upgrade button once it is ready, steps a few frames, then compares the stored level and coins
 * with the shop parts on show. The store is the only state handed from one session to the next, so
 * a second session over the same store acts as a restart. Frames must be stepped after a tap
 * before the result is read.
 */
using Engine.Rendering;

namespace Game.Tests.EndToEnd;

/// <summary>The upgrade button on the game panel, played through the real game: coins, videos, the top level, a restart.</summary>
public class ShopUpgradeTests
{
    /// <summary>
    /// The first price is 5: 100 coins leave 95 and level 1, while 4.99 is a cent short, so level
    /// and coins stay as they were.
    /// </summary>
    [Theory]
    [InlineData(100.0, 1, 95.0)]
    [InlineData(4.99, 0, 4.99)]
    public void The_first_level_is_bought_with_enough_coins_and_refused_without(double coins, int level, double left)
    {
        using var s = new ShopSession(store: ShopPlayer.Saved(passed: 3, coins, shopLevel: 0));
        var button = ShopPlayer.Panel(s).UpgradeButton!;
        var press = button.m_button!;
        // The save has exactly three customers served, the lowest count that shows the button; the
        // next test covers two.
        s.StepUntil(() => s.IsReady(press), "the upgrade button shows once three customers are served");
        Assert.Equal("5", button.m_priceText!.Value);
        Assert.Equal(coins >= 5, button.CanAfford);
        Assert.False(ShopPlayer.Part(s, "WallShelfLeft").ActiveInHierarchy);

        // The tap is made in the refused case too, so the refusal is proved by the store and the
        // hidden shelf, not by a missing tap.
        s.TapButton(press);
        s.Step(2);
        Assert.Equal(level, ShopPlayer.StoredShopLevel(s));
        Assert.Equal(left, ShopSession.CoinsIn(s.Store), 2);
        Assert.Equal(level >= 1, ShopPlayer.Part(s, "WallShelfLeft").ActiveInHierarchy);
        // The next step's price follows the level reached.
        Assert.Equal(level == 1 ? "10" : "5", button.m_priceText.Value);
    }

    [Fact]
    public void A_player_who_has_served_too_few_customers_is_not_offered_the_upgrade()
    {
        // With 100 coins the first price is covered, so only the served count can keep the button
        // hidden.
        using var s = new ShopSession(store: ShopPlayer.Saved(passed: 2, coins: 100, shopLevel: 0));
        s.Step(10);
        Assert.False(ShopPlayer.Panel(s).UpgradeButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_video_level_is_reached_only_after_a_watched_video_and_costs_no_coins()
    {
        // Both sessions share this store. The first must leave it at level 2, or the second would
        // not start from the same video step.
        var store = ShopPlayer.Saved(passed: 5, coins: 1000, shopLevel: 2);
        using (var s = new ShopSession(store: store))
        {
            var button = ShopPlayer.Panel(s).UpgradeButton!;
            s.StepUntil(() => s.IsReady(button.m_button), "the upgrade button shows");
            Assert.True(button.m_videoPart!.ActiveSelf);
            // The no-op proxy never reports a watched video: the level stays.
            s.TapButton(button.m_button!);
            s.Step(2);
            Assert.Equal(2, ShopPlayer.StoredShopLevel(s));
        }

        var ads = new WatchedAds();
        using (var s = new ShopSession(store: store, ads: ads))
        {
            var button = ShopPlayer.Panel(s).UpgradeButton!;
            s.StepUntil(() => s.IsReady(button.m_button), "the upgrade button shows");
            Assert.False(ShopPlayer.Part(s, "CounterLamps").ActiveInHierarchy);
            s.TapButton(button.m_button!);
            s.Step(2);
            // One tap asks for exactly one video. WatchedAds calls its callbacks inside the
            // request itself, so two frames are enough for the level to be stored.
            Assert.Equal(["UpgradeShop"], ads.Placements);
            Assert.Equal(3, ShopPlayer.StoredShopLevel(s));
            Assert.Equal(1000, ShopSession.CoinsIn(s.Store), 2);
            Assert.True(ShopPlayer.Part(s, "CounterLamps").ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_last_level_grows_the_sign_hides_the_button_and_stays_after_a_restart()
    {
        // Level 11 is one below the last, so a single tap reaches 12.
        var store = ShopPlayer.Saved(passed: 40, coins: 1000, shopLevel: 11);
        using (var s = new ShopSession(store: store, ads: new WatchedAds()))
        {
            var button = ShopPlayer.Panel(s).UpgradeButton!;
            s.StepUntil(() => s.IsReady(button.m_button), "the upgrade button shows");
            Assert.Equal("MINI MARKET", ShopPlayer.Part(s, "SignText").GetComponent<TextMesh3D>()!.Text);
            s.TapButton(button.m_button!);
            s.Step(3);
            Assert.Equal(12, ShopPlayer.StoredShopLevel(s));
            Assert.False(button.SceneObject.ActiveInHierarchy);
            Assert.True(ShopPlayer.Part(s, "SignTextGrand").ActiveInHierarchy);
            Assert.False(ShopPlayer.Part(s, "SignText").ActiveInHierarchy);
            Assert.Equal("Shop/Upgrades/SignGrand", ShopPlayer.Part(s, "Sign").GetComponent<MeshRenderer>()!.Mesh!.Name);
        }

        // Nothing is tapped here: the looks checked below can only come from the level 12 that the
        // first session stored.
        using (var again = new ShopSession(store: store))
        {
            again.Step(5);
            Assert.False(ShopPlayer.Panel(again).UpgradeButton!.SceneObject.ActiveInHierarchy);
            Assert.True(ShopPlayer.Part(again, "LargeWindow").ActiveInHierarchy);
            Assert.False(ShopPlayer.Part(again, "SmallWindow").ActiveInHierarchy);
            Assert.Equal("Shop/Upgrades/FloorMosaic", ShopPlayer.Part(again, "FloorRug").GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!.Name);
            Assert.Equal("Shop/Upgrades/SignGrand", ShopPlayer.Part(again, "Sign").GetComponent<MeshRenderer>()!.Mesh!.Name);
        }
    }
}
