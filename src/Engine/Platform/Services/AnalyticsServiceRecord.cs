namespace Engine.Platform.Services;

/// <summary>One event as an analytics service received it: its name, its parameters in order and when it came.</summary>
public sealed record AnalyticsServiceRecord(
    string Name,
    IReadOnlyList<KeyValuePair<string, object?>> Parameters,
    long Frame,
    double Time)
{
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
