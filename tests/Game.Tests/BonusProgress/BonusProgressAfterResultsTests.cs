/*
 * Serves one customer in a ShopSession, collects the result and then operates the bonus-progress
 * panel that follows. Each test starts from a saved user with a chosen number of served customers,
 * because that number decides how full the bar is: two before leaves it partly filled, six before
 * fills it. ServedBefore prepares the save and CollectAndWaitForBonus plays up to the open panel.
 * From there the tests buy a step, claim the skin or examine its 3D preview.
 */
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.UI;
using Engine.Storage;
using Game.Tests.EndToEnd;
using Modules.BonusProgressGift.Scripts;
using Newtonsoft.Json.Linq;
using Screens;

namespace Game.Tests.BonusProgress;

/// <summary>
/// The bonus-progress gift after the real results panel: the bar fills towards the next skin of the shipped
/// list (skins at 8, 20, ...), one step can be bought with a video, and at 100 % the skin is offered.
/// </summary>
public class BonusProgressAfterResultsTests
{
    /// <summary>
    /// Costs 100 cents and pays with a single 100 bill, so there is no change to give.
    /// </summary>
    private static readonly EndToEnd.Customer OneDollar = new(100, (100, 1));

    // A player who has served this many customers before the one of the test.
    private static MemoryKeyValueStore ServedBefore(LevelsFolder levels, int served)
    {
        // Starts from a normal save and replaces only the served count, leaving the rest as the
        // game expects it.
        var store = ShopSession.SavedAt(levels, 0);
        var user = JObject.Parse(store.GetString(ShopSession.USER_KEY));
        user["PassedSubLevelsCount"] = served;
        store.SetString(ShopSession.USER_KEY, user.ToString());
        return store;
    }

    /// <summary>
    /// Returns null when no such panel is found, which the tests use as the sign that it has
    /// closed.
    /// </summary>
    private static BonusProgressGiftPanel? Bonus(ShopSession game) =>
        game.Host.World.Scenes.FindObjectOfType<BonusProgressGiftPanel>();

    /// <summary>
    /// Expects an idle game with a customer still to serve. Each step waits for its button to be
    /// ready before tapping, and the panel is returned once its state is Show, which may be before
    /// the bar has finished filling.
    /// </summary>
    private static BonusProgressGiftPanel CollectAndWaitForBonus(ShopSession game)
    {
        game.StepUntil(() => game.IsReady(game.PlayButton), "the idle game panel shows Play");
        game.TapButton(game.PlayButton!);
        game.Serve();
        game.StepUntil(() => game.IsReady(game.CollectButton), "the results panel offers to collect");
        game.TapButton(game.CollectButton!);
        game.StepUntil(() => Bonus(game) is { State: UIPanel.PanelState.Show }, "the results panel hands over to the bonus progress");
        return Bonus(game)!;
    }

    /// <summary>
    /// Includes inactive objects because the game panel can be hidden while the bonus panel is
    /// open.
    /// </summary>
    private static User UserOf(ShopSession game) => game.Host.World.Scenes.FindObjectOfType<GamePanel>(includeInactive: true)!.User;

    [Fact]
    public void The_bar_fills_one_step_then_a_video_buys_another_and_next_returns_to_the_game()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar, OneDollar));
        // Two customers served before plus the one served here make three. ClosesBonusProgress is
        // turned off so that the panel stays open for the test to operate.
        using var game = new ShopSession(levels, ServedBefore(levels, 2)) { ClosesBonusProgress = false };
        var bonus = CollectAndWaitForBonus(game);

        // Three customers of the seven to the first skin at 8: from 2/7 to 3/7.
        game.StepUntil(() => bonus.PlusPercentRvButton!.SceneObject.ActiveSelf, "the first fill offers one more step for a video");
        Assert.Equal(3f / 7f, bonus.ToolProgress, 4);
        // The percentages are cut, not rounded: 3/7 is 42.86 % and shows as 42, and one step of
        // 1/7 is 14.29 % and shows as +14.
        Assert.Equal("42%", bonus.ToolProgressText!.Value);
        Assert.Equal("+14%", bonus.PlusPercentValueText!.Value);

        game.TapButton(bonus.PlusPercentRvButton!);
        game.StepUntil(() => bonus.NextButton!.SceneObject.ActiveSelf, "after the bought step the next button shows");
        Assert.Equal(4f / 7f, bonus.ToolProgress, 4);
        Assert.False(bonus.PlusPercentRvButton!.SceneObject.ActiveSelf, "a second step cannot be bought in the same showing");
        Assert.Equal(1, UserOf(game).Data.IncreassedProgressionCount);
        // The bought step must be in the saved user as well as in memory, or it would be lost on a
        // restart.
        Assert.Equal(1, JObject.Parse(game.Store.GetString(ShopSession.USER_KEY)).Value<int>("IncreassedProgressionCount"));

        game.TapButton(bonus.NextButton!);
        game.StepUntil(() => game.IsReady(game.PlayButton) && Bonus(game) is null, "next closes the bonus and the game is idle again");
    }

    [Fact]
    public void At_one_hundred_percent_the_skin_is_given_and_a_video_claims_and_equips_it()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar, OneDollar));
        // Six served before plus this one make seven of seven, which fills the bar.
        using var game = new ShopSession(levels, ServedBefore(levels, 6)) { ClosesBonusProgress = false };
        var bonus = CollectAndWaitForBonus(game);
        var user = UserOf(game);

        // The seventh customer takes the bar to 1 (the customer flow grants the skin from 0.99 on, unpaid).
        Assert.Contains(user.Data.Items, i => i.Id == "skin_mint");
        game.StepUntil(() => bonus.ClaimAdsButton!.SceneObject.ActiveSelf, "at 100 % the skin is offered for a video");
        Assert.True(bonus.OfferShown);
        Assert.Equal(1f, bonus.ToolProgress);
        Assert.False(bonus.NextButton!.SceneObject.ActiveSelf);
        game.Wait(BonusProgressGiftPanel.CLOSE_DELAY);
        Assert.True(bonus.CloseButton!.SceneObject.ActiveSelf, "the decline button shows three seconds later");

        game.TapButton(bonus.ClaimAdsButton!);
        game.StepUntil(() => game.IsReady(game.PlayButton) && Bonus(game) is null, "claiming closes the bonus and the game is idle again");
        // The skin's id was in the items before the claim, so finding it again proves nothing; the
        // value of at least 1 and the equipped entry are what the claim adds.
        var skin = user.Data.Items.Where(i => i.Id == "skin_mint").ToList();
        Assert.Contains(skin, i => i.Value >= 1);
        Assert.Contains(user.Data.EquippedItems, i => i.Id == "skin_mint");
    }

    [Fact]
    public void At_one_hundred_percent_the_skins_model_turns_a_half_circle_a_second_in_the_panels_own_3D_view()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar, OneDollar));
        using var game = new ShopSession(levels, ServedBefore(levels, 6)) { ClosesBonusProgress = false };
        var render = game.Host.World.Services.Get<Engine.Rendering.RenderSystem>();
        // Draws are recorded only while this is on, so it must be set before the frames that are
        // inspected at the end.
        render.GathersDrawList = true;
        var bonus = CollectAndWaitForBonus(game);
        var widget = bonus.Ui3DObject!;
        game.StepUntil(() => widget.SceneObject.ActiveInHierarchy && widget.GetTargetTransform() is not null, "at 100 % the skin's model shows");
        Assert.False(bonus.GiftImage!.SceneObject.ActiveSelf, "the picture is only the fallback");

        var preview = widget.GetTargetTransform()!;
        Assert.Equal("item_preview", preview.SceneObject.Name);
        var renderers = preview.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>();
        Assert.NotEmpty(renderers);
        // Every mesh of the preview must be on the 3D interface layer; one left on another layer
        // could be missed by the overlay camera or picked up by the scene's.
        Assert.All(renderers, r => Assert.Equal(Corla.Meta.Core.Utils.Layers.UI3D_INDEX, r.SceneObject.Layer));

        var before = preview.LocalRotation;
        // The height moves between 0 and 1 and back. If it is 0.3 and rising now, it reaches 1
        // after 0.7 seconds and is down to 0.7 after a full second, so the two heights add up to
        // 1.
        var heightBefore = preview.LocalPosition.Y;
        game.Wait(1f);
        // Rotation made during the wait: the current one combined with the inverse of the earlier
        // one.
        var turn = preview.LocalRotation * System.Numerics.Quaternion.Inverse(before);
        // W is the cosine of half the angle. Its absolute value is used because a quaternion and
        // its negative mean the same rotation, and the clamp keeps a rounding excess over 1 from
        // making Acos return NaN. For a half turn W is about 0, so 2 * 90 gives 180 degrees.
        var degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(180f, degrees, 3f);
        // A unit up and back, a second each way: a second later the height mirrors about the middle.
        Assert.Equal(1f, preview.LocalPosition.Y + heightBefore, 0.02f);

        // The null backend keeps the draws as a list, so the test can tell which camera drew what
        // without a real graphics device.
        var draws = ((Engine.Rendering.NullRenderBackend)render.Backend).Draws;
        Assert.Contains(draws, d => d.Camera == render.OverlayCamera && renderers.Contains(d.Renderer));
        // Together with the check above, this shows that the model is drawn by the overlay camera
        // and by no other.
        Assert.DoesNotContain(draws, d => d.Camera != render.OverlayCamera && renderers.Contains(d.Renderer));
    }
}
