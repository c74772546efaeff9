/*
 * Plays scripts through the game executable and judges each run from outside: by its exit code,
 * its error output and, where saved state matters, the settings database or log left in the data
 * folder. A test takes a fresh folder, names a shipped script or writes its own there with Write,
 * and reads results only once the process has ended. Exit code 0 means the script finished, 1 that
 * a wait ran out, and 2 that the script could not be loaded.
 */
using App.Tests.Hosting;
using App.Tests.Window;

namespace App.Tests.Scripting;

/// <summary>--script through the built executable: the run ends with the script, and a bad script stops it early.</summary>
public class ScriptRunTests
{
    [Fact]
    public void The_shipped_demo_serves_the_whole_first_level_from_an_empty_folder()
    {
        // Using declarations are disposed in reverse order, so the store opened further down is
        // closed before the folder that holds its database is disposed.
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        var result = CheckoutProcess.Run(["--headless", "--script", "demo", "--data-dir", dir]);
        Assert.True(result.ExitCode == 0, result.StdErr);
        Assert.Contains("script content/scripts/demo.txt finished", result.StdErr);

        var levels = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "config", "levels.json")));
        // The expected number comes from the shipped level table, so adding or removing customers
        // in the first level does not break the test.
        var firstLevelCustomers = ((Newtonsoft.Json.Linq.JArray)levels["levels"]![0]!["SubLevels"]!).Count;
        using var store = new Engine.Storage.SqliteKeyValueStore(Engine.Storage.DataPaths.SettingsPath(dir));
        var user = Newtonsoft.Json.Linq.JObject.Parse(store.GetString("Corla.Meta.Core.Model.User.User", "{}"));
        // Levels count from zero: the one just served is entry 0 of the table, so a player who has
        // finished it stands at 1.
        Assert.Equal(1, user.Value<int>("LevelIndex"));
        Assert.Equal(firstLevelCustomers, user.Value<int>("PassedSubLevelsCount"));
        Assert.Equal(firstLevelCustomers, result.StdErr.Split((char)10).Count(l => l.Contains("[event_metrics] game_complete_level")));
    }

    [Fact]
    public void The_shipped_shop_script_buys_two_shop_levels_and_leaves_a_skin_worn()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        var result = CheckoutProcess.Run(["--headless", "--script", "shop", "--data-dir", dir]);
        Assert.True(result.ExitCode == 0, result.StdErr);
        Assert.Contains("script content/scripts/shop.txt finished", result.StdErr);

        using var store = new Engine.Storage.SqliteKeyValueStore(Engine.Storage.DataPaths.SettingsPath(dir));
        var user = Newtonsoft.Json.Linq.JObject.Parse(store.GetString("Corla.Meta.Core.Model.User.User", "{}"));
        Assert.Equal(2, user["ShopUpgradeLevel"]!.Value<int>("Value"));
        // The saved type name tells a skin from other equipped items. Only its start is compared,
        // so an assembly name after it does not matter, and Single also fails if two skins are
        // worn.
        var worn = user["EquippedItems"]!.Single(i => i.Value<string>("$type")!.StartsWith("Configs.SkinConfig+SkinItem", StringComparison.Ordinal));
        Assert.Equal("skin_mint", worn.Value<string>("Id"));
        // Three customers' coins and the debug console's thousand, less the first two levels (5 and 10 coins).
        var coins = user["Items"]!.Single(i => i.Value<string>("Id") == "Coins").Value<double>("Value");
        // 1000 coins from the console and 8 from the customers, less 15 spent, leave 993, compared
        // to two decimals.
        Assert.Equal(1008 - 15, coins, 2);
    }

    [Fact]
    public void A_headless_run_ends_on_the_frame_its_script_ends_and_lines_after_end_are_not_read()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        // The text after "end" is no valid command. If it were read, the run would exit with 2, as
        // the misspelt "tapp" does in the next test, so exit code 0 shows that reading stops at
        // "end".
        var script = Write(dir, "wait 0.5\ntap 270 480\nend\nthis line is never read\n");

        // The frame limit lies far beyond the script's length, so stopping at frame 32 can only be
        // the script's doing.
        var result = CheckoutProcess.Run(["--headless", "--frames", "100000", "--script", script, "--data-dir", dir]);

        Assert.True(result.ExitCode == 0, result.StdErr);
        Assert.Contains($"script {script} finished at frame 32", result.StdErr);
        Assert.Contains("headless run ended after 32 frames", File.ReadAllText(Path.Combine(dir, "checkout.log")));
    }

    [Fact]
    public void A_script_with_a_bad_line_exits_2_naming_the_file_and_the_line_before_anything_plays()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        var script = Write(dir, "# a script\nwait 1\ntapp 270 700\n");

        var result = CheckoutProcess.Run(["--headless", "--script", script, "--data-dir", dir]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"cannot play the script: {script}:3: unknown command 'tapp'", result.StdErr);
        Assert.DoesNotContain("started", result.StdErr);
    }

    /// <summary>
    /// A bare name is looked up among the shipped scripts, while a path is taken as a file. The
    /// first message lists the shipped scripts, so it has to be updated when that list changes.
    /// </summary>
    [Theory]
    [InlineData("demo-that-is-not-there", "no shipped script 'demo-that-is-not-there' (content/scripts/demo-that-is-not-there.txt); shipped scripts: card-and-counting, counter, demo, shop")]
    [InlineData("/no/such/script.txt", "script file '/no/such/script.txt' not found")]
    public void A_missing_script_exits_2_and_says_so(string name, string message)
    {
        using var folder = CheckoutProcess.NewFolder();
        var result = CheckoutProcess.Run(["--headless", "--script", name, "--data-dir", folder.Path]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.StdErr);
    }

    [Fact]
    public void A_wait_that_times_out_exits_1()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        var script = Write(dir, "wait-until log \"Loading complete\"\nwait-until log \"a line nobody writes\" 2\n");

        var result = CheckoutProcess.Run(["--headless", "--script", script, "--data-dir", dir]);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"script stopped: {script}:2: waited 2 s for a log line containing \"a line nobody writes\" in vain", result.StdErr);
    }

    [XvfbFact]
    public void A_windowed_run_ends_with_its_script()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        // Neither an "end" line nor a --frames limit is given, so running out of lines has to be
        // enough to close the window.
        var script = Write(dir, "wait-until log \"Loading complete\"\ntap 270 480\nwait 0.2\n");

        var result = XvfbProcess.Run(["--script", script, "--data-dir", dir]);

        Assert.True(result.ExitCode == 0, result.StdErr);
        Assert.Contains($"script {script} finished", result.StdErr);
    }

    private static string Write(string dir, string text)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }
}
