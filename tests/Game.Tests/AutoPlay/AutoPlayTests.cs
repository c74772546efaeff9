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
    private const string USER_KEY = "Corla.Meta.Core.Model.User.User";

    // Two levels of the shipped content take about a minute of game time; twice that is the bound.
    private const int MAX_FRAMES = (int)(150 / TestHost.FrameTime);

    [Fact]
    public void With_auto_play_on_the_first_two_levels_play_themselves_and_their_coins_are_credited_without_the_multiplier()
    {
        using var log = Log.Capture();
        var store = new MemoryKeyValueStore();
        using var host = new TestHost(new AppOptions { Splash = false, AutoPlay = true }, store);

        Assert.True(host.StepUntil(() => Stored(store, "LevelIndex") >= 2, MAX_FRAMES), "two levels are played within the frame bound");

        var module = host.World.Scenes.FindObjectOfType<GameModuleComponent>()!;
        var first = module.LevelsConfig.Getlevel(0).SubLevels;
        var second = module.LevelsConfig.Getlevel(1).SubLevels;
        Assert.Equal(first.Length + second.Length, Stored(store, "PassedSubLevelsCount"));
        Assert.Equal(0, Stored(store, "SubLevelIndex"));

        // Each result is collected plainly, so once the last one is, the balance is exactly the prices as coins.
        var earned = first.Concat(second).Sum(s => s.Price) / 100.0;
        Assert.True(earned > 0);
        Assert.True(host.StepUntil(() => StoredCoins(store) >= earned - 1e-9, MAX_FRAMES), $"the coins of both levels are credited (stored {StoredCoins(store)} of {earned})");
        Assert.Equal(earned, StoredCoins(store), 6);

        // Every customer is started and completed, in that order.
        var events = log.Messages
            .Where(m => m.Contains("[event_metrics] game_start_level", StringComparison.Ordinal) || m.Contains("[event_metrics] game_complete_level", StringComparison.Ordinal))
            .Select(m => m.Contains("game_start_level", StringComparison.Ordinal) ? 's' : 'c')
            .Take(2 * (first.Length + second.Length));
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

        var before = host.World.Routines.Count;
        debug.AutoGame = true;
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

    private static JObject User(MemoryKeyValueStore store) =>
        store.HasKey(USER_KEY) ? JObject.Parse(store.GetString(USER_KEY)) : new JObject();

    private static int Stored(MemoryKeyValueStore store, string field) => User(store).Value<int?>(field) ?? 0;

    private static double StoredCoins(MemoryKeyValueStore store) =>
        User(store)["Items"]?.FirstOrDefault(i => i.Value<string>("Id") == "Coins")?.Value<double?>("Value") ?? 0.0;
}
