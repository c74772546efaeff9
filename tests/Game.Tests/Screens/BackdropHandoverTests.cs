using Corla.Meta.Core.UI;
using Engine.UI;
using Game.Tests.EndToEnd;
using Modules.BonusProgressGift.Scripts;
using Modules.RateUs.Scripts;
using Screens.Results;

namespace Game.Tests.Screens;

/// <summary>
/// The dimmed backdrop stays on screen while one panel hands over to the next (the rating prompt's thank-you to the
/// results, the results to the bonus progress): no frame between the two shows the game undimmed, and once the next
/// is up the screen is as dark as under it alone.
/// </summary>
public class BackdropHandoverTests
{
    private static readonly EndToEnd.Customer OneDollar = new(100, (100, 1));

    [Fact]
    public void Every_frame_from_the_thank_you_to_the_results_is_drawn_dimmed()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar), LevelsFolder.Level(OneDollar));
        using var game = new ShopSession(levels, ShopSession.SavedAt(levels, levelIndex: 1));
        game.CallCustomer();
        game.Serve();
        game.StepUntil(() => RateUs(game) is { } p && game.IsReady(p.NoThanks), "the rating prompt opens after level 2");
        var prompt = RateUs(game)!;
        game.StepUntil(() => prompt.State == UIPanel.PanelState.Show, "the prompt has faded in");
        game.TapButton(prompt.Stars!.GetComponentsInChildren<Button>()[2]);
        game.StepUntil(() => prompt.ThankYou!.ActiveInHierarchy, "three stars are thanked for");

        AssertDimmedUntilShown(game, () => Results(game), ResultScreens.Dim.A);
    }

    [Fact]
    public void Every_frame_from_collecting_the_results_to_the_bonus_progress_is_drawn_dimmed()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar));
        using var game = new ShopSession(levels);
        game.CallCustomer();
        game.Serve();
        game.StepUntil(() => game.IsReady(game.CollectButton) && Results(game)!.State == UIPanel.PanelState.Show, "the results are up");
        game.TapButton(game.CollectButton!);

        AssertDimmedUntilShown(game, () => game.Host.World.Scenes.FindObjectOfType<BonusProgressGiftPanel>(), 0.62f);
    }

    // Steps until the panel is fully shown, reading each frame's draw list, from the frame now on screen.
    private static void AssertDimmedUntilShown(ShopSession game, Func<UIPanel?> next, float nextDim)
    {
        var ui = game.Host.World.Services.Get<UiSystem>();
        var frames = new List<float>();
        while (next() is not { State: UIPanel.PanelState.Show })
        {
            frames.Add(VisibleDim(ui));
            Assert.True(frames.Count < 600, "the next panel shows within ten seconds");
            game.Step();
        }

        frames.Add(VisibleDim(ui));
        // The prompt's backdrop is a shade lighter than the results': the screen never gets lighter than the lighter one.
        Assert.True(frames[0] > 0.5f, $"the panel going is drawn over a dim backdrop ({frames[0]:0.00})");
        var floor = Math.Min(frames[0], nextDim) - 0.01f;
        var least = frames.Min();
        Assert.True(least >= floor,
            $"the dim fell to {least:0.00} on frame {frames.IndexOf(least)} of {frames.Count}: {string.Join(' ', frames.Select(f => f.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))}");

        game.Step(5);
        Assert.Equal(nextDim, VisibleDim(ui), 0.01f);
    }

    // How dark the black rectangles over the whole screen in the frame's draw list make it, stacked.
    private static float VisibleDim(UiSystem ui)
    {
        var screen = ui.Screen.Size;
        var through = 1f;
        foreach (var command in ui.DrawList.Commands)
        {
            if (command.Kind != UiDrawKind.Rect || command.Color is not { R: 0f, G: 0f, B: 0f } colour) continue;
            if (command.Rect.X > 0.5f || command.Rect.Y > 0.5f || command.Rect.XMax < screen.X - 0.5f || command.Rect.YMax < screen.Y - 0.5f) continue;
            through *= 1f - colour.A;
        }

        return 1f - through;
    }

    private static AndroidRateUsPanel? RateUs(ShopSession game) => game.Host.World.Scenes.FindObjectOfType<AndroidRateUsPanel>();

    private static ResultPanel? Results(ShopSession game) => game.Host.World.Scenes.FindObjectOfType<ResultPanel>();
}
