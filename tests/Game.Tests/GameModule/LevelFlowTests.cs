/*
 * Plays customers through a booted game and checks how the module's shown numbers, the saved
 * progress and the reports move together. A test starts the level, steps the host until the
 * customer reaches the counter or has left, and then reads the stored keys. Stored indexes count
 * from zero, while the Level and SubLevel values on screen count from one. HoldPhase keeps a
 * customer at the counter until the test moves the phase on, which lets a test stop a visit
 * halfway.
 */
using Configs;
using Customer;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Counter;

namespace Game.Tests.GameModule;

public class LevelFlowTests
{
    [Fact]
    public void TheLevelsLastCustomerMovesTheLevelOnEmptiesTheTillAndReportsTheFinishedLevel()
    {
        // A till with a counted stock of 3 bills makes emptying visible: 3 pieces after the first
        // start, 0 once the level is over.
        var first = GameFlowHost.LevelOf(2, number: 1, endlessTill: false, tillBills: 3);
        var second = GameFlowHost.LevelOf(2, number: 2);
        using var host = new GameFlowHost(new FlowSetup { Levels = GameFlowHost.LevelsOf(first, second) });
        var finished = new List<Level>();
        host.Module.EventLevelFinished += finished.Add;

        host.Module.StartLevel();
        Assert.Equal(3, host.TillPieces);
        host.ServeAndWaitForEnd();
        Assert.Equal(2, host.Module.SubLevel.CurrentValue);
        // The report goes by passed customers, not by whole levels: it is sent after the first of
        // two customers, and the count is still 1 after the second.
        Assert.Equal(1, host.Cloud.Count("level_1_finished"));

        host.Module.StartLevel();
        host.ServeAndWaitForEnd();

        Assert.Same(first, Assert.Single(finished));
        Assert.Equal(0, host.TillPieces);
        // Finishing the last customer moves the level index from 0 to 1 and puts the customer
        // index back to 0, while the passed count runs on across levels to 2.
        Assert.Equal(1, host.Stored("LevelIndex"));
        Assert.Equal(0, host.Stored("SubLevelIndex"));
        Assert.Equal(2, host.Stored("PassedSubLevelsCount"));
        Assert.Equal(1, host.Cloud.Count("level_1_finished"));
        Assert.Equal(0, host.Cloud.Count("level_3_finished"));

        // The numbers on screen follow when the game panel returns to idle.
        Assert.Equal(1, host.Module.Level.CurrentValue);
        host.Module.PrepareNextGame();
        Assert.Equal(2, host.Module.Level.CurrentValue);
        Assert.Equal(1, host.Module.SubLevel.CurrentValue);

        host.Module.StartLevel();
        Assert.Same(second, host.Client.Level);
        Assert.Equal(0, host.Client.CurSubLevelIndex);
    }

    [Fact]
    public void AfterARestartTheCustomerWhoWasWalkingOutIsServedAgain()
    {
        // Both hosts share this store, and that is what makes the second one a restart of the
        // first.
        var store = new MemoryKeyValueStore();
        var setup = new FlowSetup();
        using (var before = new GameFlowHost(setup, store))
        {
            before.Module.StartLevel();
            before.ServeAndWaitForEnd();
            before.Module.StartLevel();
            before.WaitForCounter().Complete();

            // Quit one second into the walk out: the customer is not complete yet.
            before.StepSeconds(1f);
            Assert.Equal(1, before.Stored("SubLevelIndex"));
            Assert.Equal(1, before.Stored("PassedSubLevelsCount"));
        }

        using var after = new GameFlowHost(setup, store);
        Assert.Equal(2, after.Module.SubLevel.CurrentValue);
        Assert.Equal(2, after.Client.SubLevelNumber.CurrentValue);

        after.Module.StartLevel();
        after.WaitForCounter();
        Assert.Equal(1, after.Client.CurSubLevelIndex);
        // The price identifies the customer: 200 belongs to the one at index 1, whose visit was
        // broken off.
        Assert.Equal(200, after.Cashbox.SubLevel.Price);
        after.Cashbox.NextPhase();
        Assert.True(after.StepUntil(() => after.Stored("PassedSubLevelsCount") == 2));
        Assert.Equal(2, after.Stored("SubLevelIndex"));
    }

    [Fact]
    public void ASavedCustomerPastTheLevelsEndStartsTheNextLevelAndIsSaved()
    {
        var levels = GameFlowHost.LevelsOf(GameFlowHost.LevelOf(3), GameFlowHost.LevelOf(2, number: 2));
        var setup = new FlowSetup
        {
            Levels = levels,
            BeforeScene = host =>
            {
                // The first level has customers 0 to 2, so a saved index of 3 lies one past its
                // end. It has to be saved before the scene is built, for the game to load it.
                host.User.Data.SetSublevelIndex(3);
                host.User.Save();
            },
        };
        using var host = new GameFlowHost(setup);

        host.Module.StartLevel();

        // Nothing has been stepped yet, so the corrected progress is stored within StartLevel
        // itself and not when the customer arrives.
        Assert.Equal(1, host.Stored("LevelIndex"));
        Assert.Equal(0, host.Stored("SubLevelIndex"));
        Assert.Equal(2, host.Module.Level.CurrentValue);
        Assert.Same(levels.Getlevel(1), host.Client.Level);
        host.WaitForCounter();
        Assert.Equal(0, host.Client.CurSubLevelIndex);
    }

    [Fact]
    public void PressingPlayAgainWhileACustomerIsOnHisWayChangesNothing()
    {
        var level = GameFlowHost.LevelOf(2, endlessTill: false, tillBills: 2);
        using var host = new GameFlowHost(new FlowSetup { Levels = GameFlowHost.LevelsOf(level) });
        host.Module.StartLevel();
        var pieces = host.TillPieces;
        // Capturing starts after the valid press, so the two warnings counted below come from the
        // two repeated ones: one during the walk, one with the customer at the counter.
        using var log = Log.Capture();

        host.Module.StartLevel();
        host.WaitForCounter();
        host.Module.StartLevel();

        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("StartLevel")));
        Assert.Equal(1, host.Metrics.Count(Client.GAME_START_LEVEL));
        Assert.Equal(pieces, host.TillPieces);
        Assert.Same(host.Client, host.Cashbox.Client);
    }

    [Fact]
    public void TryNextPhaseMovesARunningPhaseOnAndOnlyLogsAFailure()
    {
        using var host = new GameFlowHost(new FlowSetup());
        // No customer has been sent yet, so there is no phase to move on, and the call must simply
        // return.
        host.Module.TryNextPhase();
        host.Module.StartLevel();
        var state = host.WaitForCounter();
        using var log = Log.Capture();

        // HoldState throws this from DeInit, so the error arises while the phase is being left.
        // The logged text starts with the exception's message and also names DeInit.
        state.Failure = new InvalidOperationException("phase broke");
        host.Module.TryNextPhase();

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("phase broke: ", error.Message);
        Assert.Contains(nameof(HoldState.DeInit), error.Message);

        // The failed attempt did not lose the phase: with the failure cleared, the next call
        // leaves the same state and the customer can finish.
        state.Failure = null;
        host.Module.TryNextPhase();
        Assert.True(host.StepUntil(() => host.Metrics.Count(Client.GAME_COMPLETE_LEVEL) == 1));
        // The customer is done, so this call finds no phase to leave and must not add a second
        // error.
        host.Module.TryNextPhase();
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }
}
