/*
 * Plays short levels in a full shop session and checks what the game panel shows before, during
 * and after a customer. Most tests write level files, optionally start from a saved player, call
 * and serve a customer, and then wait for a button or panel before they assert. The private
 * finders look the panels up in the scenes each time, since panels come and go. Two customers or
 * more in a level keep the game going after the first result, and a prepared store lets a test
 * start right before the event it is about.
 */
using Corla.Meta.Core.Proxies;
using Corla.Meta.Core.UI;
using Engine.Injection;
using Engine.Storage;
using Engine.UI;
using Game.Tests.EndToEnd;
using Modules.RateUs.Scripts;
using Newtonsoft.Json.Linq;
using Screens;

namespace Game.Tests.Screens;

/// <summary>
/// The game panel in the running game: its idle and gameplay states, the coin counter, the level's progress, the
/// new-mechanic banner, the rate-us prompt after a level and the interstitial before the results. Customers pay a
/// dollar bill for a dollar, so each is served by sorting one bill.
/// </summary>
public class GamePanelTests
{
    /// <summary>
    /// Price and payment are equal, so no change is owed and sorting the bill completes the
    /// customer.
    /// </summary>
    private static readonly EndToEnd.Customer OneDollar = new(100, (100, 1));

    [Fact]
    public void Play_hides_the_idle_widgets_and_the_coin_counter_and_collecting_the_results_brings_them_back_with_the_balance()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar));
        using var game = new ShopSession(levels);
        var panel = Panel(game);
        game.StepUntil(() => game.IsReady(game.PlayButton), "the idle game panel shows Play");
        // True is the idle state and false the gameplay state, as the checks after Play show.
        Assert.True(panel.FadeState);
        Assert.True(IsShown(game, UIPanels.CoinsPanel), "the coin counter shows while idle");
        Assert.Equal("0.00", Coins(game).CoinsValue!.Value);

        game.TapButton(game.PlayButton!);
        // The state change and the hiding of the counter get two frames to reach the screen.
        game.Step(2);
        Assert.False(panel.FadeState);
        Assert.False(game.PlayButton!.SceneObject.ActiveInHierarchy, "Play is hidden while a customer is served");
        Assert.False(IsShown(game, UIPanels.CoinsPanel), "the coin counter is hidden while a customer is served");

        game.Serve();
        game.StepUntil(() => game.IsReady(game.CollectButton), "the results panel offers to collect");
        game.TapButton(game.CollectButton!);
        // Play can be ready while coins are still in flight, and the counter's text is final only
        // after the last one lands.
        game.StepUntil(() => game.IsReady(game.PlayButton) && Coins(game).FlyingCount == 0, "the coins land and the panel is idle again");

        Assert.True(panel.FadeState);
        Assert.Equal(1.0, game.Host.World.Scenes.FindObjectOfType<GamePanel>()!.User.CoinsCount, 6);
        Assert.Equal("1.00", Coins(game).CoinsValue!.Value);
    }

    [Fact]
    public void The_coin_counter_shows_a_change_of_balance_made_without_an_announcement_at_once()
    {
        using var game = new ShopSession();
        game.StepUntil(() => game.IsReady(game.PlayButton), "the idle game panel shows Play");
        var user = Panel(game).User;

        // No CoinsAwaiter is fired first, which is why the counter jumps to the new balance and no
        // coins fly.
        user.CoinsCount += 12.5;
        game.Step();

        Assert.Equal("12.50", Coins(game).CoinsValue!.Value);
        Assert.Equal(0, Coins(game).FlyingCount);
    }

    [Fact]
    public void The_progress_bar_has_one_indicator_per_customer_a_larger_one_at_a_bonus_number_and_paints_the_served_ones()
    {
        // With the shipped bonus list the third customer of the game reaches a mechanic.
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar, OneDollar));
        using var game = new ShopSession(levels);
        game.StepUntil(() => game.IsReady(game.PlayButton), "the idle game panel shows Play");
        var bar = Panel(game).ProgressBar!;

        Assert.Equal(3, bar.Indicators.Count);
        var sizes = bar.Indicators.Select(Size).ToArray();
        Assert.Equal(sizes[0], sizes[1], 3);
        // The third customer of the game hits a bonus number, so its indicator is three times as
        // wide as a plain one.
        Assert.Equal(sizes[0] * 3f, sizes[2], 3);
        Assert.True(bar.Indicators[2].NewMechanicImage!.SceneObject.ActiveSelf, "the bonus indicator shows the mechanic it brings");
        Assert.All(bar.Indicators.Take(2), i => Assert.Equal(bar.NotPassedIndicatorColor, i.MainImage!.Color));

        game.CallCustomer();
        game.Serve();
        // Calling the second customer brings the bar up to date: the first indicator is painted as
        // passed, the second is still being served.
        game.CallCustomer();

        Assert.Equal(bar.PassedIndicatorColor, bar.Indicators[0].MainImage!.Color);
        Assert.Equal(bar.NotPassedIndicatorColor, bar.Indicators[1].MainImage!.Color);
        // The bar is repainted with the same three indicators and must not gain new ones.
        Assert.Equal(3, bar.Indicators.Count);
    }

    [Fact]
    public void Reaching_a_bonus_number_announces_its_mechanic_once_and_the_banner_fades_away()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar, OneDollar));
        // Index 2 is the third customer, with two already passed, so serving this one reaches
        // number 3.
        using var game = new ShopSession(levels, SavedAt(levels, subLevelIndex: 2, passed: 2));
        var panel = Panel(game);
        game.StepUntil(() => game.IsReady(game.PlayButton), "the idle game panel shows Play");
        Assert.False(panel.IsMechanicShown, "nothing new is reached before the customer is served");

        game.CallCustomer();
        game.Serve();
        game.StepUntil(() => game.IsReady(game.CollectButton), "the results panel offers to collect");
        game.TapButton(game.CollectButton!);
        // The announcement comes only after collecting, when the panel returns to idle, so it gets
        // a longer wait.
        game.StepUntil(() => panel.IsMechanicShown, "the third passed customer announces the mechanic", seconds: 10f);
        // The announced count is saved, and this is what keeps the same mechanic from being
        // announced again.
        Assert.Equal(3, game.Stored("ShowedPassedSubLevelsCount"));
        Assert.NotNull(panel.ReachedMechanicIcon!.Sprite);

        // Fade in 1 s, stay 3 s, fade out 1 s.
        game.Wait(5.5f);
        // The banner's 1 + 3 + 1 seconds are over after the 5.5 s waited.
        Assert.False(panel.IsMechanicShown, "the banner is gone after its time");

        // Leaves idle and returns by hand, with the passed count still at the announced 3.
        panel.SetState(false);
        panel.SetState(true);
        game.Step();
        Assert.False(panel.IsMechanicShown, "returning to idle without passing another customer announces nothing");
    }

    [Fact]
    public void A_level_at_the_rate_us_threshold_asks_for_a_rating_first_and_shows_the_results_once_it_is_declined_and_only_once()
    {
        // Numbers 1, 2 and 3; the prompt comes after level 2 and, once answered, never again.
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar), LevelsFolder.Level(OneDollar), LevelsFolder.Level(OneDollar));
        // Level index 1 is the second level, so the first customer served here completes level 2.
        using var game = new ShopSession(levels, SavedAt(levels, levelIndex: 1, passed: 1));

        game.CallCustomer();
        game.Serve();
        game.StepUntil(() => RateUs(game) is { } p && game.IsReady(p.NoThanks), "the rate-us prompt opens after level 2");
        // The results must not have opened beneath the prompt; they wait for its answer.
        Assert.Null(game.CollectButton);
        Assert.Contains(game.Log.Messages, m => m.Contains("rate-show_popup", StringComparison.Ordinal));

        game.TapButton(RateUs(game)!.NoThanks!);
        game.StepUntil(() => game.IsReady(game.CollectButton), "the results open once the prompt is declined");
        // Read from the module itself: declining uses up the prompt, so level 3 below goes
        // straight to its results.
        Assert.False(RateUsModule.IsRateUsAvailable);

        game.CallCustomer();
        game.Serve();
        game.StepUntil(() => game.IsReady(game.CollectButton), "the results of level 3 open straight away");
        Assert.Null(RateUs(game));
    }

    [Fact]
    public void An_interstitial_is_asked_for_before_the_results_from_the_third_passed_customer_on()
    {
        using var levels = LevelsFolder.Of(LevelsFolder.Level(OneDollar, OneDollar, OneDollar, OneDollar));
        using var game = new ShopSession(levels);
        var ads = new InterstitialAds();
        var panel = Panel(game);
        // A child container overrides only the ads proxy, and injecting the panel again swaps it
        // in. Everything else the panel needs still resolves through the parent.
        var container = game.Cashbox.Container.CreateSubContainer();
        container.Bind<IAdsProxy>().FromInstance(ads);
        container.Inject(panel);

        var asked = new List<int>();
        for (var customer = 1; customer <= 4; customer++)
        {
            game.CallCustomer();
            game.Serve();
            game.StepUntil(() => game.IsReady(game.CollectButton), $"the results of customer {customer} open");
            // Counted once the results are open, so a request made any later would show up one
            // customer too late.
            asked.Add(ads.Placements.Count);
        }

        // Running totals and not requests per customer: none for the first two, then one each for
        // the third and fourth.
        Assert.Equal([0, 0, 1, 2], asked);
        Assert.All(ads.Placements, p => Assert.Equal(GamePanel.INTER_PLACEMENT, p));
    }

    [Fact]
    public void The_hint_says_what_each_cash_phase_wants_on_the_first_levels_and_nothing_while_idle_or_later_on()
    {
        // The first customer pays 500 for 350 and so goes through both cash phases; the 150 of
        // change is given below as 100 + 25 + 25. The other levels only have to exist, so that the
        // second session can start at the fourth.
        using var levels = LevelsFolder.Of(
            LevelsFolder.Level(new EndToEnd.Customer(350, (500, 1))), LevelsFolder.Level(OneDollar), LevelsFolder.Level(OneDollar), LevelsFolder.Level(OneDollar));
        using (var game = new ShopSession(levels))
        {
            var hint = Hint(game);
            game.StepUntil(() => game.IsReady(game.PlayButton), "the idle game panel shows Play");
            Assert.Null(hint.Wanted);

            game.CallCustomer();
            game.WaitForCustomerAtCounter();
            // Half a second lets the hint fade in, so its alpha can be checked as exactly 1.
            game.Wait(0.5f);
            Assert.Equal(GameplayHint.PAY_TEXT, hint.Caption!.Value);
            Assert.Equal(1f, hint.Group!.Alpha);
            Assert.False(hint.Group.BlocksRaycasts, "the hint never takes a touch meant for the counter");

            game.SortTopBill();
            game.WaitForChange();
            Assert.Equal(GameplayHint.CHANGE_TEXT, hint.Wanted);
            foreach (var nominal in new[] { 100, 25, 25 })
            {
                game.GiveChange(nominal);
                game.Settle();
            }

            game.WaitForCustomerToLeave();
            game.Wait(0.5f);
            // Wanted is cleared when the customer has left, and the alpha follows it down to 0.
            Assert.Null(hint.Wanted);
            Assert.Equal(0f, hint.Group.Alpha);
        }

        // A new store at level index 3, the fourth level, where the same kind of cash phase gets
        // no hint.
        using (var later = new ShopSession(levels, ShopSession.SavedAt(levels, levelIndex: 3)))
        {
            later.CallCustomer();
            later.WaitForCustomerAtCounter();
            later.Wait(0.5f);
            Assert.Null(Hint(later).Wanted);
            Assert.Equal(0f, Hint(later).Group!.Alpha);
        }
    }

    /// <summary>
    /// Finds active panels only, so a hidden game panel fails with this message instead of a null
    /// reference later.
    /// </summary>
    private static GamePanel Panel(ShopSession game) =>
        game.Host.World.Scenes.FindObjectOfType<GamePanel>() ?? throw new InvalidOperationException("the game panel is not shown");

    private static GameplayHint Hint(ShopSession game) =>
        game.Host.World.Scenes.FindObjectOfType<GameplayHint>() ?? throw new InvalidOperationException("the game panel has no hint");

    /// <summary>
    /// Includes inactive objects, because the counter is hidden during gameplay but still has to be
    /// readable.
    /// </summary>
    private static CoinsPanel Coins(ShopSession game) =>
        game.Host.World.Scenes.FindObjectOfType<CoinsPanel>(includeInactive: true) ?? throw new InvalidOperationException("the coin counter was never made");

    private static AndroidRateUsPanel? RateUs(ShopSession game) => game.Host.World.Scenes.FindObjectOfType<AndroidRateUsPanel>();

    private static bool IsShown(ShopSession game, string key) =>
        game.Host.World.Scenes.FindObjectOfType<GamePanel>()!.UIManager.IsShow(key);

    /// <summary>
    /// The width of the indicator stands for its size.
    /// </summary>
    private static float Size(ProgressBarItem item) => ((RectTransform)item.Transform).SizeDelta.X;

    /// <summary>A store whose player stands at the given customer with the given customers passed (and announced).</summary>
    private static MemoryKeyValueStore SavedAt(LevelsFolder levels, int levelIndex = 0, int subLevelIndex = 0, int passed = 0)
    {
        var store = ShopSession.SavedAt(levels, levelIndex, subLevelIndex);
        var user = JObject.Parse(store.GetString(ShopSession.USER_KEY));
        user["PassedSubLevelsCount"] = passed;
        // Kept equal to the passed count, so the game starts with nothing left to announce and
        // only the next customer can trigger a banner.
        user["ShowedPassedSubLevelsCount"] = passed;
        store.SetString(ShopSession.USER_KEY, user.ToString());
        return store;
    }

    /// <summary>Interstitials that always show, recording each request; rewarded videos never answer.</summary>
    private sealed class InterstitialAds : IAdsProxy
    {
        /// <summary>
        /// Subscribers are dropped, as no test here depends on rewarded-video events.
        /// </summary>
        public event Action<bool>? EventOnRewardedVideoAvailabilityChanged { add { } remove { } }

        public event Action? EventOnRewardedVideoAdShowFailed { add { } remove { } }

        public event Action? EventOnRewardedVideoAdEndedEvent { add { } remove { } }

        public event Action? EventOnRewardedVideoAdStartedEvent { add { } remove { } }

        public List<string> Placements { get; } = new();

        public bool IsRewardedVideoAvailable => false;

        public bool IsInterstitialAvailable => true;

        /// <summary>
        /// Runs none of the callbacks, and availability is false as well, so no reward can come
        /// from here.
        /// </summary>
        public void TryShowRewardedVideo(Action? onClosed, Action? onFinished, Action? onFinishedSuccess, Action? onError, string placement)
        {
        }

        public bool ShowInterstitial(string placement)
        {
            // Every request is recorded in order, and returning true reports it as shown.
            Placements.Add(placement);
            return true;
        }

        public void DisplayBanner()
        {
        }

        public void HideBanner()
        {
        }
    }
}
