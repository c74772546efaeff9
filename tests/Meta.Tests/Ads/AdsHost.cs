using Corla.Ads;
using Corla.Ads.Analytics;
using Engine;
using Engine.Ads;
using Engine.Injection;
using Engine.Platform;
using Meta.Tests.Analytics;
using Tests.Shared;

namespace Meta.Tests.Ads;

/// <summary>
/// A world with the desktop ad network, the analytics dispatcher with a metrics and a social back end, and the ad
/// manager with its facade after their first frame. The journal holds the analytics events the back ends received
/// (by back end) and, under bit 0, whatever the test adds, in the order it happened.
/// </summary>
internal sealed class AdsHost
{
    public const float Frame = 1f / 60f;
    public const string Key = "0a1b2c3d";

    public AdsHost(DesktopAdNetworkOptions? options = null, CorlaAdsData? data = null, AppLifecycle? lifecycle = null)
    {
        World = new World();
        World.Scenes.Register("Game", _ => { });
        World.Scenes.LoadScene("Game");
        World.Services.Set(lifecycle ?? new AppLifecycle());
        Network = DesktopAdNetwork.Install(World, options ?? Options());
        var container = new DiContainer();
        PlatformBindings.Bind(container, World);
        World.Scenes.CreateObject("Analytics").AddComponent<CorlaAdsAnalytics>();
        Metrics = AddBackEnd(AnalyticsType.Metrics);
        Social = AddBackEnd(AnalyticsType.Social);
        Data = data ?? new CorlaAdsData { MediationAndroidKey = Key, BundleID = "com.example.checkout" };
        var manager = new AdManager { CorlaAdsData = Data };
        container.Inject(manager);
        var ads = World.Scenes.CreateObject("Ads");
        Manager = (AdManager)ads.AddComponent(manager);
        Facade = ads.AddComponent<CorlaAdsManager>();
        World.Step(Frame);
    }

    public World World { get; }

    public DesktopAdNetwork Network { get; }

    public RecordingBackEnd Metrics { get; }

    public RecordingBackEnd Social { get; }

    public CorlaAdsData Data { get; }

    public AdManager Manager { get; }

    public CorlaAdsManager Facade { get; }

    public List<(AnalyticsType BackEnd, string Name)> Journal { get; } = new();

    /// <summary>The journal's entries as text: analytics events by name, the test's own entries as given.</summary>
    public string[] Story => Journal.Select(j => j.Name).ToArray();

    public static DesktopAdNetworkOptions Options(bool rewardAfterClose = false, float fill = 1f, bool failShows = false) => new()
    {
        AppKey = Key,
        FillRate = fill,
        LoadTime = 0.5f,
        RewardedVideoDuration = 5f,
        InterstitialDuration = 3f,
        RewardAfterClose = rewardAfterClose,
        FailShows = failShows,
    };

    public void Note(string what) => Journal.Add((0, what));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps whole frames of <paramref name="frame"/> seconds until at least this many seconds have passed.</summary>
    public void Seconds(float seconds, float frame = Frame)
    {
        var frames = (int)MathF.Ceiling(seconds / frame - 0.001f);
        for (var i = 0; i < frames; i++) World.Step(frame);
    }

    /// <summary>Asks for a rewarded video with every callback noted in the journal.</summary>
    public void ShowNotedVideo(string placement) => Manager.ShowRewardedVideo(
        () => Note("closed"), () => Note("finished"), () => Note("success"), e => Note("error " + e.Code), placement);

    private RecordingBackEnd AddBackEnd(AnalyticsType bit)
    {
        var backEnd = World.Scenes.CreateObject(bit.ToString()).AddComponent<RecordingBackEnd>();
        backEnd.Bit = bit;
        backEnd.Journal = Journal;
        return backEnd;
    }
}
