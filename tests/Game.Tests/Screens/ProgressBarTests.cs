/*
 * Plays two levels through a shop session, the first with two customers and the second with four,
 * to see how the progress bar draws indicators from its pool. The bar is read once Play is ready,
 * moved on with StartNextLevel and finally emptied with DeInit. The steps build on one another,
 * because the indicators of the first level are tracked to the end.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.EndToEnd;
using Screens;

namespace Game.Tests.Screens;

/// <summary>The progress bar's indicators are copies of its pool's template, reused from level to level.</summary>
public class ProgressBarTests
{
    private static readonly EndToEnd.Customer OneDollar = new(100, (100, 1));

    private static Vector2 Size(ProgressBarItem item) => ((RectTransform)item.Transform).SizeDelta;

    [Fact]
    public void Indicators_take_the_templates_size_and_image_and_are_reused_for_the_next_level()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar), LevelsFolder.Level(OneDollar, OneDollar, OneDollar, OneDollar));
        using var game = new ShopSession(levels);
        game.StepUntil(() => game.IsReady(game.PlayButton), "the idle game panel shows Play");
        var bar = game.Host.World.Scenes.FindObjectOfType<GamePanel>()!.ProgressBar!;
        var pool = bar.SubLevelIndicator!;
        var template = pool.Template;

        Assert.Equal(2, bar.Indicators.Count);
        Assert.All(bar.Indicators, i => Assert.Equal(Size(template), Size(i)));
        Assert.All(bar.Indicators, i => Assert.Same(template.MainImage!.Sprite, i.MainImage!.Sprite));
        Assert.All(bar.Indicators, i => Assert.NotSame(template, i));
        Assert.False(template.SceneObject.ActiveSelf, "the template itself is never shown");

        // Copied to an array because bar.Indicators changes with the level, while these two
        // references are looked up again after each later step.
        var first = bar.Indicators.ToArray();
        ((RectTransform)template.Transform).SizeDelta = new Vector2(30f);
        bar.StartNextLevel();

        Assert.Equal(4, bar.Indicators.Count);
        // The game's third customer, the first of this level, reaches a bonus level: three times the size.
        Assert.Equal([90f, 30f, 30f, 30f], bar.Indicators.Select(i => Size(i).X));
        // Two from the first level plus two new ones make 4; without reuse it would be 2 + 4 = 6.
        Assert.Equal(4, pool.CreatedCount);
        Assert.All(first, i => Assert.Contains(i, bar.Indicators));

        bar.DeInit();
        Assert.Empty(bar.Indicators);
        Assert.All(first, i => Assert.False(i.SceneObject.ActiveSelf));
    }
}
