namespace Engine.Platform.Services;

/// <summary>The settings of the cloud platform stand-in; the command line fills them.</summary>
public sealed record CloudPlatformOptions
{
    /// <summary>Where the remote configuration is read from: a JSON file path or an http(s) address; null for none.</summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>Seconds of game time before a fetch answers; positive infinity for a fetch that never answers.</summary>
    public float FetchDelay { get; init; }

    /// <summary>When set, every fetch fails with this error text.</summary>
    public string? FetchFailure { get; init; }

    /// <summary>The answer of the dependency check.</summary>
    public CloudDependencyStatus DependencyStatus { get; init; } = CloudDependencyStatus.Available;

    /// <summary>The file the crash reports are appended to; null keeps them in memory.</summary>
    public string? CrashReportPath { get; init; }

    /// <summary>Seconds of real time an http fetch may take before it fails.</summary>
    public float HttpTimeout { get; init; } = 30f;
}
