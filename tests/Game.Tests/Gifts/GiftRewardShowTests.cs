/*
 * Plays the opening of a free gift box in a full game session and checks what is shown and when
 * the gift is granted. Session prepares a save that picks the next gift, OpenFreeBox waits for the
 * idle shop, shows the gifts module and taps the free box, and the tests then step frame by frame.
 * Coins are read back from the store and grants are counted from the logged collect event. The
 * cases cover flying coins, closing the window early, a skin with a model and a skin without one.
 */
using System.Numerics;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI.FlyItems;
using Corla.Meta.Core.Utils;
using Corla.Meta.Gifts;
using Engine.Injection;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Tests.EndToEnd;

namespace Game.Tests.Gifts;

/// <summary>
/// What a gift box shows as it opens, in the real game: the gifts of level 2 (one free box) shown over the idle shop.
/// The shipped list gives coins first and the sunset skin second.
/// </summary>
public class GiftRewardShowTests
{
    /// <summary>
    /// What the first gift of the shipped list grants; it has to follow that list if the amount
    /// there changes.
    /// </summary>
    private const int COINS = 250;

    // A player whose next regular gift is the one at this place of the shipped list (or of the content's).
    private static ShopSession Session(int giftIndex, LevelsFolder? content = null)
    {
        var store = new MemoryKeyValueStore();
        // Written before the session is created, so the game starts from it. An index of 1 stores
        // {"GiftConfigIndex": 1}, which makes the sunset skin next; nameof keeps the field in step
        // if the property is renamed.
        store.SetString(PostLevelGiftsTests.GIFTS_KEY, $"{{\"{nameof(GiftsModule.Data.GiftConfigIndex)}\": {giftIndex}}}");
        var game = new ShopSession(content, store);
        // The skin test reads the backend's Draws, so the render system is told to gather its draw
        // list.
        game.Host.World.Services.Get<RenderSystem>().GathersDrawList = true;
        return game;
    }

    // With closable, the box is opened once the close button has come up beside it.
    private static GiftsPanel OpenFreeBox(ShopSession game, bool closable = false)
    {
        game.StepUntil(() => game.IsReady(game.PlayButton), "the idle game shows Play");
        // Shows the module directly, with no level played. The index counts from zero, so 1 means
        // level 2, the one with a free box.
        ProjectContext.For(game.Host.World).Container.Resolve<ModulesController>()
            .ShowModule(GiftsModule.MODULE_NAME, new GiftsModule.ShowArgs { CompletedLevelIndex = 1 });
        GiftsPanel? panel = null;
        // The condition also stores the panel it finds, so once the wait ends the panel is set and
        // its button can be tapped.
        game.StepUntil(() => (panel = game.Host.World.Scenes.FindObjectOfType<GiftsPanel>()) is { } p && game.IsReady(p.OpenFreeButton), "the free box is offered");
        if (closable) game.StepUntil(() => game.IsReady(panel!.CloseButton), "the close button comes up");
        // No particles before the tap, so those counted later come from the opening.
        Assert.Equal(0, panel!.FirstGift!.openGiftParticleSystem!.AliveCount);
        game.TapButton(panel.OpenFreeButton!);
        return panel;
    }

    /// <summary>
    /// Counts grants by their log lines, so a gift granted twice shows as 2 even if the coins
    /// happened to look right.
    /// </summary>
    private static int Collected(ShopSession game) =>
        game.Log.Messages.Count(m => m.Contains("[event_metrics] " + GiftsModule.EVENT_GIFT_COLLECT, StringComparison.Ordinal));

    [Fact]
    public void A_coin_gift_flies_its_coins_to_the_counter_and_is_granted_once_on_the_first_coins_arrival()
    {
        using var game = Session(giftIndex: 0);
        var before = ShopSession.CoinsIn(game.Store);
        var panel = OpenFreeBox(game);
        var spawner = panel.FlyItemsSpawner!;
        var burst = panel.FirstGift!.openGiftParticleSystem!;

        game.StepUntil(() => spawner.Items.Count > 0, "the box opens and its coins spring up");
        // The whole burst is alive in the same frame the coins appear.
        Assert.Equal(burst.Settings.Count, burst.AliveCount);
        var first = spawner.Items[0];
        var counter = (RectTransform)spawner.UITargetElement!;
        // Only X and Y are compared; the coin's depth may differ from the counter's.
        Assert.Equal(new Vector2(counter.Position.X, counter.Position.Y), new Vector2(first.FinishPosition.X, first.FinishPosition.Y));

        // Nothing is granted while the coins are on their way; the first one to land grants the gift.
        while (spawner.Items.Contains(first))
        {
            // Checked before each step, so each frame with the first coin in flight is covered and
            // the loop ends on the frame it lands. The 3 is the number of decimal places compared.
            Assert.Equal(before, ShopSession.CoinsIn(game.Store), 3);
            Assert.Equal(0, Collected(game));
            game.Step();
        }

        Assert.Equal(before + COINS, ShopSession.CoinsIn(game.Store), 3);
        // If all the coins landed together, the test could not tell a grant on the first arrival
        // from one on the last.
        Assert.True(spawner.Items.Count > 0, "the other coins are still on their way when the first lands");
        game.StepUntil(() => game.Host.World.Scenes.FindObjectOfType<GiftsPanel>() is null, "the rest land and the window closes");
        // Read again after the rest have landed: the total is still 250 more, not 250 for each
        // coin.
        Assert.Equal(before + COINS, ShopSession.CoinsIn(game.Store), 3);
        Assert.Equal(1, Collected(game));
    }

    [Fact]
    public void Closing_the_window_while_the_coins_fly_still_grants_them_once()
    {
        using var game = Session(giftIndex: 0);
        var before = ShopSession.CoinsIn(game.Store);
        // Waits for the close button before opening the box, so that it can be tapped while the
        // coins are in the air.
        var panel = OpenFreeBox(game, closable: true);
        game.StepUntil(() => panel.FlyItemsSpawner!.Items.Count > 0, "the coins fly");
        // Makes sure the tap below reaches a working button; otherwise the window might close only
        // because the coins had landed.
        Assert.True(game.IsReady(panel.CloseButton), "the window can be closed while they fly");

        game.TapButton(panel.CloseButton!);
        game.StepUntil(() => game.Host.World.Scenes.FindObjectOfType<GiftsPanel>() is null, "the window closes");
        Assert.Equal(before + COINS, ShopSession.CoinsIn(game.Store), 3);
        Assert.Equal(1, Collected(game));
    }

    [Fact]
    public void A_skin_gift_turns_its_model_in_the_reward_drawn_by_the_panels_own_3D_view_only()
    {
        using var game = Session(giftIndex: 1);
        var panel = OpenFreeBox(game);
        var widget = panel.FirstGift!.reward3DObject!;
        // The target transform is null until the model is set up, so this wait also makes the
        // later reads of it valid.
        game.StepUntil(() => widget.GetTargetTransform() is not null, "the box opens and the skin's model is set up");
        Assert.Equal(panel.FirstGift.openGiftParticleSystem!.Settings.Count, panel.FirstGift.openGiftParticleSystem.AliveCount);

        var model = widget.GetTargetTransform()!.SceneObject;
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(Layers.UI3D_INDEX, r.SceneObject.Layer));
        Assert.False(panel.FirstGift.rewardIcon!.SceneObject.ActiveSelf, "the model takes the icon's place");

        var turned = widget.TurnAngle;
        game.Wait(0.5f);
        // Half a second should turn the model by half its speed: 60 degrees per second would give
        // 30. The last argument allows one degree either way, as the wait runs in whole frames.
        Assert.Equal(widget.TurnDegreesPerSecond * 0.5f, widget.TurnAngle - turned, 1f);

        var render = game.Host.World.Services.Get<RenderSystem>();
        var draws = ((NullRenderBackend)render.Backend).Draws;
        // The two checks belong together: the overlay camera draws the model, and no other camera
        // does.
        Assert.Contains(draws, d => d.Camera == render.OverlayCamera && renderers.Contains(d.Renderer));
        Assert.DoesNotContain(draws, d => d.Camera != render.OverlayCamera && renderers.Contains(d.Renderer));
        var rect = ((RectTransform)widget.Transform.Parent!).ScreenRect;
        // Projects the middle of the model's bounds with the camera that draws it, to compare with
        // the widget's parent box in screen coordinates.
        var centre = render.OverlayCamera.WorldToScreenPoint(UI3DObjectBounds(model).Center);
        Assert.True(rect.Contains(new Vector2(centre.X, centre.Y)), $"the model's centre {centre} shows inside its box {rect}");
    }

    [Fact]
    public void An_item_without_a_model_shows_its_icon_and_says_so_once()
    {
        using var content = LevelsFolder.Of(LevelsFolder.Level(new EndToEnd.Customer(100, (100, 1))));
        // The gift files come as one folder: the shipped ones, with a list that gives the starting skin.
        var gifts = Directory.CreateDirectory(Path.Combine(content.Path, "config", "gifts"));
        // The copy has to come before the new list is written: File.Copy does not overwrite, so it
        // would throw on a post-level.json already there.
        foreach (var file in Directory.GetFiles(Path.Combine(Content.ContentFixture.ContentDirectory, "config", "gifts")))
            File.Copy(file, Path.Combine(gifts.FullName, Path.GetFileName(file)));
        // The list holds one gift, so index 0 is the starting skin, and level 2 still offers a
        // single free box.
        File.WriteAllText(Path.Combine(gifts.FullName, "post-level.json"),
            """{ "gifts": ["skin_default"], "postLevelsGifts": [{ "level_number": 2, "max_gifts_count": 1, "is_free": true }], "giftShowAfterRandomLevel": 0 }""");
        using var game = Session(giftIndex: 0, content);
        var panel = OpenFreeBox(game);
        var box = panel.FirstGift!;
        game.StepUntil(() => game.Log.Messages.Any(m => m.Contains("'skin_default' has no model", StringComparison.Ordinal)), "the missing model is reported");
        // Lets more frames pass after the first report, so a message repeated on later frames
        // would fail the Single check.
        game.Wait(0.3f);

        Assert.Single(game.Log.Messages, m => m.Contains("'skin_default' has no model", StringComparison.Ordinal));
        Assert.Null(box.reward3DObject!.GetTargetTransform());
        Assert.True(box.rewardIcon!.SceneObject.ActiveSelf, "the icon stands in for the model");
        // The very sprite the resources manager holds for this id, so a placeholder image would
        // not pass.
        Assert.Same(panel.Module!.GiftsResourcesManager.GetItemIconSprite("skin_default"), box.rewardIcon.Sprite);
    }

    /// <summary>
    /// Uses the widget's own bounds calculation, so the test measures the same centre as the
    /// widget's code.
    /// </summary>
    private static Engine.Bounds UI3DObjectBounds(Engine.Scenes.SceneObject model) =>
        Corla.Meta.Core.UI.Widgets.UI3DObject.GetObjectBounds(model);
}
