namespace Engine.Platform;

/// <summary>The outcome of an HTTP GET: the status and body on success, the error text otherwise.</summary>
public sealed record HttpResult(bool Success, int StatusCode, string Text, string? Error)
{
    /// <summary>True when the request did not answer within its time-out.</summary>
    public bool TimedOut { get; init; }
}
