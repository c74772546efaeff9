using Engine.Injection;
using Engine.Platform;
using Engine.Platform.Services;

namespace Corla.Ads.Analytics;

/// <summary>
/// The social network's back end: every event becomes an app event with its name, no value to sum and the
/// parameters. The social service counts sessions by activations, so the app is activated at creation and on
/// every resume from a pause.
/// </summary>
public sealed class SocialAnalyticsManager : AnalyticsManager
{
    [Inject][NonSerialized] private AnalyticsServices m_services = null!;
    [Inject][NonSerialized] private AppLifecycle m_lifecycle = null!;

    public override AnalyticsType AnalyticsType => AnalyticsType.Social;

    private AnalyticsServiceStandIn Service => m_services.Social;

    protected override void Awake()
    {
        ActivateOrInitialize();
        m_lifecycle.PauseChanged += OnPauseChanged;
        base.Awake();
    }

    public override void SendEvent(string customEvent, IReadOnlyDictionary<string, object> customEventParams) =>
        Service.LogAppEvent(customEvent, null, customEventParams);

    protected override void OnDestroy()
    {
        m_lifecycle.PauseChanged -= OnPauseChanged;
        base.OnDestroy();
    }

    private void OnPauseChanged(bool paused)
    {
        if (!paused) ActivateOrInitialize();
    }

    private void ActivateOrInitialize()
    {
        var service = Service;
        if (service.IsInitialized) service.ActivateApp();
        else service.Initialize(service.ActivateApp);
    }
}
