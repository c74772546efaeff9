/*
 * Runs the game without a player and judges auto-play by what it leaves behind: the saved user
 * JSON in a MemoryKeyValueStore and the captured log. The long test steps the host until two
 * levels are stored as finished, then matches the collected results against the configured prices,
 * the stored coins and the order of the level events. A second test counts the world's running
 * routines while auto-play is switched on and off, and a third checks the command-line option. The
 * helpers at the end turn the log and the store into numbers.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using App.CommandLine;
using App.Testing;
using Customer;
using Engine.Logging;
using Engine.Storage;
using GameDebug;
using Newtonsoft.Json.Linq;
using Screens;
using GameModuleComponent = global::GameModule;

namespace Game.Tests.AutoPlay;

/// <summary>The auto-play debug aid driving the real game, headless, from a new player on.</summary>
public class AutoPlayTests
{
    /// <summary>
    /// Store key of the saved user. The helpers below parse the JSON under it, so they see only
    /// what the game has already saved.
    /// </summary>
    private const string USER_KEY = "Corla.Meta.Core.Model.User.User";

    // Two levels of the shipped content take about a minute of game time; twice that is the bound.
    private const int MAX_FRAMES = (int)(150 / TestHost.FrameTime);

    [Fact]
    public void With_auto_play_on_the_first_two_levels_play_themselves_and_each_result_is_credited_once_plainly_or_multiplied_after_a_watched_video()
    {
        using var log = Log.Capture();
        var store = new MemoryKeyValueStore();
        using var host = new TestHost(new AppOptions { Splash = false, AutoPlay = true }, store);

        // LevelIndex counts from zero, so a value of 2 means that levels 0 and 1 are both
        // finished.
        Assert.True(host.StepUntil(() => Stored(store, "LevelIndex") >= 2, MAX_FRAMES), "two levels are played within the frame bound");

        var module = host.World.Scenes.FindObjectOfType<GameModuleComponent>()!;
        var first = module.LevelsConfig.Getlevel(0).SubLevels;
        var second = module.LevelsConfig.Getlevel(1).SubLevels;
        var customers = first.Length + second.Length;
        Assert.Equal(customers, Stored(store, "PassedSubLevelsCount"));
        Assert.Equal(0, Stored(store, "SubLevelIndex"));

        // Each result is credited once: its price as coins, or that times a whole multiplier after a watched video.
        Assert.True(host.StepUntil(() => Collected(log).Count >= customers, MAX_FRAMES), "every result of both levels is collected");
        var collected = Collected(log);
        Assert.Equal(customers, collected.Count);
        var prices = first.Concat(second).Select(s => s.Price).ToArray();
        // The comparison is in order: the log must list the prices in the sequence in which the
        // two levels configure their customers.
        Assert.Equal(prices, collected.Select(c => c.Cents));
        var factors = collected.Select(c => c.Coins / (c.Cents / 100.0)).ToArray();
        // A factor is coins divided by the price in whole coins: 250 cents credited as 7.5 coins
        // gives 7.5 / 2.5 = 3. The tolerance only absorbs rounding, so a fraction such as 1.4
        // fails.
        Assert.All(factors, f => Assert.True(f >= 1 && Math.Abs(f - Math.Round(f)) < 1e-6, $"credited {f} times the price"));
        // A new player starts with no coins, so the balance must equal the sum of the credits; a
        // credit stored twice or not at all would break this.
        Assert.Equal(collected.Sum(c => c.Coins), StoredCoins(store), 2);

        // The seeded draw takes some offers and declines others; each taken one was a video watched to the end.
        var multiplied = factors.Count(f => f > 1.5);
        // Factors are whole by now, so 1.5 separates plain credits from multiplied ones. The range
        // demands at least one offer taken and at least one declined, otherwise one of the two
        // branches would go untested.
        Assert.InRange(multiplied, 1, customers - 1);
        Assert.Equal(multiplied, log.Messages.Count(m => m.Contains("[event_metrics] ad_rewarded_show", StringComparison.Ordinal)));

        // Every customer is started and completed, in that order.
        var events = log.Messages
            .Where(m => m.Contains("[event_metrics] game_start_level", StringComparison.Ordinal) || m.Contains("[event_metrics] game_complete_level", StringComparison.Ordinal))
            .Select(m => m.Contains("game_start_level", StringComparison.Ordinal) ? 's' : 'c')
            .Take(2 * (first.Length + second.Length));
        // Auto-play may already have begun a further level, so only the first two events per
        // customer are compared. For three customers the expected text would be "scscsc".
        Assert.Equal(string.Concat(Enumerable.Repeat("sc", first.Length + second.Length)), string.Concat(events));
        Assert.DoesNotContain(log.Messages, m => m.Contains("Routine failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_option_nothing_plays_and_switching_it_off_and_on_within_a_second_leaves_one_routine()
    {
        var store = new MemoryKeyValueStore();
        using var host = new TestHost(new AppOptions { Splash = false }, store);
        Assert.True(host.StepUntil(() => host.World.Scenes.FindObjectOfType<DebugGame>() is not null && host.World.Scenes.FindObjectOfType<GamePanel>() is { FadeState: true }));
        var debug = host.World.Scenes.FindObjectOfType<DebugGame>()!;
        var client = host.World.Scenes.FindObjectOfType<Client>(includeInactive: true)!;
        host.Wait(3f);
        Assert.False(debug.AutoGame);
        Assert.False(client.IsBusy, "no customer is called while auto-play is off");

        // Baseline of the routines that run anyway; auto-play's own routine is measured as the
        // difference from it.
        var before = host.World.Routines.Count;
        debug.AutoGame = true;
        // Both 0.2 second waits are shorter than the routine's step, so the first routine has not
        // yet noticed the switch when auto-play is turned on again.
        host.Wait(0.2f);
        debug.AutoGame = false;
        host.Wait(0.2f);
        debug.AutoGame = true;

        // The retired routines end at their next check, within the routine's one-second step.
        host.Wait(DebugGame.STEP_TIME + 0.1f);
        Assert.Equal(before + 1, host.World.Routines.Count);

        debug.AutoGame = false;
        host.Wait(DebugGame.STEP_TIME + DebugGame.PLAY_WAIT_TIME + 0.1f);
        Assert.Equal(before, host.World.Routines.Count);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--autoplay" }, true)]
    [InlineData(new[] { "--headless" }, false)]
    public void The_command_line_switches_auto_play(string[] args, bool expected)
    {
        var options = OptionsParser.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(expected, options!.AutoPlay);
    }

    /// <summary>
    /// Reads the credits from the log in the order they were written, skipping lines that don't
    /// match. "result of 250 cents collected, 7.5 coins credited" becomes (250, 7.5); the invariant
    /// culture keeps the decimal point readable on any machine.
    /// </summary>
    private static List<(int Cents, double Coins)> Collected(LogCapture log) => log.Messages
        .Select(m => CollectedLine.Match(m))
        .Where(m => m.Success)
        .Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
        .ToList();

    private static readonly Regex CollectedLine = new(@"result of (\d+) cents collected, ([\d.]+) coins credited");

    /// <summary>
    /// Before the first save there is no key, so an empty object is returned and the readers below
    /// fall back to zero.
    /// </summary>
    private static JObject User(MemoryKeyValueStore store) =>
        store.HasKey(USER_KEY) ? JObject.Parse(store.GetString(USER_KEY)) : new JObject();

    private static int Stored(MemoryKeyValueStore store, string field) => User(store).Value<int?>(field) ?? 0;

    /// <summary>
    /// A missing item list, a missing Coins entry or a missing value all count as zero coins.
    /// </summary>
    private static double StoredCoins(MemoryKeyValueStore store) =>
        User(store)["Items"]?.FirstOrDefault(i => i.Value<string>("Id") == "Coins")?.Value<double?>("Value") ?? 0.0;
}
