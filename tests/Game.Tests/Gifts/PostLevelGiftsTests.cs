using Corla.Meta.Gifts;
using Engine.Storage;
using Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Gifts;

/// <summary>The gifts after a level, played through the real game: the shipped table gives one free gift after level 2.</summary>
public class PostLevelGiftsTests
{
    public const string GIFTS_KEY = "Corla.Meta.Gifts.GiftsModule+DataModel";

    private static readonly EndToEnd.Customer OneDollar = new(100, (100, 1));

    [Fact]
    public void After_level_two_the_free_box_grants_the_first_gift_once_and_a_restart_remembers_the_next_one()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar), LevelsFolder.Level(OneDollar), LevelsFolder.Level(OneDollar));
        var store = ShopSession.SavedAt(levels, levelIndex: 1);
        double coinsBefore;
        using (var game = new ShopSession(levels, store))
        {
            game.CallCustomer();
            game.Serve();
            game.StepUntil(() => game.IsReady(RateUs(game)?.NoThanks), "level 2 first asks for a rating");
            game.TapButton(RateUs(game)!.NoThanks!);
            game.StepUntil(() => game.IsReady(game.CollectButton), "the results of level 2 open");
            game.TapButton(game.CollectButton!);
            game.StepUntil(() => game.IsReady(Panel(game)?.OpenFreeButton), "the gifts of level 2 follow the results with a free box");
            Assert.Equal(GiftsPanel.TERM_OPEN, Panel(game)!.OpenFreeButtonText!.Value);
            coinsBefore = ShopSession.CoinsIn(store);

            game.TapButton(Panel(game)!.OpenFreeButton!);
            game.Wait(0.5f);
            Assert.Equal("open", Panel(game)!.CurrentGift!.animator!.GetCurrentStateName());
            Assert.Equal(coinsBefore, ShopSession.CoinsIn(store), 3);
            game.StepUntil(() => Panel(game) is null, "the box opens, its coins are granted and the window closes by itself");
            Assert.Equal(coinsBefore + 250, ShopSession.CoinsIn(store), 3);
            Assert.Equal(1, StoredIndex(store));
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
        var data = Engine.Injection.ProjectContext.For(again.Host.World).Container.Resolve<GiftsModule.DataModel>();
        Assert.Equal(1, data.Data.GiftConfigIndex);
    }

    private static Modules.RateUs.Scripts.AndroidRateUsPanel? RateUs(ShopSession game) =>
        game.Host.World.Scenes.FindObjectOfType<Modules.RateUs.Scripts.AndroidRateUsPanel>();

    private static GiftsPanel? Panel(ShopSession game) => game.Host.World.Scenes.FindObjectOfType<GiftsPanel>();

    private static int StoredIndex(IKeyValueStore store) =>
        JObject.Parse(store.GetString(GIFTS_KEY) ?? "{}").Value<int?>(nameof(GiftsModule.Data.GiftConfigIndex)) ?? 0;
}
