/*
 * Plays a customer's whole visit on a simulated shop, from the walk in to the saved progress. Each
 * test builds a GameFlowHost from a FlowSetup, sends the customer in with Module.StartLevel, and
 * then moves time itself, either by stepping chosen amounts or by letting ServeAndWaitForEnd run
 * the visit through. Results are read from what the host gathers: metrics, stored progress, the
 * user's items, the cashbox and the client. Since nothing advances without a step, the order of
 * steps and assertions is what pins down when each thing happens.
 */
using System.Numerics;
using CharacterConstructor;
using Configs;
using Corla.BonusProgressGift;
using Corla.Meta.Gifts;
using Corla.Meta.Gifts.Items;
using Customer;
using Engine.Animation;
using Engine.Logging;
using Game.Tests.GameModule;

namespace Game.Tests.Customer;

public class ClientFlowTests
{
    /// <summary>
    /// Serves as a distance in AssertNear and as seconds in the hand-over check, where it lowers
    /// the bound to 1.5 - 0.02 = 1.48 s.
    /// </summary>
    private const float Tolerance = 0.02f;

    [Fact]
    public void ACustomerWalksToTheCounterHandsHimselfOverAndAfterTheLastPhaseCheersAndWalksOut()
    {
        using var host = new GameFlowHost(new FlowSetup());
        var finished = new List<(int Index, SubLevel SubLevel)>();
        host.Client.OnSubLevelFinished += (i, s) => finished.Add((i, s));

        host.Module.StartLevel();
        // The start is reported by the call itself, before a frame has run and before the look has
        // loaded.
        Assert.Equal([Client.GAME_START_LEVEL], host.Metrics.Names);
        Assert.Empty(host.Metrics.Of(Client.GAME_START_LEVEL)[0]);
        Assert.Empty(host.Social.Sent);
        Assert.True(host.StepUntil(() => host.Client.Renderer is not null), "the look loads");
        // The timing starts only once the look is there, so frames spent loading it do not count
        // towards the 1.5 s.
        var lookedAt = host.World.Clock.Time;
        Assert.Equal(0, host.Client.CurSubLevelCharacterIndex);
        Assert.Equal(0, host.Client.CurSubLevelObjectIndex);
        // The goods already exist during the walk but stay hidden until the hand-over.
        Assert.False(host.Client.Object!.SceneObject.ActiveSelf);
        Assert.True(IsWalking(host));

        // The walk takes 1 s; the turn after it ends with the hand-over at 1.5 s.
        host.StepSeconds(1.1f);
        // At 1.1 s the walk is over and the turn is not: he stands at the counter, no longer
        // walking, yet the cashbox must not have him.
        AssertNear(GameFlowHost.CounterPoint, host.Client.Transform.Position);
        Assert.False(IsWalking(host));
        Assert.Null(host.Cashbox.Client);
        var state = host.WaitForCounter();
        Assert.InRange(host.World.Clock.Time - lookedAt, 1.5 - Tolerance, 1.5 + 3 * GameFlowHost.Frame);
        Assert.Same(host.Client, host.Cashbox.Client);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 allows a misalignment of about 5 degrees.
        Assert.True(Quaternion.Dot(GameFlowHost.CounterFacing, host.Client.Transform.Rotation) > 0.999f);
        // This reference is kept because Client.Object becomes null later, and the test must still
        // tell whether the goods themselves were destroyed.
        var goods = host.Client.Object!;
        Assert.Same(host.Cashbox.Object, goods.Transform.Parent);
        Assert.True(goods.SceneObject.ActiveSelf);

        // Ends the phase directly, without any money being handled, so only the customer's own
        // flow is under test.
        state.Complete();

        // Cheering for 1 s and turning for 0.5 s on the spot; the goods go as the turn ends; then 1 s of walking.
        host.StepSeconds(1.4f);
        // 1.4 s is just short of the 1.5 s that cheer and turn take together; the next 0.2 s
        // crosses that mark, so the two checks bracket the moment the goods go.
        AssertNear(GameFlowHost.CounterPoint, host.Client.Transform.Position);
        Assert.NotNull(host.Client.Object);
        host.StepSeconds(0.2f);
        Assert.Null(host.Client.Object);
        Assert.False(goods.IsAlive);
        Assert.True(IsWalking(host));

        // Progress is saved at the end point, not when the last phase ends.
        host.StepSeconds(0.6f);
        // About 2.2 s have passed since the phase ended and the walk out lasts until about 2.5 s,
        // so nothing may be stored yet.
        Assert.Equal(0, host.Stored("SubLevelIndex"));
        Assert.Equal(0, host.Metrics.Count(Client.GAME_COMPLETE_LEVEL));
        Assert.True(host.StepUntil(() => host.Metrics.Count(Client.GAME_COMPLETE_LEVEL) == 1, maxFrames: 30));
        AssertNear(GameFlowHost.End, host.Client.Transform.Position);

        var completed = host.Metrics.Of(Client.GAME_COMPLETE_LEVEL)[0];
        Assert.Equal(100, Assert.IsType<int>(completed[Client.COINS_EARNED]));
        Assert.Equal(1, host.Stored("SubLevelIndex"));
        Assert.Equal(1, host.Stored("PassedSubLevelsCount"));
        // The event carries the index of the customer who has just finished, 0, although the
        // stored index has already moved on to 1.
        Assert.Equal((0, host.Setup.Levels.Getlevel(0).SubLevels[0]), Assert.Single(finished));
        Assert.False(host.Client.IsBusy);

        // With the results panel on, the next customer waits for Play; the last look waits at the end point.
        host.StepSeconds(3f);
        Assert.Equal(1, host.Metrics.Count(Client.GAME_START_LEVEL));
        var previousLook = host.Client.Renderer!;
        Assert.True(previousLook.IsAlive);
        host.Module.StartLevel();
        host.Step();
        Assert.False(previousLook.IsAlive);
        // The index counts from 0 and the number from 1, so the second customer is 1 in one and 2
        // in the other.
        Assert.Equal(1, host.Client.CurSubLevelIndex);
        Assert.Equal(2, host.Client.SubLevelNumber.CurrentValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelOfThreeCustomersAnnouncesTwoCustomersAndThenTheLevel(bool showResultOfSubLevel)
    {
        using var host = new GameFlowHost(new FlowSetup { Game = new global::Configs.Game { ShowResultOfSubLevel = showResultOfSubLevel } });
        var events = new List<string>();
        // Both handlers write to one list, so the final comparison checks their order too, and
        // that the last customer raises the level event without a customer event of his own.
        host.Client.OnSubLevelFinished += (i, _) => events.Add("customer " + i);
        host.Client.OnLevelFinished += () => events.Add("level");

        host.Module.StartLevel();
        for (var customer = 0; customer < 3; customer++)
        {
            host.ServeAndWaitForEnd();
            if (customer == 2) break;
            if (showResultOfSubLevel)
            {
                host.StepSeconds(2f);
                Assert.False(host.Client.IsBusy);
                // Two seconds of waiting must start nobody: after customer 0 there is still one
                // start event, and only the StartLevel call below adds the second.
                Assert.Equal(customer + 1, host.Metrics.Count(Client.GAME_START_LEVEL));
                host.Module.StartLevel();
            }
            else
            {
                // The next customer sets off at once.
                Assert.True(host.Client.IsBusy);
                // His successor's start is already counted here: after customer 0 the total is 2.
                Assert.Equal(customer + 2, host.Metrics.Count(Client.GAME_START_LEVEL));
            }
        }

        Assert.Equal(["customer 0", "customer 1", "level"], events);
        Assert.Equal([100, 200, 300], host.Metrics.Of(Client.GAME_COMPLETE_LEVEL).Select(p => (int)p[Client.COINS_EARNED]));
        // The passed count runs on across levels, while finishing the level raises the level index
        // and returns the customer index to 0.
        Assert.Equal(3, host.Stored("PassedSubLevelsCount"));
        Assert.Equal(1, host.Stored("LevelIndex"));
        Assert.Equal(0, host.Stored("SubLevelIndex"));

        // Nothing of the last customer is left.
        Assert.Null(host.Client.Renderer);
        Assert.Null(host.Client.Object);
        Assert.False(host.Client.IsBusy);
    }

    [Theory]
    [InlineData("Characters")]
    [InlineData("Objects")]
    [InlineData("missing look")]
    public void ACustomerWhoseLookOrGoodsCannotBeHadNeverReachesTheCounter(string fault)
    {
        // Only the first of the two customers is spoiled, so the error has to name customer 0.
        var level = GameFlowHost.LevelOf(2);
        var sub = level.SubLevels[0];
        switch (fault)
        {
            case "Characters": sub.Characters = []; break;
            case "Objects": sub.Objects = []; break;
            default: sub.Characters = [new SubLevel.CharacterRef("no-such-look")]; break;
        }

        using var host = new GameFlowHost(new FlowSetup { Levels = GameFlowHost.LevelsOf(level) });
        using var log = Log.Capture();

        host.Module.StartLevel();
        // A sound customer reaches the counter about 1.5 s after his look loads, so 3 s without
        // one at the cashbox means that he is not merely late.
        host.StepSeconds(3f);

        Assert.Null(host.Cashbox.Client);
        Assert.False(host.Client.IsBusy);
        // Exactly one such error may be logged; the same failure reported twice would fail here as
        // well.
        var error = Assert.Single(log.Lines, e => e.Level == LogLevel.Error && e.Message.StartsWith("Client '"));
        Assert.Contains(fault == "missing look" ? "no-such-look" : fault + " is empty", error.Message);
        Assert.Contains("customer 0", error.Message);
        Assert.Equal(0, host.Stored("PassedSubLevelsCount"));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void ACustomerCompletingTheBonusProgressUnlocksItsSkinWaitingForItsVideo(int bonusLevel, bool granted)
    {
        // One served customer is enough for a bonus at level 2 but not for one at level 4, where
        // no item may exist at all.
        var skin = new BoardGiftConfig { m_id = "skin_window", Name = "skin_window" };
        var setup = new FlowSetup
        {
            Gifts = FlowSetup.GiftsOf(skin),
            SkinBonusLevels = new BonusProgressGiftConfigs
            {
                BonusLevels = { new BonusProgressGiftConfigs.BonusProgressGiftConfig { LevelNumber = bonusLevel, GiftId = "skin_window" } },
            },
        };
        using var host = new GameFlowHost(setup);

        host.Module.StartLevel();
        host.ServeAndWaitForEnd();

        var item = host.User.GetItem("skin_window");
        if (!granted)
        {
            Assert.Null(item);
            return;
        }

        Assert.IsType<BoardItem>(item);
        // The skin is owned with a value of 0 and is not equipped; the stored copy is then checked
        // as well, so a grant held only in memory would fail.
        Assert.Equal(0, item!.Value);
        Assert.False(host.User.IsEquippedItem("skin_window"));
        var stored = host.StoredUser["Items"]!.Single(i => (string?)i["Id"] == "skin_window");
        Assert.Equal(0, (double)stored["Value"]!);
    }

    // A bonus at level 101 after a first one at 1: a span of 100 steps, so each customer adds 0.01. Ninety-eight
    // customers before this one leave the next progress at 0.98; ninety-nine bring it to 0.99.
    [Theory]
    [InlineData(97, false)]
    [InlineData(98, true)]
    [InlineData(99, true)]
    public void The_skin_unlocks_only_from_a_next_progress_of_0_99(int earlierCustomers, bool granted)
    {
        var skin = new BoardGiftConfig { m_id = "skin_window", Name = "skin_window" };
        // BeforeScene seeds the progression count, so a single customer has to be served to reach
        // the threshold instead of about a hundred.
        var setup = new FlowSetup
        {
            Gifts = FlowSetup.GiftsOf(skin),
            SkinBonusLevels = new BonusProgressGiftConfigs
            {
                BonusLevels = { new BonusProgressGiftConfigs.BonusProgressGiftConfig { LevelNumber = 101, GiftId = "skin_window" } },
            },
            BeforeScene = h => h.User.Data.IncreassedProgressionCount = earlierCustomers,
        };
        using var host = new GameFlowHost(setup);

        host.Module.StartLevel();
        host.ServeAndWaitForEnd();

        // The customer just served counts too, hence the + 1: the row with 98 earlier customers
        // asks for the progress at 99. The first assertion checks the row against the controller's
        // own figure, the second checks that the game granted the skin accordingly.
        var progress = new BonusLevelsController(setup.SkinBonusLevels, new GiftsToIcons()).GetBonusLevelProgress(earlierCustomers + 1)!;
        Assert.Equal(granted, progress.NextProgress >= 0.99f);
        Assert.Equal(granted, host.User.GetItem("skin_window") is not null);
    }

    /// <summary>
    /// Reads the walk flag from the animator, so it can be called only once the look has loaded;
    /// before that Renderer is null.
    /// </summary>
    private static bool IsWalking(GameFlowHost host) =>
        host.Client.Renderer!.GetComponentInChildren<Animator>(includeInactive: true)!.GetBool(CharacterAnimation.IS_WALK);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, was {actual}");
}
