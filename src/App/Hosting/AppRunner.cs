using System.Diagnostics.CodeAnalysis;
using App.CommandLine;
using App.Composition;
using Corla.Meta.Core.Content;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;

namespace App.Hosting;

/// <summary>Parses the command line, sets up the log and the store, and runs the game headless or windowed.</summary>
public static class AppRunner
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    /// <summary>
    /// Covers more than bad options: a missing display, an unusable data folder and faulty content
    /// return it too.
    /// </summary>
    public const int ExitUsage = 2;

    public static int Run(string[] args)
    {
        var options = OptionsParser.Parse(args, out var error);
        if (options?.Scene is { } scene) error = SceneCatalog.CheckStartScene(scene);
        if (options is null || error is not null)
        {
            Console.Error.WriteLine($"checkout: {error}");
            Console.Error.WriteLine("Run 'checkout --help' for the options.");
            return ExitUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(OptionsParser.Usage);
            return ExitOk;
        }

        if (!options.Headless && !DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine($"checkout: {DisplayProbe.NoDisplayMessage}");
            return ExitUsage;
        }

        if (options.RecordPath is { } record && !CanWrite(record, out var recordError))
        {
            Console.Error.WriteLine($"checkout: option --record: cannot write the recording to '{Path.GetFullPath(record)}': {recordError}");
            return ExitUsage;
        }

        if (!TryOpenDataFolder(options.DataDir, out var dataDir, out var opened, out var folderError))
        {
            Console.Error.WriteLine($"checkout: {folderError}");
            return ExitUsage;
        }

        Log.MinimumLevel = options.LogLevel;
        var stderr = new StandardErrorLogSink();
        using var file = opened;
        Log.AddSink(stderr);
        Log.AddSink(file);
        SqliteKeyValueStore? store = null;
        try
        {
            Log.Info($"checkout starting (data folder {dataDir}, seed {options.Seed}, {(options.Headless ? "headless" : "windowed")})");
            var settingsPath = DataPaths.SettingsPath(dataDir);
            if (!options.Headless)
            {
                store = new SqliteKeyValueStore(settingsPath);
                return WindowRunner.Run(options, store, dataDir);
            }

            // The store opens while the content is read on a worker thread.
            var platform = PlatformSetup.Headless(options.Width, options.Height);
            using var app = GameApp.Create(options, () => store = new SqliteKeyValueStore(settingsPath), platform, dataDir);
            return HeadlessRunner.Run(app);
        }
        catch (ContentException e)
        {
            // An authoring error: the game never starts half-configured.
            Log.Error(e.Message);
            Console.Error.WriteLine($"checkout: {e.Message}");
            return ExitUsage;
        }
        catch (CompositionException e)
        {
            // A dependency that could not be injected: the game never plays half-wired.
            Log.Error(e.Message);
            Console.Error.WriteLine($"checkout: {e.Message}");
            return ExitFailure;
        }
        catch (Exception e)
        {
            Log.Exception(e, "checkout stopped on an unexpected error");
            return ExitFailure;
        }
        finally
        {
            store?.Dispose();
            Log.RemoveSink(file);
            Log.RemoveSink(stderr);
        }
    }

    // A recording that could not be written would be lost at the end of a whole session: the file is made before
    // the game starts, and the recorder writes it anew.
    private static bool CanWrite(string path, out string error)
    {
        error = "";
        try
        {
            using var probe = new FileStream(path, FileMode.Create, FileAccess.Write);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    // The log is the first file the game writes into the data folder, so opening it is what finds a folder the
    // game cannot write into: it ends the start with the folder named rather than a game that can save nothing.
    private static bool TryOpenDataFolder(string? overrideDir, out string dataDir, [NotNullWhen(true)] out FileLogSink? log, out string error)
    {
        dataDir = overrideDir ?? "";
        log = null;
        error = "";
        try
        {
            dataDir = DataPaths.Resolve(overrideDir);
            Directory.CreateDirectory(dataDir);
            log = new FileLogSink(DataPaths.LogPath(dataDir));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write into the data folder '{dataDir}': {e.Message} Choose a folder the game may write with --data-dir.";
            return false;
        }
    }
}
