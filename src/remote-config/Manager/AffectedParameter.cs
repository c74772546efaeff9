namespace Corla.RemoteConfig;

/// <summary>A remote value that was rejected: its key, the text received and the text that stayed in force.</summary>
public sealed record AffectedParameter(string ParameterName, string ReceivedValue, string AppliedValue);
