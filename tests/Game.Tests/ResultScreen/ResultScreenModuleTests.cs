/*
 * Shows the result screen through ModulesController in a running ShopSession and follows its
 * stages by game time. Show returns the clock time of the frame in which the stars are first laid
 * out, and later waits are measured from it. Stars and States read the active star cells and their
 * animator states, while Panel looks the screen up again on each call and gives null once it is
 * hidden. The remaining tests cover the remote switch for the accuracy stage, the multiplier that
 * changes with each decline, and the short coin texts.
 */
using App.CommandLine;
using Corla.Meta.Core.Modules;
using Corla.Meta.ResultScreen;
using Engine.Injection;
using Game.Tests.EndToEnd;

namespace Game.Tests.ResultScreen;

/// <summary>The result screen module shown in the real game: stars along their arch, the accuracy bar, then the coins.</summary>
public class ResultScreenModuleTests
{
    [Fact]
    public void Two_of_three_stars_light_at_half_a_second_and_seven_tenths_the_bar_fills_to_the_accuracy_then_the_coins_follow()
    {
        using var game = new ShopSession();
        var start = Show(game, new ResultScreenModule.ShowArgs { MinAccuracy = 0f, MaxAccuracy = 100f, CurrentAccuracy = 80f, AllStarsCount = 3, AtarsCount = 2, SoftMoneyProfit = 1500 });
        var panel = Panel(game)!;
        var cells = Stars(panel);
        Assert.Equal(["cell_000", "cell_001", "cell_002"], cells.Select(c => c.SceneObject.Name));
        // The template is the first child of the layout and stays inactive, so GetActiveCells
        // leaves it out and the list holds just the three stars.
        Assert.False(panel.m_starsPanel!.m_uiCurveLayoutGroup!.Rect!.Children.First().SceneObject.ActiveSelf, "the template stays hidden");
        Assert.True(cells[1].AnchoredPosition.Y > cells[0].AnchoredPosition.Y, "the middle star sits highest on the arch");
        Assert.Equal("Accuracy", panel.m_titleLabel!.Value);

        // Times from the showing: star 0 at 0.5 s, star 1 at 0.7 s, star 2 never.
        void WaitUntil(float t) => game.Host.StepUntil(() => game.Host.World.Clock.Time - start >= t);
        // Each check falls between two changes: 0.45 s is before the first star, 0.6 s between the
        // stars at 0.5 s and 0.7 s, and 0.8 s after both. Waits count from the showing, so the
        // overshoot of one frame doesn't add up.
        WaitUntil(0.45f);
        Assert.Equal(["dark", "dark", "dark"], States(cells));
        WaitUntil(0.6f);
        Assert.Equal(["pop", "dark", "dark"], States(cells));
        WaitUntil(0.8f);
        Assert.Equal(["pop", "pop", "dark"], States(cells));

        // An accuracy of 80 on the range 0 to 100 fills 0.8 of the slider. The time is chosen
        // after the bar has filled but before the coins replace it.
        WaitUntil(1.55f);
        Assert.Equal("80%", panel.m_accuracyPanel!.m_progressValueLabel!.Value);
        Assert.Equal(0.8f, panel.m_accuracyPanel.m_progressSlider!.Value, 3);
        Assert.False(panel.m_moneyProfitPanel!.SceneObject.ActiveSelf, "the coins wait for the bar");

        WaitUntil(2.1f);
        Assert.Equal("Take your coins", panel.m_titleLabel.Value);
        Assert.False(panel.m_accuracyPanel.SceneObject.ActiveSelf);
        Assert.Equal("1.50 k", panel.m_moneyProfitPanel.m_moneyProfitText!.Value);
        // An offer of 1 leaves the profit as it is, so the screen shows the plain Continue button
        // instead of the multiplier choice.
        Assert.Equal(1, panel.OfferedMultiplier);
        Assert.True(game.IsReady(panel.m_moneyProfitPanel.m_noMultiplierContinue), "without a multiplier Continue is offered");

        game.TapButton(panel.m_moneyProfitPanel.m_noMultiplierContinue!);
        game.StepUntil(() => Panel(game) is null, "Continue hides the module");
    }

    [Fact]
    public void With_the_accuracy_stage_switched_off_remotely_the_coins_follow_the_stars_at_once()
    {
        // The random name keeps runs that share the temp folder from overwriting each other's
        // configuration.
        var path = Path.Combine(Path.GetTempPath(), "remote-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, """{ "show_accuracy_stage": 0 }""");
        try
        {
            using var game = new ShopSession(options: new AppOptions { RemoteConfig = path });
            Show(game, new ResultScreenModule.ShowArgs { CurrentAccuracy = 50f, AllStarsCount = 3, AtarsCount = 3, SoftMoneyProfit = 999 });
            var panel = Panel(game)!;
            // No time is stepped after Show, so the coins stage must already be up in the frame
            // that lays out the stars.
            Assert.Equal("Take your coins", panel.m_titleLabel!.Value);
            Assert.False(panel.m_accuracyPanel!.SceneObject.ActiveSelf);
            Assert.Equal("999", panel.m_moneyProfitPanel!.m_moneyProfitText!.Value);
        }
        finally
        {
            // The session is declared inside the try block, so it is disposed before its
            // configuration file is deleted.
            File.Delete(path);
        }
    }

    [Fact]
    public void Declining_the_multiplier_steps_to_the_next_one_and_hides_the_module()
    {
        using var game = new ShopSession();
        var data = ProjectContext.For(game.Host.World).Container.Resolve<ResultScreenData>();
        // The index is compared with its starting value, so the last check counts declines: two
        // showings must add exactly 2.
        var before = data.Data.ProfitMultiplierTryIndex;
        var offers = new List<int>();
        // Both showings use one session, because the second offer depends on the index left by the
        // first decline.
        for (var showing = 0; showing < 2; showing++)
        {
            Show(game, new ResultScreenModule.ShowArgs { CurrentAccuracy = 90f, AllStarsCount = 3, AtarsCount = 3, SoftMoneyProfit = 200, CompletedLevelIndex = 1 });
            var panel = Panel(game)!;
            var no = panel.m_moneyProfitPanel!.m_multiplierNoButton!;
            game.StepUntil(() => game.IsReady(no), "the coins stage offers a multiplier");
            offers.Add(panel.OfferedMultiplier);
            game.TapButton(no);
            game.StepUntil(() => Panel(game) is null, "No, thanks hides the module");
        }

        // The shipped table's level 1 steps 2, 3, 3 with each decline.
        Assert.Equal([2, 3], offers);
        Assert.Equal(before + 2, data.Data.ProfitMultiplierTryIndex);
    }

    /// <summary>
    /// From 1000 up the texts keep three significant digits: 12345 becomes 12.3 k, 123456 becomes
    /// 123 k, and 2147483647 rounds to 2.15 bil.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-5, "-5")]
    [InlineData(1000, "1.00 k")]
    [InlineData(1500, "1.50 k")]
    [InlineData(12345, "12.3 k")]
    [InlineData(123456, "123 k")]
    [InlineData(2000000, "2.00 m")]
    [InlineData(int.MaxValue, "2.15 bil")]
    public void Coin_amounts_have_short_texts(int amount, string expected)
    {
        // The expected texts use a decimal point, so the culture is pinned during the call and
        // restored even when the assertion fails, to keep it from leaking into other work.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, GameStrings.GetMoneyShortVariant(amount, "0"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    // Steps one frame at a time until the panel has laid out its stars, and answers the game time of that frame.
    private static double Show(ShopSession game, ResultScreenModule.ShowArgs args)
    {
        var modules = ProjectContext.For(game.Host.World).Container.Resolve<ModulesController>();
        Assert.True(modules.ShowModule(ResultScreenModule.MODULE_NAME, args));
        // The panel may exist before its stars do, so the wait needs both; a caller that read the
        // cells earlier could get an empty list.
        game.StepUntil(() => Panel(game) is { } p && Stars(p).Count > 0, "the result screen shows its stars");
        return game.Host.World.Clock.Time;
    }

    private static List<Engine.UI.RectTransform> Stars(ResultPanel panel) =>
        Corla.Meta.Core.UILayoutGroupExt.GetActiveCells(panel.m_starsPanel!.m_uiCurveLayoutGroup!.Rect!);

    private static string[] States(List<Engine.UI.RectTransform> cells) =>
        cells.Select(c => c.SceneObject.GetComponent<Engine.Animation.Animator>()!.GetCurrentStateName()).ToArray();

    private static ResultPanel? Panel(ShopSession game) => game.Host.World.Scenes.FindObjectOfType<ResultPanel>();
}
