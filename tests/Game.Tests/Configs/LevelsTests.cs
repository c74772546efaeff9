/*
 * Checks how a level list turns an index into a level, and how a container chooses among several
 * lists by name. An index inside the list returns that entry. An index past the end is shifted by
 * an offset drawn from a generator seeded with the index itself, so the answer depends on the
 * index and the list length alone. The tests build small lists in memory through Make.
 */
using Configs;
using Engine.Random;

namespace Game.Tests.Configs;

public class LevelsTests
{
    /// <summary>
    /// Level n sits at index n - 1 and has n customer slots, all null until a test fills one. A
    /// count of 0 gives an empty list.
    /// </summary>
    private static Levels Make(int count, string name = "Levels") => new()
    {
        Name = name,
        m_levels = Enumerable.Range(1, count).Select(n => new Level { Number = n, SubLevels = new SubLevel[n] }).ToArray(),
    };

    [Fact]
    public void Levels_inside_the_list_are_returned_as_they_are()
    {
        var levels = Make(5);
        Assert.Same(levels.All[3], levels.Getlevel(3));
        // Index 3 holds the level numbered 4, which Make gave four slots.
        Assert.Equal(4, levels.GetLevelIndexSublevelsCount(3));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]
    public void Past_the_end_the_same_index_always_gives_the_same_level_and_never_the_plain_wrap(int index)
    {
        var levels = Make(5);
        levels.Random = new GameRandom(3);
        var first = levels.Getlevel(index);
        // For int.MaxValue, index + r no longer fits an int. A sum wrapped to a negative value
        // would give a negative remainder and point at no level.
        Assert.Contains(first, levels.All);
        levels.Random = new GameRandom(99);
        Assert.Same(first, levels.Getlevel(index));
        levels.Random = null;
        Assert.Same(first, levels.Getlevel(index));

        // The offset r is drawn with 1 <= r < count, so the level is never the one a plain wrap would give.
        Assert.NotSame(levels.All[(int)((long)index % 5)], first);
    }

    [Fact]
    public void Past_the_end_the_choice_follows_the_seed_of_the_index()
    {
        var levels = Make(5);
        foreach (var index in new[] { 5, 12 })
        {
            // The index is the seed. For index 12 and five levels, r from 1 to 4 gives positions
            // 3, 4, 0 or 1, and never 12 % 5 = 2.
            var r = new GameRandom(index).Range(1, 5);
            Assert.Same(levels.All[(index + r) % 5], levels.Getlevel(index));
        }
    }

    [Fact]
    public void The_shared_generator_draws_the_same_sequence_as_if_the_lookup_had_not_happened()
    {
        var shared = new GameRandom(42);
        var twin = new GameRandom(42);
        // One draw from each puts both generators in the middle of their sequence, so a lookup
        // that reseeded the shared one would show up as well.
        Assert.Equal(shared.Range(0, 1000), twin.Range(0, 1000));
        var levels = Make(5);
        levels.Random = shared;

        levels.Getlevel(5);
        levels.Getlevel(5 + 7);

        // A single number consumed by either lookup would shift the shared sequence by one against
        // the twin.
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => twin.Range(0, 1000)), Enumerable.Range(0, 8).Select(_ => shared.Range(0, 1000)));
    }

    [Fact]
    public void Past_the_end_the_indexes_spread_over_several_levels()
    {
        var levels = Make(10);
        var picked = Enumerable.Range(10, 200).Select(i => levels.Getlevel(i).Number).Distinct().Count();
        Assert.True(picked >= 8, $"only {picked} levels are replayed");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    public void With_one_level_every_index_past_the_end_gives_that_level(int index)
    {
        var levels = Make(1);
        // A list of one leaves no r with 1 <= r < 1, so the lookup must answer without that draw.
        Assert.Same(levels.All[0], levels.Getlevel(index));
    }

    [Fact]
    public void A_negative_index_or_an_empty_list_is_an_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Make(3).Getlevel(-1));
        // Index 0 is not negative, so the empty list is reported with its own exception type.
        Assert.Throws<InvalidOperationException>(() => Make(0).Getlevel(0));
    }

    [Fact]
    public void GetSubLevel_reads_the_customer_of_the_picked_level()
    {
        var levels = Make(2);
        var customer = new SubLevel { Price = 725 };
        levels.All[1].SubLevels[1] = customer;
        Assert.Same(customer, levels.GetSubLevel(1, 1));
        // The level at index 1 has slots 0 and 1, so 2 is the first index outside.
        Assert.Throws<IndexOutOfRangeException>(() => levels.GetSubLevel(1, 2));
    }

    [Theory]
    [InlineData("hard", "Hard")]
    [InlineData("HARD", "Hard")]
    [InlineData("missing", "Main")]
    [InlineData("", "Main")]
    public void A_container_targets_its_list_by_name_ignoring_case_else_the_first(string target, string expected)
    {
        var container = new LevelsContainer { m_levels = [Make(2, "Main"), Make(3, "Hard")], TargetLevelsName = target };
        Assert.Equal(expected, container.GetTarget().Name);
        // The container's own lookup must go to the targeted list: "Main" and "Hard" hold
        // different Level objects at index 1.
        Assert.Same(container.GetTarget().All[1], container.Getlevel(1));
    }

    [Fact]
    public void An_empty_container_is_an_error()
    {
        Assert.Throws<InvalidOperationException>(() => new LevelsContainer().GetTarget());
    }
}
