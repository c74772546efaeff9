using System.ComponentModel;
using Newtonsoft.Json;

namespace Corla.RemoteConfig;

/// <summary>
/// A remote value that was rejected, or applied without some of its members: its key, the text received, the text
/// that stayed in force and, in the second case, the members skipped (left out of the JSON when there are none).
/// </summary>
public sealed record AffectedParameter(
    string ParameterName,
    string ReceivedValue,
    string AppliedValue,
    [property: DefaultValue(""), JsonProperty(DefaultValueHandling = DefaultValueHandling.Ignore)] string IgnoredMembers = "");
