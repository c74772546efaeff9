/*
 * Plays whole levels through a real game session and checks what the gift window grants, stores
 * and logs afterwards. Each test saves a player at a chosen level into a key-value store, serves
 * the customer, collects the results and then drives the window by its buttons. The small finders
 * at the end look the panels up in the live scenes, so a null answer means that the panel is not
 * there. Grants are checked in the store as well as on screen, and the first test opens a second
 * session on the same store to prove that the progress outlives the game.
 */
using Corla.Meta.Gifts;
using Engine.Storage;
using Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Gifts;

/// <summary>The gifts after a level, played through the real game: the shipped table gives one free gift after level 2.</summary>
public class PostLevelGiftsTests
{
    /// <summary>
    /// The plus sign is how .NET writes a nested type's full name. The key must match the one the
    /// game saves under, because StoredIndex reads a missing entry as 0, just as if no gift had
    /// been taken.
    /// </summary>
    public const string GIFTS_KEY = "Corla.Meta.Gifts.GiftsModule+DataModel";

    private static readonly EndToEnd.Customer OneDollar = new(100, (100, 1));

    [Fact]
    public void After_level_two_the_free_box_grants_the_first_gift_once_and_a_restart_remembers_the_next_one()
    {
        // Three levels are enough to play level 2, then level 3, which has no gifts. The saved
        // index counts from zero, so levelIndex 1 starts the player on level 2.
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar), LevelsFolder.Level(OneDollar), LevelsFolder.Level(OneDollar));
        var store = ShopSession.SavedAt(levels, levelIndex: 1);
        double coinsBefore;
        using (var game = new ShopSession(levels, store))
        {
            game.CallCustomer();
            game.Serve();
            // The panel is looked up again on each check, since it may not exist yet when the wait
            // begins. The rating prompt has to be dismissed before the results can be collected.
            game.StepUntil(() => game.IsReady(RateUs(game)?.NoThanks), "level 2 first asks for a rating");
            game.TapButton(RateUs(game)!.NoThanks!);
            game.StepUntil(() => game.IsReady(game.CollectButton), "the results of level 2 open");
            game.TapButton(game.CollectButton!);
            game.StepUntil(() => game.IsReady(Panel(game)?.OpenFreeButton), "the gifts of level 2 follow the results with a free box");
            Assert.Equal(GiftsPanel.TERM_OPEN, Panel(game)!.OpenFreeButtonText!.Value);
            // Read only after the level's own results were collected, so that the difference
            // measured later is the gift alone.
            coinsBefore = ShopSession.CoinsIn(store);

            game.TapButton(Panel(game)!.OpenFreeButton!);
            // Half a second in, the box is already playing its opening but the coins are still the
            // old ones: the grant comes later than the tap.
            game.Wait(0.5f);
            Assert.Equal("open", Panel(game)!.CurrentGift!.animator!.GetCurrentStateName());
            Assert.Equal(coinsBefore, ShopSession.CoinsIn(store), 3);
            game.StepUntil(() => Panel(game) is null, "the box opens, its coins are granted and the window closes by itself");
            Assert.Equal(coinsBefore + 250, ShopSession.CoinsIn(store), 3);
            Assert.Equal(1, StoredIndex(store));
            // The whole log so far is searched, so a second collect event for the same box would
            // fail here.
            Assert.Single(game.Log.Messages, m => m.Contains("[event_metrics] " + GiftsModule.EVENT_GIFT_COLLECT, StringComparison.Ordinal));
            game.StepUntil(() => game.IsReady(game.PlayButton), "the game goes on once the gifts close");

            // Level 3 has no gifts: nothing more is granted.
            game.CallCustomer();
            game.Serve();
            game.StepUntil(() => game.IsReady(game.CollectButton), "the results of level 3 open");
            game.TapButton(game.CollectButton!);
            game.StepUntil(() => game.IsReady(game.PlayButton), "no gifts follow level 3");
            Assert.Null(Panel(game));
            Assert.Equal(1, StoredIndex(store));
        }

        // The restart reads the place in the list back: the next regular gift is the second one.
        using var again = new ShopSession(levels, store);
        // The first session was disposed at the end of its block, so this model belongs to a new
        // world and can only know the index from the shared store. The value 1 counts from zero
        // and points at the second gift.
        var data = Engine.Injection.ProjectContext.For(again.Host.World).Container.Resolve<GiftsModule.DataModel>();
        Assert.Equal(1, data.Data.GiftConfigIndex);
    }

    [Fact]
    public void After_level_five_each_box_opens_only_for_a_video_watched_to_the_end_and_the_second_one_puts_a_skin_in_the_gallery()
    {
        // Six levels, with the player saved at index 4, make level 5 the one played and leave one
        // more after it for the game to go on to.
        using var levels = LevelsFolder.Of(Enumerable.Range(0, 6).Select(_ => LevelsFolder.Level(OneDollar)).ToArray());
        var store = ShopSession.SavedAt(levels, levelIndex: 4);
        using var game = new ShopSession(levels, store);
        OpenGiftsAfterLevel(game);
        // The same window serves both boxes, so one reference is kept for its buttons. Whether it
        // has closed is still asked through a fresh lookup.
        var panel = Panel(game)!;
        Assert.False(panel.OpenFreeButton!.SceneObject.ActiveSelf, "level 5's gifts cost a video");
        // Taken with the window already open, so the level's own reward is part of the starting
        // sum and only gifts can change it.
        var coins = ShopSession.CoinsIn(store);

        // Closed early: nothing is granted and the box waits with its button again.
        game.TapButton(panel.OpenButton!);
        Assert.Equal(Engine.Ads.AdUnit.RewardedVideo, Network(game).Showing);
        game.Wait(1.5f);
        game.TapButton(Network(game).Overlay!.CloseButton);
        game.StepUntil(() => game.IsReady(panel.OpenButton), "the open button is back after the video was closed early");
        Assert.Equal("idle", panel.CurrentGift!.animator!.GetCurrentStateName());
        Assert.Equal(coins, ShopSession.CoinsIn(store), 3);
        Assert.Equal(0, StoredIndex(store));

        // Watched to the end: the box opens and its coins are granted; the next box asks for another video.
        game.StepUntil(() => panel.Module!.AdsProxy.IsRewardedVideoAvailable, "the next video is loaded");
        game.TapButton(panel.OpenButton!);
        Assert.Equal(Engine.Ads.AdUnit.RewardedVideo, Network(game).Showing);
        // This time the video is left alone until it ends, hence the longer limit of 15, which has
        // to cover both the video and the opening of the box.
        game.StepUntil(() => game.IsReady(panel.OpenAgainButton), "the second box is offered once the first is opened", 15f);
        Assert.Equal(coins + 250, ShopSession.CoinsIn(store), 3);
        Assert.Equal(1, StoredIndex(store));
        // The event numbers the boxes from one while the stored index counts from zero, so the
        // second box is shown as "2" when the store holds 1.
        Assert.Contains(game.Log.Messages, m => m.StartsWith("[event_metrics] " + GiftsPanel.EVENT_GIFT_SHOW, StringComparison.Ordinal) && m.Contains("\"index\": \"2\""));

        // Each box uses up a video, so the next one must be loaded before the button is tapped.
        game.StepUntil(() => panel.Module!.AdsProxy.IsRewardedVideoAvailable, "the next video is loaded");
        game.TapButton(panel.OpenAgainButton!);
        game.StepUntil(() => Panel(game) is null, "the second box opens and the window closes: level 5 has two gifts", 15f);
        Assert.Equal(2, StoredIndex(store));
        var user = game.StoredUser;
        Assert.Contains(user["Items"]!, i => i.Value<string>("Id") == "skin_sunset");
        // Exactly one equipped entry may be a skin: the gift has to replace the worn skin, not be
        // added beside it. The entries are told apart by the type name that the JSON carries.
        Assert.Single(user["EquippedItems"]!, i => i.Value<string>("$type")!.Contains("SkinItem", StringComparison.Ordinal));

        game.StepUntil(() => game.IsReady(game.PlayButton), "the game goes on once the gifts close");
        Assert.Equal("skin_sunset", ShopPlayer.StoredWornSkin(game));
        var open = ShopPlayer.Panel(game).GalleryButton!;
        game.TapButton(open);
        Skins.GalleryPanel? gallery = null;
        // The found panel is kept by the assignment inside the condition. Waiting for a filled
        // list keeps the search for the skin below from running on an empty one.
        game.StepUntil(() => (gallery = game.Host.World.Scenes.FindObjectOfType<Skins.GalleryPanel>()) is { Entries.Count: > 0 }, "the gallery opens");
        var sunset = gallery!.Entries.Single(e => e.Item!.m_id == "skin_sunset");
        Assert.True(sunset.IsSelectedShown, "the gift's skin is worn in the gallery");
        Assert.False(sunset.IsAdsShown, "and needs no video");
    }

    /// <summary>
    /// Plays the current level with one customer and stops as soon as either kind of open button
    /// can be tapped. Which of the two it is stays for the caller to check.
    /// </summary>
    private static void OpenGiftsAfterLevel(ShopSession game)
    {
        game.CallCustomer();
        game.Serve();
        // The rating prompt may or may not come before the results, so the wait accepts both and
        // the branch below then asks which one it was.
        game.StepUntil(() => game.IsReady(game.CollectButton) || game.IsReady(RateUs(game)?.NoThanks), "the results or the rating prompt open");
        if (game.IsReady(RateUs(game)?.NoThanks))
        {
            game.TapButton(RateUs(game)!.NoThanks!);
            game.StepUntil(() => game.IsReady(game.CollectButton), "the results open");
        }

        game.TapButton(game.CollectButton!);
        game.StepUntil(() => Panel(game) is { } p && (game.IsReady(p.OpenButton) || game.IsReady(p.OpenFreeButton)), "the gifts follow the results");
    }

    private static Engine.Ads.DesktopAdNetwork Network(ShopSession game) => game.Host.World.Services.Get<Engine.Ads.DesktopAdNetwork>();

    private static Modules.RateUs.Scripts.AndroidRateUsPanel? RateUs(ShopSession game) =>
        game.Host.World.Scenes.FindObjectOfType<Modules.RateUs.Scripts.AndroidRateUsPanel>();

    /// <summary>
    /// Null while no gift window is in the scenes; the tests use that as the sign that the window
    /// has closed.
    /// </summary>
    private static GiftsPanel? Panel(ShopSession game) => game.Host.World.Scenes.FindObjectOfType<GiftsPanel>();

    /// <summary>
    /// Gives 0 both when nothing was saved and when the saved object lacks the field. The field
    /// name comes from nameof, so renaming the property changes the name looked up here too.
    /// </summary>
    private static int StoredIndex(IKeyValueStore store) =>
        JObject.Parse(store.GetString(GIFTS_KEY) ?? "{}").Value<int?>(nameof(GiftsModule.Data.GiftConfigIndex)) ?? 0;
}
