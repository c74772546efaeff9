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
    private readonly World _world;
    private readonly string? _registeredKey;
    private readonly GameRandom _fill;
    private readonly HashSet<AdUnit> _units = new();

    // Loads are answered in this order each tick, which fixes the order of the fill draws.
    private readonly AdUnitState _interstitial = new(AdUnit.Interstitial, "interstitial");
    private readonly AdUnitState _rewarded = new(AdUnit.RewardedVideo, "rewarded video");
    private readonly AdUnitState _bannerUnit = new(AdUnit.Banner, "banner");
    private readonly AdUnitState[] _loadOrder;

    private bool _debug;
    private bool _trackNetwork;
    private bool _paused;

    private DesktopAdNetwork(World world, DesktopAdNetworkOptions options)
    {
        _world = world;
        _registeredKey = string.IsNullOrEmpty(options.AppKey) ? null : options.AppKey;
        _fill = new GameRandom(options.Seed);
        _loadOrder = [_interstitial, _rewarded, _bannerUnit];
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

        if (_interstitial.IsLoaded)
        {
            Enqueue(() => Raise(InterstitialAdReadyEvent));
            return;
        }

        if (_interstitial.StartLoad(LoadTime)) Debug("loading an interstitial");
    }

    /// <inheritdoc />
    public bool IsInterstitialReady() => _interstitial.IsLoaded;

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable() => _rewarded.IsLoaded;

    /// <inheritdoc />
    public void OnApplicationPause(bool isPaused)
    {
        _paused = isPaused;
        if (isPaused) LeaveBannerScreen();
    }

    /// <inheritdoc />
    public void Tick(Clock clock)
    {
        var dt = clock.UnscaledDeltaTime;
        foreach (var unit in _loadOrder)
            if (unit.AdvanceLoad(dt)) AnswerLoad(unit);
        AdvanceBannerScreen(dt);
        AdvanceShowing(dt);
        DeliverEvents();
    }

    private void AnswerLoad(AdUnitState unit)
    {
        if (LoadError() is not { } error)
        {
            SetLoaded(unit, true);
            return;
        }

        Debug(unit.Name + " load failed: " + error);
        switch (unit.Unit)
        {
            // Rewarded videos load by themselves: an unfilled one is tried again, silently, as a network does.
            case AdUnit.RewardedVideo:
                StartRewardedLoad(RetryDelay);
                break;
            case AdUnit.Interstitial:
                Enqueue(() => Raise(InterstitialAdLoadFailedEvent, error));
                break;
            default:
                Enqueue(() => Raise(BannerAdLoadFailedEvent, error));
                break;
        }
    }

    private AdError? LoadError()
    {
        if (_trackNetwork && _world.Services.TryGet<Reachability>() is { Current: NetworkReachability.NotReachable })
            return new AdError(AdError.NO_INTERNET, "No internet connection");
        return _fill.Chance(FillRate) ? null : new AdError(AdError.NO_FILL, "No ad available");
    }

    private void StartRewardedLoad(float delay)
    {
        if (!_units.Contains(AdUnit.RewardedVideo) || _rewarded.IsLoaded) return;
        _rewarded.StartLoad(delay);
    }

    // Every change of a unit's loaded state goes through here, so each kind of ad announces it its own way.
    private void SetLoaded(AdUnitState unit, bool loaded)
    {
        if (unit.IsLoaded == loaded) return;
        unit.IsLoaded = loaded;
        switch (unit.Unit)
        {
            case AdUnit.RewardedVideo:
                if (loaded) Debug("rewarded video available");
                Enqueue(() => Raise(RewardedVideoAvailabilityChangedEvent, loaded));
                break;
            case AdUnit.Interstitial when loaded:
                Debug("interstitial ready");
                Enqueue(() => Raise(InterstitialAdReadyEvent));
                break;
            case AdUnit.Banner when loaded:
                Enqueue(() => Raise(BannerAdLoadedEvent));
                if (_bannerWanted) ShowBannerStrip();
                break;
        }
    }

    private void Debug(string message)
    {
        if (_debug) Log.Info("DesktopAdNetwork: " + message);
    }
}
