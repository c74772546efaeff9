/*
 * Announces rises of the balance to the coin counter through the signal bus and checks when each
 * announcement's callback runs. An announcement alone moves no coins: the test raises the user's
 * balance afterwards, and that starts the flight. The callback is due when the coins land, or at
 * once when a newer announcement replaces it or the counter is hidden.
 */
using Engine.Logging;
using Game.Tests.EndToEnd;
using Screens;

namespace Game.Tests.Screens;

/// <summary>The coin counter in the running game: whoever announced a rise is always answered, even when no coins fly.</summary>
public class CoinsPanelTests
{
    /// <summary>
    /// Waits for the idle panel first, because the counter is shown only then.
    /// </summary>
    private static CoinsPanel Counter(ShopSession game)
    {
        game.StepUntil(() => game.IsReady(game.PlayButton), "the idle game panel shows Play");
        return game.Host.World.Scenes.FindObjectOfType<CoinsPanel>() ?? throw new InvalidOperationException("the coin counter is not shown");
    }

    [Fact]
    public void A_second_announcement_in_a_row_answers_the_first_at_once_and_the_rise_flies_for_the_second()
    {
        using var game = new ShopSession();
        var counter = Counter(game);
        var answered = new List<string>();
        using var log = Log.Capture();

        counter.SignalBus!.Fire(new CoinsAwaiter(5, null, () => answered.Add("first")));
        counter.SignalBus.Fire(new CoinsAwaiter(5, null, () => answered.Add("second")));
        // The counter holds one announcement at a time, so the second one pushes out the first,
        // which is answered without waiting for a frame.
        Assert.Equal(["first"], answered);
        Assert.True(log.Contains("Some awaiter not cleared", LogLevel.Warning));

        counter.User.CoinsCount += 5;
        Assert.True(counter.FlyingCount > 0, "the rise flies in coins");
        // The second callback waits for the landing, although its rise has already begun.
        Assert.Equal(["first"], answered);
        game.StepUntil(() => counter.FlyingCount == 0, "the coins land");
        Assert.Equal(["first", "second"], answered);
        // Two announcements of 5 and one rise of 5 show 5.00, as only the balance counts.
        Assert.Equal("5.00", counter.CoinsValue!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_the_counter_answers_an_announcement_that_is_pending_or_in_flight(bool inFlight)
    {
        using var game = new ShopSession();
        var counter = Counter(game);
        var answered = 0;

        counter.SignalBus!.Fire(new CoinsAwaiter(3, null, () => answered++));
        // Without this step the announcement is still waiting for its rise; with it, the coins are
        // already in the air.
        if (inFlight)
        {
            counter.User.CoinsCount += 3;
            game.Step();
            Assert.True(counter.FlyingCount > 0);
        }

        counter.HidePanel(false);

        // Checked before any frame runs, so hiding itself has to answer and remove the coins.
        Assert.Equal(1, answered);
        Assert.Equal(0, counter.FlyingCount);
        Assert.Equal(counter.User.CoinsCount, counter.ShowedCoins.Value);
        game.Step(120);
        // The later frames must not answer a second time through a landing left over from the
        // flight.
        Assert.Equal(1, answered);
    }
}
