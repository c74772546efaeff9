/*
 * Checks the sublevel arithmetic of UserModel and the life of a timed bonus. The arithmetic works
 * on a bare model, while the bonus needs a host with two clocks that tests move separately.
 * Advancing the wall clock changes the time left and the multiplier at once, but the active flag
 * follows only when a world step runs the periodic check.
 */
using Corla.Meta.Core.Model.User;
using Meta.Tests.Storage;

namespace Meta.Tests.Model;

public class UserModelTests
{
    private const string KEY = "Corla.Meta.Core.Model.User.User";

    /// <summary>
    /// Level numbers count from 1, while LevelIndex counts from 0. With 20 passed and 3 of them in
    /// the current level, that level began at 17. So (3, 1) gives 17 + 1 = 18, (5, 3) gives 17 + 5
    /// + 5 + 3 = 30 and (2, 2) gives 17 - 5 + 2 = 14.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 18)]
    [InlineData(4, 0, 22)]
    [InlineData(2, 2, 14)]
    [InlineData(5, 3, 30)]
    [InlineData(1, 0, 7)]
    public void PassedSublevelsCountAtAPosition(int levelNumber, int subLevelNumber, int expected)
    {
        var model = new UserModel { LevelIndex = 2 };
        model.SetSublevelIndex(3);
        model.SetPassedSublevelsCount(20);

        Assert.Equal(expected, model.GetPassedSublevelsCount(levelNumber, subLevelNumber, _ => 5));
    }

    [Fact]
    public void PassedSublevelsCountUsesTheCountsOfTheLevelsInBetween()
    {
        var model = new UserModel { LevelIndex = 1 };
        model.SetPassedSublevelsCount(10);
        int[] counts = [4, 6, 8, 10];

        // Going forward adds the counts of the current level and those before the target, 6 and 8,
        // but not the target's own 10. Going back subtracts the 4 of the first level.
        Assert.Equal(10 + 6 + 8 + 2, model.GetPassedSublevelsCount(4, 2, i => counts[i]));
        Assert.Equal(10 - 4 + 1, model.GetPassedSublevelsCount(1, 1, i => counts[i]));
    }

    [Fact]
    public void SkinProgressionAddsTheGrantedSteps()
    {
        var model = new UserModel { IncreassedProgressionCount = 3 };
        model.SetPassedSublevelsCount(9);

        Assert.Equal(12, model.SkinProgression);
    }

    [Fact]
    public void ATimedBonusRunsOnTheWallClockAndIsCheckedOnceASecond()
    {
        var (host, user) = PersistenceHost.WithUser();
        PersistenceHost.RunLoad(user);
        var model = user.Data;

        // 150 is the whole percentage, so the multiplier is 1.5: a time of 60 earns 30 more, 90 in
        // total. The second argument is the duration in seconds.
        model.SetBonusTime(150, 10);

        Assert.True(model.FirstBonusTimeReceived);
        Assert.True(model.IsBonusTimeActive.Value);
        Assert.Equal(TimeSpan.FromSeconds(10), model.GetBonusTimeLeft());
        Assert.Equal(1.5f, model.GetBonusMultiplier());
        Assert.Equal(30f, model.GetBonusTime(60));
        Assert.Equal(90f, model.GetTotalBonusTime(60));

        host.WallClock.Advance(TimeSpan.FromSeconds(11));
        Assert.True(model.IsBonusTimeActive.Value, "the flag waits for the next check");
        // An expired bonus has multiplier 0, not 1, and the total falls back to the plain 60.
        Assert.Equal(0f, model.GetBonusMultiplier());
        Assert.Equal(TimeSpan.Zero, model.GetBonusTimeLeft());
        Assert.Equal(60f, model.GetTotalBonusTime(60));

        // Slightly more than one second, so that the next check is sure to be due.
        host.World.Step(1.01f);
        Assert.False(model.IsBonusTimeActive.Value);
    }

    [Fact]
    public void AStoredBonusIsActiveAfterLoadOnlyWhileItsEndIsAhead()
    {
        var (host, user) = PersistenceHost.WithUser();
        var end = PersistenceHost.Start.AddMinutes(2).UtcTicks;
        // AddPercentes holds only the extra part, so 25 gives a multiplier of 1.25. With two
        // dollar signs the single braces stay JSON and only the doubled ones insert the end time.
        host.Store.SetString(KEY, $$"""{ "Items": [], "CurrentTimeBonus": { "AddPercentes": 25.0, "EndTime": {{end}} } }""");

        Assert.True(PersistenceHost.RunLoad(user));
        Assert.True(user.Data.IsBonusTimeActive.Value);
        Assert.Equal(1.25f, user.Data.GetBonusMultiplier());

        host.WallClock.Advance(TimeSpan.FromMinutes(3));
        host.World.Step(1.01f);
        Assert.False(user.Data.IsBonusTimeActive.Value);

        user.Save();
        // An expired bonus is not erased: its end time is saved as it was loaded.
        Assert.Contains($"\"EndTime\": {end}", host.Store.GetString(KEY));
    }

    [Fact]
    public void AReplacedRecordStopsItsWaiter()
    {
        var (host, user) = PersistenceHost.WithUser();
        PersistenceHost.RunLoad(user);
        user.Data.SetBonusTime(200, 60);
        // Counted after the bonus was set, so its waiter is included. Replacing the record has to
        // remove exactly that timer, well before the 60 seconds are over.
        var timers = host.World.TimeProvider.TimerCount;

        user.Persistence = new UserModel();

        Assert.Equal(timers - 1, host.World.TimeProvider.TimerCount);
    }
}
