namespace Corla.Meta.Core.Proxies;

/// <summary>How features send analytics events.</summary>
public interface IAnalyticsProxy
{
    /// <summary>Optional rewrite of every event's parameters, so that each carries the common ones.</summary>
    Func<Dictionary<string, object>, Dictionary<string, object>>? ParametersFiller { get; set; }

    /// <summary>Sends one event with its parameters.</summary>
    void CustomEvent(string eventName, Dictionary<string, object> parameters);
}
