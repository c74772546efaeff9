/*
 * Tests how a multiplier is chosen from a level and the number of offers declined so far. A level
 * with its own item uses that item's list; above the highest configured level, a period decides
 * whether a randomly drawn item is used, and otherwise the answer is 1, meaning no offer. At,
 * Config and OneToFive build small tables with a seeded random source. The remaining tests cover
 * odd input, replacement of the table through remote keys, and cloning of items.
 */
using Corla.Meta.ResultScreen;
using Engine.Logging;
using Engine.Random;
using Item = Corla.Meta.ResultScreen.LevelMultipliersConfig.LevelMultipliersItem;

namespace Meta.Tests.Multipliers;

public class LevelMultipliersConfigTests
{
    /// <summary>
    /// Calling it without multipliers gives an item with an empty list, which some tests use as a
    /// broken entry.
    /// </summary>
    private static Item At(int level, params int[] multipliers) => new() { m_level = level, m_multipliers = multipliers };

    /// <summary>
    /// A fixed seed makes the random draws the same in each run. Tests that need another seed
    /// replace Random afterwards.
    /// </summary>
    private static LevelMultipliersConfig Config(int each, params Item[] items) => new()
    {
        LevelMultipliersItems = items.ToList(),
        ShowMultiplierEachLevel = each,
        Random = new GameRandom(3),
    };

    /// <summary>Items for levels 1 to 5: level n offers n + 1, then 10 n, then 100 n.</summary>
    private static LevelMultipliersConfig OneToFive(int each) =>
        Config(each, Enumerable.Range(1, 5).Select(n => At(n, n + 1, 10 * n, 100 * n)).ToArray());

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(7, 5)]
    public void Each_declined_offer_steps_along_the_levels_list_and_the_last_value_repeats(int tryIndex, int expected)
    {
        var config = Config(1, At(1, 9), At(4, 2, 3, 5), At(6, 7));

        // Level 4 has the list 2, 3, 5. Index 1 gives 3, and index 7 lies past the end and stays
        // on the last value, 5. The items of levels 1 and 6 must not leak in.
        Assert.Equal(expected, config.GetLevelMultiplier(4, tryIndex));
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void Beyond_the_table_every_periods_level_offers_a_random_items_multiplier(int level, bool offered)
    {
        // Items for levels 1 to 5 and a period of 2: k = level + 1 - 5 is 2 at level 6, 3 at level 7, ...
        var config = OneToFive(each: 2);

        var answer = config.GetLevelMultiplier(level, 0);

        // An offer is made where k divides by the period: k = 4 at level 8 does, k = 5 at level 9
        // does not. At try index 0 the five items can give 2 to 6.
        if (offered) Assert.Contains(answer, new[] { 2, 3, 4, 5, 6 });
        else Assert.Equal(1, answer);
        // Level 5 is still inside the table, so it uses its own item and the period plays no part.
        Assert.Equal(6, config.GetLevelMultiplier(5, 0));
    }

    [Fact]
    public void With_a_period_of_one_every_level_beyond_the_table_offers_a_random_items_multiplier_at_the_try_index()
    {
        var config = OneToFive(each: 1);
        var seen = new HashSet<int>();

        // With a period of 1 no level is skipped, so levels 6 to 59 give 54 draws. Try index 1
        // picks the second value of the drawn item, 10 to 50.
        for (var level = 6; level < 60; level++)
        {
            var answer = config.GetLevelMultiplier(level, 1);
            Assert.Contains(answer, new[] { 10, 20, 30, 40, 50 });
            seen.Add(answer);
        }

        Assert.True(seen.Count > 1, "the item should be drawn at random, not always the same");
    }

    [Fact]
    public void The_random_choice_repeats_with_the_seed()
    {
        static int[] Draws(int seed)
        {
            // Each run builds its own config and random source, so no state carries over from the
            // first run to the second.
            var config = OneToFive(each: 1);
            config.Random = new GameRandom(seed);
            return Enumerable.Range(6, 30).Select(level => config.GetLevelMultiplier(level, 0)).ToArray();
        }

        Assert.Equal(Draws(11), Draws(11));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(6, 1)]
    [InlineData(11, 1)]
    [InlineData(12, 4)]
    public void Levels_below_every_configured_level_and_gaps_in_the_table_offer_nothing(int level, int expected)
    {
        // The period is 1, yet levels 6 and 11 still give 1: the random offer starts above the
        // highest configured level, here 12, and not in the gaps below it.
        var config = Config(1, At(5, 2), At(7, 3), At(12, 4));

        Assert.Equal(expected, config.GetLevelMultiplier(level, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(100)]
    public void An_empty_table_never_offers_a_multiplier(int each)
    {
        var config = Config(each);

        // With no items there is no highest level and nothing to draw from. Levels -1 to 48 must
        // still answer 1 without throwing, for a period of 0 as well.
        Assert.All(Enumerable.Range(-1, 50), level => Assert.Equal(1, config.GetLevelMultiplier(level, 0)));
    }

    [Fact]
    public void A_period_of_zero_never_offers_beyond_the_table_and_an_empty_random_entry_gives_one()
    {
        // A period of 0 turns the offers off; it must not end in a division by zero.
        Assert.All(Enumerable.Range(6, 20), level => Assert.Equal(1, OneToFive(each: 0).GetLevelMultiplier(level, 0)));

        // The only item that can be drawn has no multipliers, so even a due offer falls back to 1.
        var onlyEmpty = Config(1, At(1));
        Assert.All(Enumerable.Range(2, 10), level => Assert.Equal(1, onlyEmpty.GetLevelMultiplier(level, 0)));
    }

    [Fact]
    public void Invalid_input_offers_a_sound_answer_and_says_what_is_wrong()
    {
        using var log = Log.Capture();
        var config = Config(1, At(1, 2, 3), At(2));

        // A negative try index counts as the first offer, giving 2, and leaves a warning.
        Assert.Equal(2, config.GetLevelMultiplier(1, -3));
        // An item without multipliers answers 1 and is logged as an error, since the table itself
        // is wrong.
        Assert.Equal(1, config.GetLevelMultiplier(2, 0));

        Assert.True(log.Contains("try index -3 is negative", LogLevel.Warning));
        Assert.True(log.Contains("the item of level 2 has no multipliers", LogLevel.Error));
    }

    [Fact]
    public void The_first_item_of_a_level_counts()
    {
        // Level 3 is listed twice, and the earlier item's 4 wins over 8.
        Assert.Equal(4, Config(1, At(3, 4), At(3, 8)).GetLevelMultiplier(3, 0));
    }

    [Fact]
    public void The_remote_keys_replace_the_table_and_the_period()
    {
        var config = OneToFive(each: 2);

        config.SetJSON("levels_config_list", "[{\"level\": 1, \"multipliers\": [4, 6]}, {\"level\": 2, \"multipliers\": [8]}]");
        config.SetJSON("show_multiplier_each_level", "3");

        Assert.Equal(6, config.GetLevelMultiplier(1, 1));
        Assert.Equal(8, config.GetLevelMultiplier(2, 0));
        Assert.Equal(3, config.ShowMultiplierEachLevel);
        // The new table ends at level 2 and the period is 3, so k = level + 1 - 2. That is 2 at
        // level 3, 3 at level 4 and 4 at level 5, so only level 4 gets an offer, drawn from 4 and
        // 8.
        Assert.Equal(1, config.GetLevelMultiplier(3, 0));
        Assert.Contains(config.GetLevelMultiplier(4, 0), new[] { 4, 8 });
        Assert.Equal(1, config.GetLevelMultiplier(5, 0));
        // The text must match to the character: compact JSON, the table before the period, and a
        // space and a line feed after each value.
        Assert.Equal(
            "levels_config_list - [{\"level\":1,\"multipliers\":[4,6]},{\"level\":2,\"multipliers\":[8]}] \nshow_multiplier_each_level - 3 \n",
            config.GetConfigJSON());
    }

    [Fact]
    public void A_clone_owns_its_multipliers()
    {
        var item = At(3, 2, 5);
        var clone = item.GetClone();
        // Writing to the clone's array shows whether it is shared: the source item must still hold
        // 2 and 5.
        clone.m_multipliers[0] = 9;

        Assert.Equal(3, clone.m_level);
        Assert.Equal([2, 5], item.m_multipliers);
        Assert.NotSame(item, clone);
    }
}
