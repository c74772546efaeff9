using Engine.Logging;
using Engine.Platform;
using Engine.Random;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Ads;

/// <summary>
/// The ad network of the desktop: an in-process stand-in for the mediation SDK. Interstitials and rewarded videos
/// are full-window test advertisements with a countdown and a close button, the banner is a strip at the bottom;
/// a rewarded video grants its reward only when watched to the end. Fill rate, load time and show failures are
/// settings, so "no ad available", a failed show and a video closed early can all be reached. Time is the loop
/// clock's real time; events are raised from the loop, in the frame after the call that caused them at the earliest.
/// </summary>
public sealed partial class DesktopAdNetwork : IAdMediationSdk, ILoopSystem
{
    // The advertiser's screen a banner click opens stays this long; leaving the application meanwhile counts as
    // leaving through the banner.
    private const float BANNER_SCREEN_SECONDS = 1f;

    private readonly World _world;
    private readonly string? _registeredKey;
    private readonly GameRandom _fill;
    private readonly HashSet<AdUnit> _units = new();
    private bool _debug;
    private bool _trackNetwork;
    private bool _paused;

    private float? _interstitialLoadLeft;
    private float? _rewardedLoadLeft;
    private float? _bannerLoadLeft;
    private bool _interstitialReady;
    private bool _rewardedAvailable;
    private bool _bannerLoaded;
    private bool _bannerWanted;
    private float _bannerScreenLeft;

    private AdUnit? _showing;
    private AdPlacement? _placement;
    private string _interstitialPlacement = string.Empty;
    private float _elapsed;
    private float _duration;
    private bool _watched;
    private bool _rewardAfterClose;

    private AdOverlay? _overlay;
    private AdBannerStrip? _banner;

    private DesktopAdNetwork(World world, DesktopAdNetworkOptions options)
    {
        _world = world;
        _registeredKey = string.IsNullOrEmpty(options.AppKey) ? null : options.AppKey;
        _fill = new GameRandom(options.Seed);
        FillRate = options.FillRate;
        LoadTime = options.LoadTime;
        FailShows = options.FailShows;
        RewardedVideoDuration = options.RewardedVideoDuration;
        InterstitialDuration = options.InterstitialDuration;
        RewardAfterClose = options.RewardAfterClose;
        AutoClose = options.AutoClose;
        RetryDelay = options.RetryDelay;
    }

    /// <summary>Creates the network, puts it in the world's services (also as <see cref="IAdMediationSdk"/>) and the loop's update phase; a second call returns the installed one.</summary>
    public static DesktopAdNetwork Install(World world, DesktopAdNetworkOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.Services.TryGet<DesktopAdNetwork>();
        if (existing is not null)
        {
            Log.Warning("DesktopAdNetwork is already installed; the existing one is kept");
            return existing;
        }

        var network = new DesktopAdNetwork(world, options ?? new DesktopAdNetworkOptions());
        world.Services.Set(network);
        world.Services.Set<IAdMediationSdk>(network);
        world.Loop.Register(LoopPhase.Update, network);
        return network;
    }

    /// <summary>The share of loads that get an ad: 0 never, 1 always.</summary>
    public float FillRate { get; set; }

    /// <summary>Seconds a load takes.</summary>
    public float LoadTime { get; set; }

    /// <summary>When set, every show of a loaded ad fails.</summary>
    public bool FailShows { get; set; }

    /// <summary>Seconds a rewarded video plays before its reward is earned.</summary>
    public float RewardedVideoDuration { get; set; }

    /// <summary>Seconds an interstitial stays before it can be closed.</summary>
    public float InterstitialDuration { get; set; }

    /// <summary>When set, the reward of a watched video arrives after its close.</summary>
    public bool RewardAfterClose { get; set; }

    /// <summary>When set, a full-window ad closes itself when its countdown ends.</summary>
    public bool AutoClose { get; set; }

    /// <summary>Seconds before an unfilled rewarded video is loaded again.</summary>
    public float RetryDelay { get; set; }

    /// <inheritdoc />
    public bool IsInitialized => _units.Count > 0;

    /// <summary>The kinds of ad the network was initialised for.</summary>
    public IReadOnlyCollection<AdUnit> InitializedUnits => _units;

    /// <summary>True while the network writes its own diagnostic lines.</summary>
    public bool AdaptersDebug => _debug;

    /// <summary>True when loads fail while the device is offline.</summary>
    public bool TracksNetworkState => _trackNetwork;

    /// <summary>True while the application is paused; a running countdown waits.</summary>
    public bool IsPaused => _paused;

    /// <summary>The kind of full-window ad on screen, or null.</summary>
    public AdUnit? Showing => _showing;

    /// <summary>The placement of the ad on screen; empty for an interstitial shown without one.</summary>
    public string ShowingPlacement => _showing == AdUnit.RewardedVideo ? _placement?.PlacementName ?? string.Empty : _interstitialPlacement;

    /// <summary>Seconds left on the countdown of the ad on screen (0 when none is shown or it has ended).</summary>
    public float Remaining => _showing is null ? 0f : Math.Max(0f, _duration - _elapsed);

    /// <summary>True once the ad on screen has been watched to the end of its countdown.</summary>
    public bool IsWatched => _showing is not null && _watched;

    /// <summary>True while a loaded banner waits or is shown.</summary>
    public bool IsBannerLoaded => _bannerLoaded;

    /// <summary>True while the banner strip is shown.</summary>
    public bool IsBannerDisplayed => _bannerLoaded && _bannerWanted;

    /// <summary>The full-window overlay, once one was shown in a world with a user interface.</summary>
    public AdOverlay? Overlay => _overlay;

    /// <summary>The banner strip, once it was shown in a world with a user interface.</summary>
    public AdBannerStrip? Banner => _banner;

    /// <inheritdoc />
    public void SetAdaptersDebug(bool enabled) => _debug = enabled;

    /// <inheritdoc />
    public void Init(string appKey, params AdUnit[] adUnits)
    {
        // The key is a build setting: it is checked here and never written anywhere.
        if (string.IsNullOrWhiteSpace(appKey))
        {
            Log.Error("DesktopAdNetwork: initialisation without an application key; no ads will load (set the mediation key in the build settings)");
            return;
        }

        if (_registeredKey is not null && !string.Equals(appKey, _registeredKey, StringComparison.Ordinal))
        {
            Log.Error("DesktopAdNetwork: the application key is not the one this build is registered under; no ads will load");
            return;
        }

        var units = adUnits is { Length: > 0 } ? adUnits : [AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner];
        foreach (var unit in units)
        {
            if (!_units.Add(unit)) continue;
            Debug("initialised for " + unit);
            if (unit == AdUnit.RewardedVideo) StartRewardedLoad(LoadTime);
        }
    }

    /// <inheritdoc />
    public void ShouldTrackNetworkState(bool track) => _trackNetwork = track;

    /// <inheritdoc />
    public void LoadInterstitial()
    {
        if (!_units.Contains(AdUnit.Interstitial))
        {
            var error = new AdError(AdError.NOT_INITIALIZED, "The network is not initialised for interstitials");
            Enqueue(() => Raise(InterstitialAdLoadFailedEvent, error));
            return;
        }

        if (_interstitialReady)
        {
            Enqueue(() => Raise(InterstitialAdReadyEvent));
            return;
        }

        if (_interstitialLoadLeft is not null) return;
        _interstitialLoadLeft = Math.Max(0f, LoadTime);
        Debug("loading an interstitial");
    }

    /// <inheritdoc />
    public bool IsInterstitialReady() => _interstitialReady;

    /// <inheritdoc />
    public void ShowInterstitial() => ShowInterstitial(string.Empty);

    /// <inheritdoc />
    public void ShowInterstitial(string placementName)
    {
        if (RefuseShow(AdUnit.Interstitial, _interstitialReady, "No interstitial is loaded")) return;
        _interstitialReady = false;
        _interstitialPlacement = placementName ?? string.Empty;
        Begin(AdUnit.Interstitial, InterstitialDuration);
        Enqueue(() => Raise(InterstitialAdOpenedEvent));
        Enqueue(() => Raise(InterstitialAdShowSucceededEvent));
    }

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable() => _rewardedAvailable;

    /// <inheritdoc />
    public void ShowRewardedVideo() => ShowRewardedVideo(AdPlacement.DEFAULT_PLACEMENT);

    /// <inheritdoc />
    public void ShowRewardedVideo(string placementName)
    {
        if (RefuseShow(AdUnit.RewardedVideo, _rewardedAvailable, "No rewarded video is available")) return;
        _placement = new AdPlacement(string.IsNullOrEmpty(placementName) ? AdPlacement.DEFAULT_PLACEMENT : placementName, "Reward", 1);
        Begin(AdUnit.RewardedVideo, RewardedVideoDuration);
        Enqueue(() => Raise(RewardedVideoAdOpenedEvent));
        Enqueue(() => Raise(RewardedVideoAdStartedEvent));
        SetRewardedAvailable(false);
    }

    /// <inheritdoc />
    public void DisplayBanner()
    {
        _bannerWanted = true;
        if (_bannerLoaded)
        {
            ShowBannerStrip();
            return;
        }

        if (_bannerLoadLeft is not null) return;
        if (!IsInitialized)
        {
            var error = new AdError(AdError.NOT_INITIALIZED, "The network is not initialised");
            Enqueue(() => Raise(BannerAdLoadFailedEvent, error));
            return;
        }

        _bannerLoadLeft = Math.Max(0f, LoadTime);
        Debug("loading the banner");
    }

    /// <inheritdoc />
    public void HideBanner()
    {
        _bannerWanted = false;
        _banner?.SetVisible(false);
    }

    /// <inheritdoc />
    public void OnApplicationPause(bool isPaused)
    {
        _paused = isPaused;
        if (isPaused && _bannerScreenLeft > 0f)
        {
            _bannerScreenLeft = 0f;
            Enqueue(() => Raise(BannerAdLeftApplicationEvent));
        }
    }

    /// <summary>Closes the ad on screen as its close button does; false when none is shown or an interstitial's countdown still runs.</summary>
    public bool CloseAd()
    {
        if (_showing is not { } unit) return false;
        if (unit == AdUnit.Interstitial && !_watched) return false;

        _showing = null;
        _overlay?.Hide();
        if (unit == AdUnit.Interstitial)
        {
            Debug("interstitial closed");
            Enqueue(() => Raise(InterstitialAdClosedEvent));
            return true;
        }

        var placement = _placement!;
        var rewardAfterClose = _rewardAfterClose;
        Debug(_watched ? "rewarded video closed after the end" : "rewarded video closed early: no reward");
        Enqueue(() => Raise(RewardedVideoAdClosedEvent));
        if (rewardAfterClose) Enqueue(() => Raise(RewardedVideoAdRewardedEvent, placement));
        _rewardAfterClose = false;
        StartRewardedLoad(LoadTime);
        return true;
    }

    /// <summary>Clicks the ad on screen as a tap on it does; false when none is shown.</summary>
    public bool ClickAd()
    {
        if (_showing is not { } unit) return false;
        if (unit == AdUnit.Interstitial)
        {
            Enqueue(() => Raise(InterstitialAdClickedEvent));
        }
        else
        {
            var placement = _placement!;
            Enqueue(() => Raise(RewardedVideoAdClickedEvent, placement));
        }

        return true;
    }

    /// <summary>Clicks the banner as a tap on it does; false while it is not shown.</summary>
    public bool ClickBanner()
    {
        if (!IsBannerDisplayed) return false;
        Enqueue(() => Raise(BannerAdClickedEvent));
        if (_bannerScreenLeft <= 0f) Enqueue(() => Raise(BannerAdScreenPresentedEvent));
        _bannerScreenLeft = BANNER_SCREEN_SECONDS;
        return true;
    }

    /// <inheritdoc />
    public void Tick(Clock clock)
    {
        var dt = clock.UnscaledDeltaTime;
        AdvanceLoads(dt);
        if (_bannerScreenLeft > 0f)
        {
            _bannerScreenLeft -= dt;
            if (_bannerScreenLeft <= 0f) Enqueue(() => Raise(BannerAdScreenDismissedEvent));
        }

        if (_showing is not null)
        {
            if (!_paused) AdvanceShow(dt);
            if (_showing is { } unit) _overlay?.Refresh(unit, Remaining, _duration > 0f ? Math.Min(1f, _elapsed / _duration) : 1f, _watched);
        }

        DeliverEvents();
    }

    private bool RefuseShow(AdUnit unit, bool loaded, string notLoaded)
    {
        AdError? error = null;
        if (_showing is not null) error = new AdError(AdError.SHOW_FAILED, "Another ad is on screen");
        else if (!loaded) error = new AdError(AdError.NOTHING_TO_SHOW, notLoaded);
        else if (FailShows) error = new AdError(AdError.SHOW_FAILED, "The ad could not be shown");
        if (error is null) return false;

        Debug(unit + " show failed: " + error);
        if (unit == AdUnit.Interstitial)
        {
            // A failed show uses up the loaded interstitial, as a real network's would.
            if (loaded && _showing is null) _interstitialReady = false;
            Enqueue(() => Raise(InterstitialAdShowFailedEvent, error));
        }
        else
        {
            if (loaded && _showing is null)
            {
                SetRewardedAvailable(false);
                StartRewardedLoad(LoadTime);
            }

            Enqueue(() => Raise(RewardedVideoAdShowFailedEvent, error));
        }

        return true;
    }

    private void Begin(AdUnit unit, float duration)
    {
        _showing = unit;
        _elapsed = 0f;
        _duration = Math.Max(0f, duration);
        _watched = false;
        _rewardAfterClose = false;
        Debug("showing a " + unit + " at '" + ShowingPlacement + "'");
        if (_overlay is null or { IsAlive: false } && _world.Services.TryGet<UiSystem>() is { } ui)
            _overlay = new AdOverlay(_world, ui, () => CloseAd(), () => ClickAd());
        _overlay?.Show(unit);
        _overlay?.Refresh(unit, Remaining, 0f, false);
    }

    private void AdvanceShow(float dt)
    {
        _elapsed += dt;
        if (_watched || _elapsed < _duration) return;

        _watched = true;
        if (_showing == AdUnit.RewardedVideo)
        {
            var placement = _placement!;
            Enqueue(() => Raise(RewardedVideoAdEndedEvent));
            if (RewardAfterClose) _rewardAfterClose = true;
            else Enqueue(() => Raise(RewardedVideoAdRewardedEvent, placement));
        }

        if (AutoClose) CloseAd();
    }

    private void AdvanceLoads(float dt)
    {
        if (Countdown(ref _interstitialLoadLeft, dt))
        {
            if (LoadError() is { } error)
            {
                Debug("interstitial load failed: " + error);
                Enqueue(() => Raise(InterstitialAdLoadFailedEvent, error));
            }
            else
            {
                _interstitialReady = true;
                Debug("interstitial ready");
                Enqueue(() => Raise(InterstitialAdReadyEvent));
            }
        }

        if (Countdown(ref _rewardedLoadLeft, dt))
        {
            if (LoadError() is { } error)
            {
                // Rewarded videos load by themselves: an unfilled one is tried again, silently, as a network does.
                Debug("rewarded video load failed: " + error);
                StartRewardedLoad(RetryDelay);
            }
            else
            {
                Debug("rewarded video available");
                SetRewardedAvailable(true);
            }
        }

        if (Countdown(ref _bannerLoadLeft, dt))
        {
            if (LoadError() is { } error)
            {
                Debug("banner load failed: " + error);
                Enqueue(() => Raise(BannerAdLoadFailedEvent, error));
            }
            else
            {
                _bannerLoaded = true;
                Enqueue(() => Raise(BannerAdLoadedEvent));
                if (_bannerWanted) ShowBannerStrip();
            }
        }
    }

    private static bool Countdown(ref float? left, float dt)
    {
        if (left is not { } value) return false;
        value -= dt;
        if (value > 0f)
        {
            left = value;
            return false;
        }

        left = null;
        return true;
    }

    private AdError? LoadError()
    {
        if (_trackNetwork && _world.Services.TryGet<Reachability>() is { Current: NetworkReachability.NotReachable })
            return new AdError(AdError.NO_INTERNET, "No internet connection");
        return _fill.Chance(FillRate) ? null : new AdError(AdError.NO_FILL, "No ad available");
    }

    private void StartRewardedLoad(float delay)
    {
        if (!_units.Contains(AdUnit.RewardedVideo) || _rewardedAvailable || _rewardedLoadLeft is not null) return;
        _rewardedLoadLeft = Math.Max(0f, delay);
    }

    private void SetRewardedAvailable(bool available)
    {
        if (_rewardedAvailable == available) return;
        _rewardedAvailable = available;
        Enqueue(() => Raise(RewardedVideoAvailabilityChangedEvent, available));
    }

    private void ShowBannerStrip()
    {
        if (_banner is null or { IsAlive: false } && _world.Services.TryGet<UiSystem>() is not null)
            _banner = new AdBannerStrip(_world, () => ClickBanner());
        _banner?.SetVisible(true);
    }

    private void Debug(string message)
    {
        if (_debug) Log.Info("DesktopAdNetwork: " + message);
    }
}
