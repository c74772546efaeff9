using System.Globalization;
using System.Text;
using Engine.Logging;

namespace Corla.Ads.Analytics;

/// <summary>An analytics event: a name and its parameters in the order they were added.</summary>
public sealed class AnalyticsEvent
{
    private readonly string m_name;
    private readonly OrderedDictionary<string, object> m_parameters = new(StringComparer.Ordinal);

    public AnalyticsEvent(string name)
    {
        m_name = name ?? string.Empty;
    }

    public string Name => m_name;

    public IReadOnlyDictionary<string, object> Parameters => m_parameters;

    /// <summary>
    /// Adds a parameter. Repeating a key is the caller's mistake: it is logged as an error and the first value
    /// stays, so one bad caller cannot take the event (or the game) down.
    /// </summary>
    public void AddParameter(string parameterName, object value)
    {
        if (parameterName is null)
        {
            Log.Error($"Analytics event '{m_name}': a parameter without a name was left out");
            return;
        }

        if (!m_parameters.TryAdd(parameterName, value))
        {
            Log.Error($"Analytics event '{m_name}': parameter '{parameterName}' is already set; the second value was left out");
        }
    }

    /// <summary>The name, then the parameters as "key": "value" pairs in brackets: name ("a": "1", "b": "x").</summary>
    public override string ToString()
    {
        var text = new StringBuilder(m_name).Append(" (");
        var first = true;
        foreach (var p in m_parameters)
        {
            if (!first) text.Append(", ");
            first = false;
            text.Append('"').Append(p.Key).Append("\": \"").Append(ValueText(p.Value)).Append('"');
        }

        return text.Append(')').ToString();
    }

    /// <summary>The text of a parameter value; numbers in the invariant format so every device logs the same.</summary>
    public static string ValueText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
