using Newtonsoft.Json;

namespace Corla.RemoteConfig;

/// <summary>The report of rejected remote values, written as JSON in the issue line and the crash report.</summary>
public sealed class RemoteConfigIssue
{
    public RemoteConfigIssue(string applicationVersion, IReadOnlyList<AffectedParameter> affectedParameters)
    {
        ApplicationVersion = applicationVersion ?? string.Empty;
        AffectedParameters = affectedParameters ?? [];
    }

    [JsonProperty("applicationVersion")]
    public string ApplicationVersion { get; }

    [JsonProperty("affectedParameters")]
    public IReadOnlyList<AffectedParameter> AffectedParameters { get; }

    /// <summary>The JSON without white space, properties in declaration order.</summary>
    public string ToJson() => RemoteJson.Serialize(this);
}
