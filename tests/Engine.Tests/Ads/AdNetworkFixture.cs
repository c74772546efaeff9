using System.Numerics;
using Engine.Ads;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.Ads;

/// <summary>
/// A world with the desktop ad network (and, when asked, touch input and the user interface on a 540 x 960 window),
/// every event of the network written down by name in the order it arrived, stepped at 60 frames a second.
/// </summary>
internal sealed class AdNetworkFixture
{
    public const float Frame = 1f / 60f;
    public const string Key = "0a1b2c3d";

    public AdNetworkFixture(DesktopAdNetworkOptions? options = null, bool withUi = false)
    {
        World = new World();
        World.Scenes.Register("Game", _ => { });
        World.Scenes.LoadScene("Game");
        if (withUi)
        {
            Pointers = new ScriptedPointerDevice();
            Input = TouchInput.Install(World, Pointers);
            Ui = UiSystem.Install(World, new ScreenState(new Vector2(540f, 960f)));
            Input.FingerDown += f => WorldDowns.Add(f.Index);
        }

        Network = DesktopAdNetwork.Install(World, options ?? new DesktopAdNetworkOptions { LoadTime = 0.5f });
        Record(Network);
    }

    public World World { get; }

    public DesktopAdNetwork Network { get; }

    public ScriptedPointerDevice? Pointers { get; }

    public TouchInput? Input { get; }

    public UiSystem? Ui { get; }

    /// <summary>Every event by name ("RewardedVideoAdRewarded DefaultRewardedVideo", "InterstitialAdLoadFailed 509"), in order.</summary>
    public List<string> Events { get; } = new();

    public List<int> WorldDowns { get; } = new();

    /// <summary>The network initialised for rewarded videos and interstitials, with the first loads answered.</summary>
    public static AdNetworkFixture Started(DesktopAdNetworkOptions? options = null, bool withUi = false)
    {
        var fixture = new AdNetworkFixture(options ?? new DesktopAdNetworkOptions { LoadTime = 0.5f }, withUi);
        fixture.Network.Init(Key, AdUnit.RewardedVideo, AdUnit.Interstitial);
        fixture.Network.LoadInterstitial();
        fixture.Seconds(1f);
        fixture.Events.Clear();
        return fixture;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps whole frames until at least this many seconds have passed.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>A finger down on one frame and up on the next, at a window pixel.</summary>
    public void Tap(Vector2 pixel)
    {
        Pointers!.Down(0, pixel);
        Step();
        Pointers.Up(0);
        Step();
    }

    private void Record(DesktopAdNetwork n)
    {
        n.RewardedVideoAdOpenedEvent += () => Events.Add("RewardedVideoAdOpened");
        n.RewardedVideoAdClosedEvent += () => Events.Add("RewardedVideoAdClosed");
        n.RewardedVideoAdRewardedEvent += p => Events.Add("RewardedVideoAdRewarded " + p.PlacementName);
        n.RewardedVideoAdShowFailedEvent += e => Events.Add("RewardedVideoAdShowFailed " + e.Code);
        n.RewardedVideoAvailabilityChangedEvent += a => Events.Add("RewardedVideoAvailabilityChanged " + a);
        n.RewardedVideoAdStartedEvent += () => Events.Add("RewardedVideoAdStarted");
        n.RewardedVideoAdEndedEvent += () => Events.Add("RewardedVideoAdEnded");
        n.RewardedVideoAdClickedEvent += p => Events.Add("RewardedVideoAdClicked " + p.PlacementName);
        n.InterstitialAdReadyEvent += () => Events.Add("InterstitialAdReady");
        n.InterstitialAdLoadFailedEvent += e => Events.Add("InterstitialAdLoadFailed " + e.Code);
        n.InterstitialAdShowSucceededEvent += () => Events.Add("InterstitialAdShowSucceeded");
        n.InterstitialAdShowFailedEvent += e => Events.Add("InterstitialAdShowFailed " + e.Code);
        n.InterstitialAdClickedEvent += () => Events.Add("InterstitialAdClicked");
        n.InterstitialAdOpenedEvent += () => Events.Add("InterstitialAdOpened");
        n.InterstitialAdClosedEvent += () => Events.Add("InterstitialAdClosed");
        n.BannerAdLoadedEvent += () => Events.Add("BannerAdLoaded");
        n.BannerAdLoadFailedEvent += e => Events.Add("BannerAdLoadFailed " + e.Code);
        n.BannerAdClickedEvent += () => Events.Add("BannerAdClicked");
        n.BannerAdScreenPresentedEvent += () => Events.Add("BannerAdScreenPresented");
        n.BannerAdScreenDismissedEvent += () => Events.Add("BannerAdScreenDismissed");
        n.BannerAdLeftApplicationEvent += () => Events.Add("BannerAdLeftApplication");
    }
}
