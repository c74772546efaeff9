using Corla.Ads.Analytics;
using Corla.Ads.UaEvents;
using Corla.Meta.Core.Persistence;
using Engine;
using Engine.Injection;
using Engine.Platform;
using Engine.Storage;
using Meta.Tests.Analytics;
using Meta.Tests.Storage;
using StorageService = Corla.Meta.Core.Persistence.Storage;

namespace Meta.Tests.UaEvents;

/// <summary>
/// One start of the application: a world with the analytics dispatcher and its four back ends, and the
/// user-acquisition controller injected with storage over a key-value store and a UTC clock. A restart is a new
/// host over the same store and clock.
/// </summary>
internal sealed class UaHost
{
    public const float Frame = 1f / 60f;
    public static readonly DateTimeOffset Installed = new(2025, 3, 1, 9, 0, 0, TimeSpan.Zero);

    public UaHost(MemoryKeyValueStore? store = null, ManualClock? clock = null, bool withDispatcher = true)
    {
        Store = store ?? new MemoryKeyValueStore();
        Clock = clock ?? new ManualClock(Installed);
        World.Services.Set(Lifecycle);
        if (withDispatcher)
        {
            World.Scenes.CreateObject("Analytics").AddComponent<CorlaAdsAnalytics>();
            foreach (var bit in new[] { AnalyticsType.Social, AnalyticsType.Metrics, AnalyticsType.Cloud, AnalyticsType.Attribution })
            {
                var backEnd = World.Scenes.CreateObject(bit.ToString()).AddComponent<RecordingBackEnd>();
                backEnd.Bit = bit;
                backEnd.Journal = Journal;
            }
        }

        var container = new DiContainer();
        container.Bind<IKeyValueStore>().FromInstance(Store);
        container.Bind<TimeProvider>().WithId(StorageService.WALL_CLOCK_ID).FromInstance(Clock);
        container.Bind<IStorage>().To<StorageService>().AsSingle();
        container.Bind<IAdMediationEvents>().FromInstance(Ads);
        container.Bind<AppLifecycle>().FromInstance(Lifecycle);
        Controller = World.Scenes.CreateObject("UAEvents").AddComponent<UAEventsController>();
        container.Inject(Controller);
        Assert.True(World.StepUntil(() => Controller.IsStarted, Frame, maxFrames: 5), "the controller starts within its first frames");
    }

    public World World { get; } = new();

    public MemoryKeyValueStore Store { get; }

    public ManualClock Clock { get; }

    public AppLifecycle Lifecycle { get; } = new();

    public FakeAdEvents Ads { get; } = new();

    public UAEventsController Controller { get; }

    /// <summary>Every event that reached a back end, as (back end, name), in order.</summary>
    public List<(AnalyticsType BackEnd, string Name)> Journal { get; } = new();

    /// <summary>The events that reached the cloud back end, in order.</summary>
    public string[] Sent => Journal.Where(j => j.BackEnd == AnalyticsType.Cloud).Select(j => j.Name).ToArray();

    /// <summary>The next start of the application on this device, <paramref name="later"/> after this one.</summary>
    public UaHost Restart(TimeSpan later = default, bool withDispatcher = true)
    {
        Clock.Advance(later);
        return new UaHost(Store, Clock, withDispatcher);
    }
}

/// <summary>The ad-mediation SDK's events, raised by the test.</summary>
internal sealed class FakeAdEvents : IAdMediationEvents
{
    public event Action? RewardedVideoRewarded;

    public event Action? InterstitialClosed;

    public event Action? RewardedVideoClicked;

    public event Action? InterstitialClicked;

    public event Action? BannerClicked;

    public void Rewarded() => RewardedVideoRewarded?.Invoke();

    public void InterstitialClose() => InterstitialClosed?.Invoke();

    public void Clicks()
    {
        RewardedVideoClicked?.Invoke();
        InterstitialClicked?.Invoke();
        BannerClicked?.Invoke();
    }
}
