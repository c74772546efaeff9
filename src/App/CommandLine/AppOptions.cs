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

    /// <summary>True when --size set the window's size, which then wins over the one remembered from the last run.</summary>
    public bool SizeGiven { get; init; }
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

    /// <summary>Where <c>--record</c> writes the session as a script, or null.</summary>
    public string? RecordPath { get; init; }

    /// <summary>How the consent dialog is answered: "ask" waits for the player, "accept" accepts at once; null for the default.</summary>
    public string? Consent { get; init; }

    /// <summary>The geolocation service's address for this run, instead of the content's.</summary>
    public string? GeoUrl { get; init; }

    /// <summary>Internet reachability for this run: "online" or "offline"; null to look at the network interfaces.</summary>
    public string? Network { get; init; }

    /// <summary>
    /// True when the consent dialog is accepted as soon as it is shown: asked for, or by default in runs that
    /// nobody answers (headless, auto-play, a script).
    /// </summary>
    public bool AcceptsConsent => Consent is null ? Headless || AutoPlay || Script is not null : Consent == "accept";

    /// <summary>Frames per second a window aims for; 0 for no limit (and no waiting for the display); null for 60.</summary>
    public int? Fps { get; init; }

    /// <summary>Whether the window smooths edges with multisampling.</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>At the end of the run, print frames, frame times, draw calls and triangles per frame.</summary>
    public bool Stats { get; init; }

    /// <summary>Levels play themselves: Play, every phase skipped, the results collected.</summary>
    public bool AutoPlay { get; init; }
}
