namespace Engine.Platform.Services;

/// <summary>The outcome of an instance-token request: the token on success, the error otherwise.</summary>
public sealed record InstanceTokenResult(bool Success, string Token, string? Error);
