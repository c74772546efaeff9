/*
 * Runs the results panel inside a ResultsHost, which supplies the user, a settings store, scripted
 * ads and a callback count. Open takes the price in cents while the balance is in coins, so 1350
 * pays 13.5. The tests collect plainly, through a multiplier video or by declining, and check that
 * repeated calls credit nothing more and that closing gives one callback. A stored try index
 * selects the next multiplier: a decline adds one and a watched video sets it back to 0.
 */
using Corla.Meta.ResultScreen;
using Engine.UI;
using static Game.Tests.Results.ResultsHost;

namespace Game.Tests.Results;

public class ResultPanelTests
{
    [Theory]
    [InlineData(1350, 13.5, "13.50")]
    [InlineData(100, 1.0, "1.00")]
    [InlineData(5, 0.05, "0.05")]
    public void Collect_credits_the_price_in_coins_once(int price, double coins, string shown)
    {
        using var host = new ResultsHost();
        // The served customer's write left his coins owed; collecting them is what settles the debt.
        host.Store.SetInt(OwedResult.KEY, price);
        var panel = host.Open(price);
        // The counter is kept in a local because host.Coins can be null once the panel has closed.
        var counter = host.Coins!;
        Assert.Equal(shown, panel.AddMoneyCount!.Value);
        Assert.True(panel.GetButton!.ActiveSelf);
        Assert.False(panel.MultiplierButton!.ActiveSelf);

        Assert.True(panel.GetButton.GetComponent<Button>()!.Click());
        // The click has already collected, so neither of these calls may credit again or start a
        // video.
        panel.OnClickCollect();
        panel.OnClickCollectMultiplier();

        Assert.Equal(coins, host.User.CoinsCount, 6);
        Assert.False(host.Store.HasKey(OwedResult.KEY));
        Assert.Empty(host.Ads.Placements);
        host.WaitClosed();
        Assert.Equal(coins, host.User.CoinsCount, 6);
        Assert.Equal(coins, counter.ShowedCoins.Value, 6);
        Assert.Equal(1, host.Callbacks);
    }

    [Fact]
    public void Ten_coins_fly_in_and_the_counter_climbs_with_each_to_the_balance_exactly()
    {
        using var host = new ResultsHost();
        host.Store.SetInt(OwedResult.KEY, 1347);
        var panel = host.Open(1347);
        var counter = host.Coins!;
        panel.OnClickCollect();

        var shown = new List<double>();
        var inFlight = 0;
        // The empty list lets the first frame run before any coin flies. After that the loop lasts
        // while coins are in flight, with 600 frames as a limit so that a stuck coin can't hang
        // the test.
        for (var frame = 0; frame < 600 && (counter.FlyingCount > 0 || shown.Count == 0); frame++)
        {
            host.Step();
            inFlight = Math.Max(inFlight, counter.FlyingCount);
            if (shown.Count == 0 || shown[^1] != counter.ShowedCoins.Value) shown.Add(counter.ShowedCoins.Value);
        }

        Assert.Equal(10, inFlight);
        // Eleven figures are the starting one plus one for each of the ten landings.
        Assert.Equal(11, shown.Count);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] > shown[i - 1], "each landing coin raises the figure");
        // Compared without a tolerance: a tenth of 13.47 has no exact double, so adding ten shares
        // could drift, and the last landing must still show the balance itself.
        Assert.Equal(13.47, shown[^1]);
        Assert.Equal("13.47", counter.CoinsValue!.Value);
    }

    [Fact]
    public void A_watched_video_multiplies_once_and_resets_the_decline_counter()
    {
        using var host = new ResultsHost(Multipliers(1, 3));
        // An index of 4 lies past the single step offered here, and x3 must still be shown: 13.50
        // * 3 = 40.50.
        host.ResultData.Data.ProfitMultiplierTryIndex = 4;
        var panel = host.Open(1350);
        Assert.Equal("x3", panel.MultiplierValue!.Value);
        Assert.Equal("40.50", panel.AddMoneyCountWithMultiplier!.Value);
        Assert.False(panel.GetButton!.ActiveSelf);
        Assert.True(panel.MultiplierButton!.ActiveSelf);

        panel.MultiplierButton.GetComponent<Button>()!.Click();
        Assert.Equal(["multiplier"], host.Ads.Placements);
        // No frame is stepped after the click, so the video's success and the credit both happen
        // within it.
        Assert.Equal(40.5, host.User.CoinsCount, 6);

        // A late second success, a plain collect and another offer all credit nothing more.
        host.Ads.LastSuccess!.Invoke();
        panel.OnClickCollect();
        panel.OnClickCollectMultiplier();
        Assert.Equal(40.5, host.User.CoinsCount, 6);
        Assert.Equal(0, host.StoredTryIndex);

        host.WaitClosed();
        Assert.Equal(40.5, host.User.CoinsCount, 6);
        Assert.Equal(1, host.Callbacks);
    }

    [Theory]
    [InlineData(VideoEnd.ClosedEarly)]
    [InlineData(VideoEnd.Failed)]
    [InlineData(VideoEnd.NoAnswer)]
    public void A_video_not_watched_to_the_end_credits_nothing_and_keeps_both_choices(VideoEnd end)
    {
        using var host = new ResultsHost(Multipliers(1, 3));
        var panel = host.Open(1350);
        // The outcome has to be set before the video is requested.
        host.Ads.Next = end;

        panel.OnClickCollectMultiplier();
        host.Step(10);

        Assert.Equal(0, host.User.CoinsCount);
        Assert.False(panel.Received);
        Assert.Same(panel, host.Panel);
        Assert.True(panel.MultiplierButton!.ActiveSelf);

        // The decline button starts to appear after two seconds and is full a second later, so 3.1
        // s makes it clickable.
        host.StepSeconds(3.1f);
        Assert.True(panel.NoThanksButton!.SceneObject.GetComponent<Button>()!.Click());
        Assert.Equal(13.5, host.User.CoinsCount, 6);
        // Declining after an unfinished video pays the plain price and counts as one decline,
        // taking the index from 0 to 1.
        Assert.Equal(1, host.StoredTryIndex);
        host.WaitClosed();
        Assert.Equal(1, host.Callbacks);
    }

    [Fact]
    public void Declines_step_along_the_table_and_survive_a_restart()
    {
        var config = Multipliers(1, 2, 3, 5);
        using var host = new ResultsHost(config);
        Assert.Equal(2, host.Open(100).ShownMultiplier);
        // A plain collect while a multiplier is offered counts as a decline, so the index goes 0,
        // 1, 2 and the offers 2, 3, 5. Each collect pays 1.00.
        host.Panel!.OnClickCollect();
        host.WaitClosed();
        Assert.Equal(3, host.Open(100).ShownMultiplier);
        host.Panel!.OnClickCollect();
        host.WaitClosed();

        Assert.Equal(2, host.StoredTryIndex);
        Assert.Equal(2.0, host.User.CoinsCount, 6);

        // A new host on the same store stands for the restart: the index and the balance have to
        // come from what was written.
        using var restarted = new ResultsHost(Multipliers(1, 2, 3, 5), host.Store);
        Assert.Equal(2, restarted.ResultData.Data.ProfitMultiplierTryIndex);
        var panel = restarted.Open(100);
        Assert.Equal(5, panel.ShownMultiplier);
        Assert.Equal("x5", panel.MultiplierValue!.Value);

        // The multiplier of the table as it is when the video ends is the one paid.
        panel.OnClickCollectMultiplier();
        Assert.Equal(2.0 + 5.0, restarted.User.CoinsCount, 6);
        Assert.Equal(0, restarted.StoredTryIndex);
    }

    [Fact]
    public void The_decline_button_appears_after_two_seconds_and_is_full_a_second_later()
    {
        using var host = new ResultsHost(Multipliers(1, 3));
        // Opening without waiting for the panel to be shown lets the times below count from the
        // opening itself.
        var panel = host.Open(1350, untilShown: false);
        var decline = panel.NoThanksButton!;
        var button = decline.SceneObject.GetComponent<Button>()!;
        Assert.Equal(0f, decline.Alpha);
        Assert.False(decline.BlocksRaycasts);
        Assert.False(button.Click());

        host.StepSeconds(1.9f);
        Assert.Equal(0f, decline.Alpha);
        Assert.False(decline.BlocksRaycasts);

        // 1.9 + 0.6 is 2.5 s, halfway through the fade. The wide range allows for frame length and
        // the shape of the fade, while clicks already land.
        host.StepSeconds(0.6f);
        Assert.True(decline.BlocksRaycasts);
        Assert.InRange(decline.Alpha, 0.05f, 0.95f);

        host.StepSeconds(1f);
        Assert.Equal(1f, decline.Alpha, 3);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void Without_a_multiplier_no_decline_timer_runs()
    {
        using var host = new ResultsHost(new LevelMultipliersConfig());
        var panel = host.Open(1350);
        // Four seconds is past the point where a running timer would have shown the button in
        // full.
        host.StepSeconds(4f);
        Assert.False(panel.NoThanksButton!.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.NoThanksButton.Alpha);
        Assert.True(panel.GetButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_coin_counter_stays_only_after_a_level(bool last, bool counterStays)
    {
        using var host = new ResultsHost();
        var panel = host.Open(250, last, untilShown: false);
        Assert.All(panel.LevelDummies, d => Assert.Equal(0f, d.Color.A));
        // The counter has to be fully shown before collecting, so that its later presence or
        // absence comes from the closing.
        Assert.True(host.StepUntil(() => host.Coins is { State: Corla.Meta.Core.UI.UIPanel.PanelState.Show }));
        panel.OnClickCollect();
        host.WaitClosed();
        // A few more frames after the closing let a counter that is meant to go disappear.
        host.Step(5);
        Assert.Equal(counterStays, host.Coins is not null);
        Assert.All(panel.LevelDummies, d => Assert.Equal(last, d.Color.A > 0f));
    }
}
