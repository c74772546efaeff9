namespace Engine.Platform.Services;

/// <summary>
/// One event as an analytics service received it: its name, its parameters in order and when it came, and the
/// service operation that took it (each service has its own form of an event).
/// </summary>
public sealed record AnalyticsServiceRecord(
    string Name,
    IReadOnlyList<KeyValuePair<string, object?>> Parameters,
    long Frame,
    double Time)
{
    /// <summary>The service operation that received the event ("send" for the plain form).</summary>
    public string Call { get; init; } = AnalyticsServiceStandIn.SEND;

    /// <summary>The amount the social service sums over events; null when the event carries none.</summary>
    public double? ValueToSum { get; init; }

    /// <summary>The value of a parameter, or null when the event has none of that name.</summary>
    public object? this[string key]
    {
        get
        {
            foreach (var p in Parameters)
            {
                if (p.Key == key) return p.Value;
            }

            return null;
        }
    }
}
