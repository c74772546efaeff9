using Engine.Logging;
using Engine.Scenes;

namespace Corla.Ads.Analytics;

/// <summary>
/// The base of an analytics back end: it registers with the dispatcher before its first frame, takes the events
/// whose mask holds its own bit, sends them through its service and logs a readable line for each.
/// </summary>
public abstract class AnalyticsManager : Behaviour
{
    private CorlaAdsAnalytics? m_registeredWith;

    /// <summary>The back end's own bit.</summary>
    public abstract AnalyticsType AnalyticsType { get; }

    /// <summary>Back ends serve the whole run, across scene loads.</summary>
    protected override void Awake()
    {
        World.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        var dispatcher = CorlaAdsAnalytics.Instance;
        if (dispatcher is null)
        {
            Log.Error($"{GetType().Name} found no CorlaAdsAnalytics to register with; it receives no events");
            return;
        }

        dispatcher.RegisterAnalyticsManager(this);
        m_registeredWith = dispatcher;
    }

    /// <summary>Hands the event to the service.</summary>
    public abstract void SendEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams);

    /// <summary>Sends and logs the event when <paramref name="analyticsType"/> holds this back end's bit.</summary>
    public void CustomEvent(AnalyticsEvent analyticsEvent, AnalyticsType analyticsType)
    {
        if ((analyticsType & AnalyticsType) != AnalyticsType) return;
        SendEvent(analyticsEvent.Name, analyticsEvent.Parameters);
        LogEvent(analyticsEvent);
    }

    /// <summary>Sends the event straight to the service: no mask test, no log line.</summary>
    public void CustomEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams) =>
        SendEvent(customEvent, customEventParams);

    /// <summary>Logs "[event_" + the back end's name in lower case + "] " + the event's text.</summary>
    public void LogEvent(AnalyticsEvent analyticsEvent) =>
        Log.Info("[event_" + AnalyticsType.ToString().ToLowerInvariant() + "] " + analyticsEvent);

    /// <summary>A destroyed back end must not be handed further events.</summary>
    protected override void OnDestroy()
    {
        m_registeredWith?.UnregisterAnalyticsManager(this);
        m_registeredWith = null;
    }
}
