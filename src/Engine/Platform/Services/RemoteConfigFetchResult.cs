namespace Engine.Platform.Services;

/// <summary>The outcome of a remote-configuration fetch, with the error text when it failed.</summary>
public sealed record RemoteConfigFetchResult(RemoteConfigFetchStatus Status, string? Error = null)
{
    /// <summary>True when the fetch ended with an error.</summary>
    public bool IsFaulted => Status == RemoteConfigFetchStatus.Failure;

    /// <summary>True when the fetch was cancelled.</summary>
    public bool IsCanceled => Status == RemoteConfigFetchStatus.Cancelled;
}
