/*
 * Checks that GameRandom is repeatable and that its draws are spread as promised. Exact words and
 * states are pinned first, then replay from a seed or a saved state, then ranges, chances, picks
 * and shuffles. Draw collects a number of results in order and Mixed turns one of each kind of
 * draw into text for comparison. The seeds are fixed, so the statistical limits give the same
 * outcome on every run.
 */
using Engine.Logging;
using Engine.Random;

namespace Engine.Tests.Random;

public sealed class GameRandomTests
{
    [Fact]
    public void The_generator_gives_the_published_xoshiro128_star_star_words()
    {
        // Setting the state bypasses the seed. The first word can be worked by hand from the
        // second state word: 2 * 5 = 10, rotated left by 7 is 1280, times 9 is 11520.
        var random = new GameRandom(0) { State = new GameRandomState(1, 2, 3, 4) };

        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u], Draw(random, 6, r => r.NextUInt()));
    }

    [Fact]
    public void A_seed_always_gives_the_same_words()
    {
        // Pinned so that a seed given on the command line replays the same game after the code changes.
        var random = new GameRandom(42);

        // Checked before any draw, so a change in how the seed is expanded shows up apart from a
        // change in the generator itself.
        Assert.Equal(new GameRandomState(803958421, 3184996902, 2993090819, 686809907), random.State);
        Assert.Equal([1776835114u, 4165204688u, 17111135u, 2317295270u], Draw(random, 4, r => r.NextUInt()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void The_same_seed_gives_the_same_sequence(int seed)
    {
        Assert.Equal(Mixed(new GameRandom(seed)), Mixed(new GameRandom(seed)));
    }

    [Fact]
    public void Different_seeds_give_different_sequences()
    {
        int[] seeds = [0, 1, -1, 2, 42, int.MaxValue, int.MinValue];
        // Joined into text because Distinct would compare arrays by reference and find them
        // different even with equal contents.
        var sequences = seeds.Select(s => string.Join(",", Draw(new GameRandom(s), 8, r => r.NextUInt()))).ToArray();

        Assert.Equal(seeds.Length, sequences.Distinct().Count());
    }

    [Fact]
    public void A_restored_state_replays_the_same_draws()
    {
        var random = new GameRandom(5);
        // Moves the generator on first, so the saved state is not just the one the seed gives.
        Mixed(random);
        var saved = random.State;
        var first = Mixed(random);
        var other = new GameRandom(99);

        random.State = saved;
        other.State = saved;

        Assert.Equal(first, Mixed(random));
        Assert.Equal(first, Mixed(other));
        // Restoring a state leaves Seed as it was, so Seed alone does not tell where the sequence
        // stands.
        Assert.Equal(5, random.Seed);
    }

    [Fact]
    public void The_all_zero_state_is_refused_with_a_warning()
    {
        var random = new GameRandom(3);
        // The generator works by shifts and XORs, which turn zero into zero, so an all-zero state
        // would yield nothing but zeros. The assignment must leave the current state in place.
        var fromSeed = random.State;
        using var cap = Log.Capture();

        random.State = default;

        Assert.Equal(fromSeed, random.State);
        Assert.True(cap.Contains("all-zero", LogLevel.Warning));
        Assert.Contains(Draw(random, 4, r => r.NextUInt()), w => w != 0);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 6)]
    [InlineData(-5, 5)]
    [InlineData(10, 13)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    public void Integer_ranges_stay_in_bounds_and_reach_every_value(int min, int max)
    {
        var random = new GameRandom(min ^ max);
        var counts = new Dictionary<int, int>();
        const int draws = 60_000;
        for (var i = 0; i < draws; i++)
        {
            var x = random.Range(min, max);
            // The upper bound is exclusive, so the largest value allowed is max - 1.
            Assert.InRange(x, min, max - 1);
            counts[x] = counts.GetValueOrDefault(x) + 1;
        }

        // For 0 to 6 this is 10,000 draws per value, with 9,000 to 11,000 accepted. The count of
        // distinct values shows that none was left out.
        var expected = draws / (max - min);
        Assert.Equal(max - min, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, expected * 0.9, expected * 1.1));
    }

    [Fact]
    public void The_widest_integer_range_covers_both_halves()
    {
        var random = new GameRandom(11);
        // The width is 2^32 - 1, which does not fit an int: subtracted as ints it would wrap to -1
        // and look like an empty range.
        var draws = Draw(random, 2000, r => r.Range(int.MinValue, int.MaxValue));

        Assert.All(draws, x => Assert.NotEqual(int.MaxValue, x));
        Assert.Contains(draws, x => x < -1_000_000_000);
        Assert.Contains(draws, x => x > 1_000_000_000);
    }

    [Theory]
    [InlineData(-2.5f, 7f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1.0000001f)]
    [InlineData(-3e38f, 3e38f)]
    public void Float_ranges_stay_in_bounds_and_spread_over_them(float min, float max)
    {
        var random = new GameRandom(17);
        var draws = Draw(random, 20_000, r => r.Range(min, max));

        Assert.All(draws, x => Assert.InRange(x, min, max));
        // Worked in double because 3e38 - -3e38 is beyond float. For 1 to 1.0000001, two
        // neighbouring floats, passing both thirds means that max itself must be drawn, so float
        // ranges can include their upper end.
        var lowerThird = min + ((double)max - min) / 3;
        var upperThird = min + ((double)max - min) * 2 / 3;
        Assert.Contains(draws, x => x < lowerThird);
        Assert.Contains(draws, x => x > upperThird);
    }

    [Fact]
    public void Value_covers_zero_to_one()
    {
        var random = new GameRandom(23);
        var draws = Draw(random, 20_000, r => r.Value);

        Assert.All(draws, x => Assert.InRange(x, 0f, 1f));
        Assert.InRange(draws.Average(), 0.49, 0.51);
        // About 20 of the 20,000 draws should fall in the lowest thousandth, and as many in the
        // highest.
        Assert.InRange(draws.Min(), 0f, 0.001f);
        Assert.InRange(draws.Max(), 0.999f, 1f);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        // A max at or below min gives min back without an exception.
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(2f, -1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, float.NaN)]
    public void An_empty_float_range_gives_its_minimum(float min, float max)
    {
        // NaN compares false with everything, so it has to count as an empty range. With NaN as
        // min the result is NaN, which Assert.Equal accepts as equal to itself.
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(-1f, 0, 0)]
    [InlineData(float.NaN, 0, 0)]
    [InlineData(1f, 10_000, 10_000)]
    [InlineData(2f, 10_000, 10_000)]
    [InlineData(0.25f, 2_300, 2_700)]
    public void Chance_is_true_about_p_of_the_time(float p, int least, int most)
    {
        var random = new GameRandom(29);
        // Values of p at or below 0, and NaN, never succeed; 1 and above always do. For 0.25 about
        // 2,500 of the 10,000 are expected, give or take 200.
        var hits = Draw(random, 10_000, r => r.Chance(p)).Count(h => h);

        Assert.InRange(hits, least, most);
    }

    [Fact]
    public void Pick_reaches_every_element()
    {
        var random = new GameRandom(31);
        string[] items = ["a", "b", "c", "d"];

        // Distinct keeps the order of first appearance, so the result is sorted before it is
        // compared with the items.
        Assert.Equal(items, Draw(random, 200, r => r.Pick(items)).Distinct().Order());
        Assert.Throws<ArgumentException>(() => random.Pick(Array.Empty<string>()));
    }

    [Fact]
    public void Shuffle_makes_a_permutation_and_moves_every_position()
    {
        var random = new GameRandom(37);
        var original = Enumerable.Range(0, 20).ToList();
        var moved = new bool[20];
        for (var round = 0; round < 50; round++)
        {
            var list = original.ToList();
            random.Shuffle(list);
            Assert.Equal(original, list.Order());
            // Collected over all 50 rounds, because a fair shuffle may leave a position unchanged
            // in any one of them.
            for (var i = 0; i < list.Count; i++) moved[i] |= list[i] != i;
        }

        Assert.DoesNotContain(false, moved);
        var single = new List<int> { 1 };
        random.Shuffle(single);
        Assert.Equal([1], single);
    }

    /// <summary>
    /// Fills an array at once. A lazy sequence would draw again, and get other values, each time it
    /// was enumerated.
    /// </summary>
    private static T[] Draw<T>(GameRandom random, int count, Func<GameRandom, T> draw)
    {
        var result = new T[count];
        for (var i = 0; i < count; i++) result[i] = draw(random);
        return result;
    }

    // Every kind of draw, so a replay check covers all of them.
    private static string Mixed(GameRandom random)
    {
        var list = Enumerable.Range(0, 10).ToList();
        // Pick draws from the shuffled list, so the shuffle affects the parts as well as the list
        // added at the end. The R format keeps floats exact, so equal text means equal values.
        random.Shuffle(list);
        var parts = Draw(random, 5, r => $"{r.Range(0, 100)}/{r.Range(-1f, 1f):R}/{r.Value:R}/{r.Chance(0.5f)}/{r.Pick(list)}");
        return string.Join(";", parts) + "|" + string.Join(",", list);
    }
}
