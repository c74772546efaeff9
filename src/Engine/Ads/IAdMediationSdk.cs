namespace Engine.Ads;

/// <summary>
/// The operations and events of an ad-mediation SDK as the game uses them. Events are raised on the main loop,
/// never inside the call that caused them.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>A rewarded video went full screen.</summary>
    event Action? RewardedVideoAdOpenedEvent;

    /// <summary>A rewarded video was closed, watched to the end or not.</summary>
    event Action? RewardedVideoAdClosedEvent;

    /// <summary>A rewarded video was watched to the end: the reward of the placement is due.</summary>
    event Action<AdPlacement>? RewardedVideoAdRewardedEvent;

    /// <summary>A rewarded video could not be shown.</summary>
    event Action<AdError>? RewardedVideoAdShowFailedEvent;

    /// <summary>A rewarded video became available (true) or stopped being available (false).</summary>
    event Action<bool>? RewardedVideoAvailabilityChangedEvent;

    /// <summary>A rewarded video started playing.</summary>
    event Action? RewardedVideoAdStartedEvent;

    /// <summary>A rewarded video played to its end.</summary>
    event Action? RewardedVideoAdEndedEvent;

    /// <summary>The player clicked a rewarded video.</summary>
    event Action<AdPlacement>? RewardedVideoAdClickedEvent;

    /// <summary>An interstitial finished loading and can be shown.</summary>
    event Action? InterstitialAdReadyEvent;

    /// <summary>An interstitial could not be loaded.</summary>
    event Action<AdError>? InterstitialAdLoadFailedEvent;

    /// <summary>An interstitial is on screen.</summary>
    event Action? InterstitialAdShowSucceededEvent;

    /// <summary>An interstitial could not be shown.</summary>
    event Action<AdError>? InterstitialAdShowFailedEvent;

    /// <summary>The player clicked an interstitial.</summary>
    event Action? InterstitialAdClickedEvent;

    /// <summary>An interstitial went full screen.</summary>
    event Action? InterstitialAdOpenedEvent;

    /// <summary>An interstitial was closed.</summary>
    event Action? InterstitialAdClosedEvent;

    /// <summary>The banner finished loading.</summary>
    event Action? BannerAdLoadedEvent;

    /// <summary>The banner could not be loaded.</summary>
    event Action<AdError>? BannerAdLoadFailedEvent;

    /// <summary>The player clicked the banner.</summary>
    event Action? BannerAdClickedEvent;

    /// <summary>A banner click opened the advertiser's screen.</summary>
    event Action? BannerAdScreenPresentedEvent;

    /// <summary>The advertiser's screen opened by a banner click was closed.</summary>
    event Action? BannerAdScreenDismissedEvent;

    /// <summary>A banner click took the player out of the application.</summary>
    event Action? BannerAdLeftApplicationEvent;

    /// <summary>True once an initialisation with a valid application key has succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>Turns the network's own diagnostic log lines on or off.</summary>
    void SetAdaptersDebug(bool enabled);

    /// <summary>Initialises the network with the application key for the given kinds of ad.</summary>
    void Init(string appKey, params AdUnit[] adUnits);

    /// <summary>Makes loads fail while the device has no internet connection.</summary>
    void ShouldTrackNetworkState(bool track);

    /// <summary>Starts loading an interstitial; ready or load-failed follows.</summary>
    void LoadInterstitial();

    /// <summary>True while a loaded interstitial waits to be shown.</summary>
    bool IsInterstitialReady();

    /// <summary>Shows the loaded interstitial.</summary>
    void ShowInterstitial();

    /// <summary>Shows the loaded interstitial at a placement.</summary>
    void ShowInterstitial(string placementName);

    /// <summary>True while a rewarded video can be shown.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>True while a full-window ad covers the game.</summary>
    bool IsShowingFullScreenAd { get; }

    /// <summary>Shows a rewarded video at the default placement.</summary>
    void ShowRewardedVideo();

    /// <summary>Shows a rewarded video at a placement.</summary>
    void ShowRewardedVideo(string placementName);

    /// <summary>Shows the banner, loading it first when needed.</summary>
    void DisplayBanner();

    /// <summary>Hides the banner; it stays loaded.</summary>
    void HideBanner();

    /// <summary>Tells the network that the application was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool isPaused);
}
