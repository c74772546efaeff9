using System.Diagnostics;
using App.CommandLine;
using App.Composition;
using App.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Soak;

/// <summary>
/// Serves customers with the real game, headless and auto-playing, as the executable runs it: the app's own
/// composition, the settings store on disk, the log file and the analytics files in a data folder. Memory is
/// sampled every so many customers once the warm-up is over.
/// </summary>
public static class SoakRun
{
    // Game time without a served customer after which the run is taken to be stuck.
    private const long StallFrames = 10 * 60 * 60;

    public static SoakResult Run(SoakOptions options, TextWriter progress)
    {
        var dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "checkout-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var tally = new LogTally();
        var file = new FileLogSink(DataPaths.LogPath(dataDir));
        Log.AddSink(tally);
        Log.AddSink(file);
        try
        {
            return Serve(options, dataDir, tally, progress);
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(tally);
            file.Dispose();
            if (options.DataDir is null) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static SoakResult Serve(SoakOptions options, string dataDir, LogTally tally, TextWriter progress)
    {
        var samples = new List<MemorySample>();
        var clock = Stopwatch.StartNew();
        long frames = 0, lastServedFrame = 0, lastServed = 0;
        string? stopped = null;
        MemorySample? settled = null;
        var appOptions = new AppOptions { Headless = true, AutoPlay = true, Splash = false, Seed = options.Seed };
        var settingsPath = DataPaths.SettingsPath(dataDir);
        using (var app = GameApp.Create(appOptions, () => new SqliteKeyValueStore(settingsPath), PlatformSetup.Headless(), dataDir))
        {
            var nextSample = options.WarmUp;
            while (true)
            {
                var served = tally.Customers;
                if (served != lastServed) (lastServed, lastServedFrame) = (served, frames);
                if (served >= nextSample)
                {
                    var sample = MemoryProbe.Sample(served, frames, clock.Elapsed.TotalSeconds, options.Collect);
                    samples.Add(sample);
                    progress.WriteLine(SoakReport.ProgressLine(sample));
                    nextSample = served >= options.Customers ? long.MaxValue : Math.Min(served + options.SampleEvery, options.Customers);
                }

                if (served >= options.Customers) break;
                if (frames - lastServedFrame > StallFrames)
                {
                    stopped = $"no customer served in the last {StallFrames / 60 / 60} minutes of game time";
                    break;
                }

                try
                {
                    app.Step(HeadlessRunner.FixedStep);
                }
                catch (CompositionException e)
                {
                    Log.Error(e.Message);
                    stopped = "a scene could not be wired: " + e.Message;
                    break;
                }

                frames++;
            }

            // Taken while the game still runs, so what it holds is still reachable.
            if (!options.Collect) settled = MemoryProbe.Sample(tally.Customers, frames, clock.Elapsed.TotalSeconds, collect: true);
        }

        clock.Stop();
        if (samples.Count == 0) samples.Add(MemoryProbe.Sample(tally.Customers, frames, clock.Elapsed.TotalSeconds, options.Collect));
        return new SoakResult(options, tally.Customers, frames, clock.Elapsed, samples, tally, stopped, settled);
    }
}
