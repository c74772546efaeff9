using Engine.Logging;
using Engine.Scenes;

namespace Corla.Ads.Analytics;

/// <summary>
/// The one dispatcher of analytics events: it fans each event out to the registered back ends, in registration
/// order, and each back end keeps the events whose mask holds its bit. With no back end registered an event goes
/// nowhere.
/// </summary>
public class CorlaAdsAnalytics : Behaviour
{
    // Class-wide per flow of execution: the game has one flow, and tests running side by side each see their own.
    private static readonly AsyncLocal<CorlaAdsAnalytics?> s_instance = new();

    private readonly List<AnalyticsManager> m_managers = new();

    /// <summary>The live dispatcher, set when it is created.</summary>
    public static CorlaAdsAnalytics? Instance => s_instance.Value;

    /// <summary>Optional parameters added to every event.</summary>
    public Func<IReadOnlyDictionary<string, object>?>? GetStaticParamsFunc { get; set; }

    /// <summary>The registered back ends in registration order.</summary>
    public IReadOnlyList<AnalyticsManager> Managers => m_managers;

    // The back ends outlive the first scene, so the dispatcher they registered with must as well.
    protected override void Awake()
    {
        s_instance.Value = this;
        World.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this) s_instance.Value = null;
    }

    /// <summary>Appends a back end; one registered twice receives each event twice.</summary>
    public void RegisterAnalyticsManager(AnalyticsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        m_managers.Add(manager);
    }

    /// <summary>Removes the first registration of a back end.</summary>
    public void UnregisterAnalyticsManager(AnalyticsManager manager) => m_managers.Remove(manager);

    /// <summary>Builds an event from a name and a copy of the parameters (the caller's dictionary is left alone) and dispatches it.</summary>
    public void CustomEvent(string customEvent, IReadOnlyDictionary<string, object>? customEventParams, AnalyticsType analyticsType)
    {
        var analyticsEvent = new AnalyticsEvent(customEvent);
        if (customEventParams is not null)
        {
            foreach (var p in customEventParams) analyticsEvent.AddParameter(p.Key, p.Value);
        }

        CustomEvent(analyticsEvent, analyticsType);
    }

    /// <summary>Adds the static parameters, then hands the event to every registered back end in order.</summary>
    public void CustomEvent(AnalyticsEvent analyticsEvent, AnalyticsType analyticsType)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        AddStaticParameters(analyticsEvent);

        // By index: a back end may register or unregister another while it handles the event.
        for (var i = 0; i < m_managers.Count; i++)
        {
            var manager = m_managers[i];
            try
            {
                manager.CustomEvent(analyticsEvent, analyticsType);
            }
            catch (Exception e)
            {
                // One failing service must not keep the event from the others.
                Log.Error($"Analytics back end {manager.GetType().Name} failed on '{analyticsEvent.Name}': {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private void AddStaticParameters(AnalyticsEvent analyticsEvent)
    {
        if (GetStaticParamsFunc is null) return;
        IReadOnlyDictionary<string, object>? statics;
        try
        {
            statics = GetStaticParamsFunc();
        }
        catch (Exception e)
        {
            Log.Error($"Static analytics parameters failed for '{analyticsEvent.Name}': {e.GetType().Name}: {e.Message}");
            return;
        }

        if (statics is null) return;
        foreach (var p in statics) analyticsEvent.AddParameter(p.Key, p.Value);
    }
}
