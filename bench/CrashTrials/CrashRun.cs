using System.Diagnostics;
using System.Globalization;

namespace CrashTrials;

/// <summary>
/// Starts the game headless on auto-play, kills it with SIGKILL at a moment drawn from the seed, and judges what
/// the store kept. Every trial resumes the data folder the previous kill left, so a start that credits coins owed
/// from an earlier kill is itself killed in some trials.
/// </summary>
public static class CrashRun
{
    public const string SETTINGS_FILE = "settings.db";

    /// <summary>Runs the trials; <paramref name="trace"/> gets one line per trial.</summary>
    public static CrashTally Run(CrashOptions options, TextWriter? trace = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var moments = new Random(options.Seed);
        var settings = Path.Combine(options.DataDir, SETTINGS_FILE);
        var tally = new CrashTally(0, 0, 0, 0, 0, 0);
        for (var trial = 0; trial < options.Trials; trial++)
        {
            var killAfter = moments.Next(options.KillAfterMinMs, options.KillAfterMaxMs + 1);
            var before = StoreSnapshot.Read(settings);
            var log = RunAndKill(options, options.Seed + trial, killAfter);
            var verdict = TrialVerdict.Judge(before, StoreSnapshot.Read(settings), TrialLog.Parse(log));
            tally = tally.Add(verdict);
            trace?.WriteLine($"trial {trial + 1}: killed after {killAfter} ms: {verdict.Detail}" +
                (verdict.Clean ? "" : $" -> lost {verdict.LostCustomers}, double {verdict.DoubleCredits}, unreadable {verdict.Unreadable}, agrees with log {verdict.AgreesWithLog}"));

            // A broken store would be moved aside by the next start; beginning again keeps the trials comparable.
            if (verdict.Unreadable) Directory.Delete(options.DataDir, recursive: true);
        }

        return tally;
    }

    // Gives everything the game wrote to standard error before it died.
    private static string RunAndKill(CrashOptions options, int seed, int killAfterMs)
    {
        var dll = options.Checkout.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(dll ? "dotnet" : options.Checkout)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(Path.GetFullPath(options.Checkout))!,
        };
        if (dll) info.ArgumentList.Add(options.Checkout);
        foreach (var a in new[] { "--headless", "--no-splash", "--autoplay", "--data-dir", options.DataDir, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{options.Checkout} could not be started");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (process.WaitForExit(killAfterMs))
            throw new InvalidOperationException($"the game ended by itself (exit code {process.ExitCode}) before the kill at {killAfterMs} ms:\n{stderr.Result}");

        // SIGKILL on Unix: nothing of the game runs after this, no finaliser and no closing of the store.
        process.Kill();
        process.WaitForExit();
        _ = stdout.Result;
        return stderr.Result;
    }
}
