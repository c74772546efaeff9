using Corla.Ads.Analytics;
using Corla.RemoteConfig;
using Engine;
using Engine.Injection;
using Engine.Platform;
using Engine.Platform.Services;
using Engine.Storage;

namespace Meta.Tests.Analytics;

/// <summary>
/// The dispatcher with the four real back ends over in-memory service stand-ins, and the remote configuration
/// manager over the cloud platform stand-in (ready once its dependency check answers). Nothing has run yet.
/// </summary>
internal sealed class BackEndsHost
{
    public const float Frame = 1f / 60f;

    public BackEndsHost(bool withRemoteConfig = true)
    {
        var store = new MemoryKeyValueStore();
        var container = new DiContainer();
        container.Bind<AnalyticsServices>().FromInstance(Services);
        container.Bind<AppLifecycle>().FromInstance(Lifecycle);
        container.Bind<IKeyValueStore>().FromInstance(store);
        Dispatcher = World.Scenes.CreateObject("Analytics").AddComponent<CorlaAdsAnalytics>();
        // Without remote configuration neither the platform nor the manager is bound, and Manager
        // stays null; tests use this for the cloud back end's not-ready case.
        if (withRemoteConfig)
        {
            container.Bind<CloudPlatformStandIn>().FromInstance(CloudPlatformStandIn.Install(World, store, new CloudPlatformOptions()));
            var remote = new RemoteConfigManager();
            container.Inject(remote);
            World.Scenes.CreateObject("RemoteConfig").AddComponent(remote);
            Manager = remote;
        }

        // The array order becomes the registration order and so the order of dispatch and log
        // lines: social, metrics, cloud, attribution.
        foreach (var backEnd in new AnalyticsManager[] { new SocialAnalyticsManager(), new MetricsAnalyticsManager(), new CloudAnalyticsManager(), new AttributionAnalyticsManager() })
        {
            container.Inject(backEnd);
            World.Scenes.CreateObject(backEnd.GetType().Name).AddComponent(backEnd);
        }
    }

    public World World { get; } = new();

    /// <summary>
    /// Created on first use because it needs World, which a property initializer cannot read; later
    /// reads return the same instance, so tests see the services the back ends write to.
    /// </summary>
    public AnalyticsServices Services => _services ??= AnalyticsServices.Install(World, null);

    public AppLifecycle Lifecycle { get; } = new();

    public CorlaAdsAnalytics Dispatcher { get; }

    public RemoteConfigManager? Manager { get; }

    private AnalyticsServices? _services;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Gives up after 600 frames, which is 10 simulated seconds; callers assert the result so that
    /// a condition never met fails the test.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => World.StepUntil(condition, Frame, maxFrames);
}
