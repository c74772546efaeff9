/*
 * Runs the executable for a fixed 900 frames and reads its error output to follow start-up. State
 * passes between steps through the data folder alone: one test runs twice on the same folder to
 * tell a new player from a known one, the other plants a damaged record before the run and looks
 * for its backup afterwards.
 */
using App.Tests.Hosting;
using Engine.Storage;

namespace App.Tests.Startup;

/// <summary>Start-up as a player meets it: the real executable, headless, on a data folder of its own.</summary>
public class StartupRunTests
{
    private const string UserKey = "Corla.Meta.Core.Model.User.User";

    private static CheckoutProcess.Result Run(string dir, params string[] extra) =>
        CheckoutProcess.Run(["--headless", "--frames", "900", "--data-dir", dir, .. extra]);

    [Fact]
    public void A_first_run_loads_in_order_and_a_second_run_knows_the_player()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;

        var first = Run(dir);
        Assert.True(first.ExitCode == 0, first.StdErr);
        // Keeps the last word of each progress line, so a line ending in "progress 0.45" yields
        // "0.45"; Trim drops a carriage return. Comparing the whole array also rejects repeated or
        // reordered steps.
        var targets = first.StdErr.Split('\n').Where(l => l.Contains("Loading progress")).Select(l => l[(l.LastIndexOf(' ') + 1)..].Trim()).ToArray();
        Assert.Equal(new[] { "0.45", "0.75", "0.99", "1" }, targets);
        Assert.Contains("remote_config_applied", first.StdErr);
        Assert.Contains("JustCreate True", first.StdErr);

        var second = Run(dir);
        Assert.True(second.ExitCode == 0, second.StdErr);
        Assert.Contains("JustCreate False", second.StdErr);
    }

    [Fact]
    public void A_broken_player_record_is_kept_under_a_backup_key_and_the_game_still_starts()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        const string broken = "{ \"LevelIndex\": 7, \"SubLevelIndex\": ";
        // The block closes the store before the game opens the same database.
        using (var store = new SqliteKeyValueStore(DataPaths.SettingsPath(dir)))
            store.SetString(UserKey, broken);

        var result = Run(dir);

        Assert.True(result.ExitCode == 0, result.StdErr);
        Assert.Contains($"Error on load", result.StdErr);
        Assert.Contains("Main module", result.StdErr);
        using var reopened = new SqliteKeyValueStore(DataPaths.SettingsPath(dir));
        // The key is matched by its prefix because its ending is not known here. Single also
        // demands that just one backup is made.
        var backup = Assert.Single(reopened.Keys, k => k.StartsWith(UserKey + ".unreadable.", StringComparison.Ordinal));
        Assert.Equal(broken, reopened.GetString(backup, ""));
        Assert.Contains(backup, result.StdErr);
    }
}
