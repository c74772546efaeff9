using Engine.Logging;

namespace App.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int Seed { get; init; }
    public string? DataDir { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    public string? ScreenshotPath { get; init; }
    public string? Scene { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Help { get; init; }
    public bool Splash { get; init; } = true;
    public string? RemoteConfig { get; init; }
    public string? ContentDir { get; init; }
    public float AdFillRate { get; init; } = 1f;
    public bool AdFailShows { get; init; }
    public float RemoteConfigDelay { get; init; }
    public string? RemoteConfigFailure { get; init; }

    /// <summary>A script of finger events to play (a file, or the name of a shipped script); the run ends with it.</summary>
    public string? Script { get; init; }

    /// <summary>Levels play themselves: Play, every phase skipped, the results collected.</summary>
    public bool AutoPlay { get; init; }
}
