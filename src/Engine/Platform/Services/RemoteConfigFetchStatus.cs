namespace Engine.Platform.Services;

/// <summary>How a remote-configuration fetch ended.</summary>
public enum RemoteConfigFetchStatus
{
    /// <summary>The values were read from the source.</summary>
    Success = 0,

    /// <summary>The source could not be read; the fetched values stay as they were.</summary>
    Failure = 1,

    /// <summary>The fetch was cancelled before it answered.</summary>
    Cancelled = 2,
}
