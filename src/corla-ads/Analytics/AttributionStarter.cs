using Engine.Injection;
using Engine.Logging;
using Engine.Platform.Services;
using Engine.Scenes;

namespace Corla.Ads.Analytics;

/// <summary>
/// Starts the install-attribution service before the first frame with the developer key and the application
/// identifier of the ads data. The keys are build settings: they go to the service and never to the log.
/// </summary>
public sealed class AttributionStarter : Behaviour
{
    [Inject][NonSerialized] private AnalyticsServices m_services = null!;

    /// <summary>The ads data whose keys start the service.</summary>
    public CorlaAdsData CorlaAdsData { get; set; } = new();

    protected override void Start()
    {
        Log.Info("Start " + this);
        var service = m_services.Attribution;
        service.SetDeveloperKey(CorlaAdsData.AttributionKey);
        service.SetAppId(CorlaAdsData.BundleID);
        // The service's callbacks come back to this component's own scene object.
        service.Start(CorlaAdsData.AttributionKey, SceneObject.Name);
    }
}
