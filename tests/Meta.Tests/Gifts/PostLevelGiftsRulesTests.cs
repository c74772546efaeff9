/*
 * Checks the level arithmetic of GiftsConfig directly, and the final decision through a Validator
 * that receives the config by injection. Levels are numbered from 1 in the config, while ShowArgs
 * holds a zero-based index, so the tests pass the level number minus one.
 */
using Corla.Meta.Gifts;
using Engine.Injection;

namespace Meta.Tests.Gifts;

/// <summary>After which levels the gifts module may show and which entry it picks: the table, then the period after its last level.</summary>
public class PostLevelGiftsRulesTests
{
    /// <summary>
    /// The largest table level, 10, is the trigger from which periods are counted. With a period of
    /// 7 the next levels are 17 and 24.
    /// </summary>
    private static GiftsConfig Config(int period) => new()
    {
        GiftShowAfterRandomLevel = period,
        PostLevelsGifts =
        {
            new PostLevelGifts { level_number = 3, max_gifts_count = 2, is_free = true },
            new PostLevelGifts { level_number = 10, max_gifts_count = 1, is_free = false },
        },
    };

    /// <summary>
    /// Levels 16 and 25 each miss a periodic level by one. A period of 0 or -1 switches repetition
    /// off, so 17 and 24 then fail.
    /// </summary>
    [Theory]
    [InlineData(7, 3, true, true)]
    [InlineData(7, 4, false, false)]
    [InlineData(7, 10, true, true)]
    [InlineData(7, 11, false, false)]
    [InlineData(7, 16, false, false)]
    [InlineData(7, 17, true, true)]
    [InlineData(7, 24, true, true)]
    [InlineData(7, 25, false, false)]
    [InlineData(0, 17, false, false)]
    [InlineData(-1, 24, false, false)]
    public void The_table_comes_first_then_every_period_after_its_last_level(int period, int levelNumber, bool periodicOrTable, bool canShow)
    {
        var config = Config(period);
        // The trigger is excluded because level 10 is already covered by its table entry.
        var chosen = config.EntryFor(levelNumber) is not null || config.IsPeriodicLevel(levelNumber, includeTrigger: false);
        Assert.Equal(periodicOrTable, chosen);
        Assert.Equal(canShow, CanShow(config, new GiftsModule.ShowArgs { CompletedLevelIndex = levelNumber - 1 }));
    }

    [Fact]
    public void An_empty_table_has_no_trigger_level_and_offers_only_the_extra_gifts_handed_in()
    {
        var config = new GiftsConfig();
        Assert.Null(config.TriggerLevel);
        Assert.False(config.IsPeriodicLevel(7, includeTrigger: true));
        Assert.False(CanShow(config, new GiftsModule.ShowArgs { CompletedLevelIndex = 6 }));
        // Empty slots count towards the length.
        Assert.True(CanShow(config, new GiftsModule.ShowArgs { CompletedLevelIndex = 6, OtherGifts = [null] }));
    }

    [Fact]
    public void The_largest_level_number_is_the_trigger_whatever_the_order()
    {
        var config = Config(7);
        // Placed in front, so taking the last entry as trigger would give 10. With 12 the next
        // periodic level is 12 + 7 = 19, and 17 no longer qualifies.
        config.PostLevelsGifts.Insert(0, new PostLevelGifts { level_number = 12 });
        Assert.Equal(12, config.TriggerLevel);
        Assert.True(config.IsPeriodicLevel(19, includeTrigger: false));
        Assert.False(config.IsPeriodicLevel(17, includeTrigger: false));
    }

    /// <summary>
    /// The config must be bound before Inject, which is how the validator obtains it. Each call
    /// builds its own container, so no binding carries over.
    /// </summary>
    private static bool CanShow(GiftsConfig config, GiftsModule.ShowArgs args)
    {
        var container = new DiContainer();
        container.Bind<GiftsConfig>().FromInstance(config);
        var validator = new Validator();
        container.Inject(validator);
        return validator.CanShow(args);
    }
}
