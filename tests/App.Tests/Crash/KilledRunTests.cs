using App.Tests.Hosting;
using CrashTrials;
using Engine.Storage;

namespace App.Tests.Crash;

/// <summary>The real game killed or stopped mid-play: every customer the store counts served has his coins, once.</summary>
public class KilledRunTests
{
    [Fact]
    public void A_few_kills_at_random_moments_lose_and_double_no_coins()
    {
        using var folder = CheckoutProcess.NewFolder();
        // Late enough in each run that the game has loaded and serves customers when the kill comes.
        var options = new CrashOptions(CheckoutProcess.DllPath, Trials: 3, Seed: 7, Path.Combine(folder.Path, "data"), KillAfterMinMs: 2000, KillAfterMaxMs: 3000);
        var trace = new StringWriter();

        var tally = CrashRun.Run(options, trace);

        Assert.True(tally.Clean, tally + "\n" + trace);
        Assert.Equal(3, tally.Trials);
        Assert.True(tally.CustomersServed > 0, "the kills came while customers were being served:\n" + trace);
    }

    [Fact]
    public void A_run_that_stops_between_a_served_customer_and_his_results_owes_his_coins_and_the_next_start_gives_them_once()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = Path.Combine(folder.Path, "data");
        var settings = DataPaths.SettingsPath(dir);

        // The run ends on the frame the seventh customer (a level's last) is saved served, before his results are
        // credited. Earlier results that auto-play multiplied count what their videos added.
        var script = Path.Combine(folder.Path, "served.txt");
        File.WriteAllText(script, "wait-until log \"passed 7,\" 120\nend\n");
        var run = CheckoutProcess.Run(["--headless", "--autoplay", "--script", script, "--data-dir", dir]);
        Assert.True(run.ExitCode == 0, run.StdErr);
        var trial = TrialLog.Parse(run.StdErr);
        var earned = trial.Prices.Sum() + trial.MultiplierExtraCents;
        var stopped = StoreSnapshot.Read(settings);
        Assert.Equal(7, stopped.Passed);
        Assert.Equal(earned, stopped.ValueCents);
        Assert.True(stopped.OwedCents > 0, $"the last customer's coins are owed: {stopped}");

        for (var start = 1; start <= 2; start++)
        {
            var again = CheckoutProcess.Run(["--headless", "--no-splash", "--frames", "300", "--data-dir", dir]);
            Assert.True(again.ExitCode == 0, again.StdErr);
            Assert.Equal(new StoreSnapshot(7, earned, 0), StoreSnapshot.Read(settings));
        }
    }
}
