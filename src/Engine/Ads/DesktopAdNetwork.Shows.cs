using Engine.UI;

namespace Engine.Ads;

/// <summary>The full-window ads: showing one, its countdown, and its close and clicks.</summary>
public sealed partial class DesktopAdNetwork
{
    private AdUnitState? _showing;
    private float _elapsed;
    private float _duration;
    private bool _watched;
    private bool _rewardAfterClose;
    private AdOverlay? _overlay;

    /// <summary>The kind of full-window ad on screen, or null.</summary>
    public AdUnit? Showing => _showing?.Unit;

    /// <inheritdoc />
    public bool IsShowingFullScreenAd => _showing is not null;

    /// <summary>The placement of the ad on screen; empty for an interstitial shown without one.</summary>
    public string ShowingPlacement => (_showing ?? _interstitial).Placement?.PlacementName ?? string.Empty;

    /// <summary>Seconds left on the countdown of the ad on screen (0 when none is shown or it has ended).</summary>
    public float Remaining => _showing is null ? 0f : Math.Max(0f, _duration - _elapsed);

    /// <summary>True once the ad on screen has been watched to the end of its countdown.</summary>
    public bool IsWatched => _showing is not null && _watched;

    /// <summary>The full-window overlay, once one was shown in a world with a user interface.</summary>
    public AdOverlay? Overlay => _overlay;

    /// <inheritdoc />
    public void ShowInterstitial() => ShowInterstitial(string.Empty);

    /// <inheritdoc />
    public void ShowInterstitial(string placementName)
    {
        if (RefuseShow(_interstitial, "No interstitial is loaded")) return;
        SetLoaded(_interstitial, false);
        // An interstitial grants nothing: its placement carries an empty reward.
        _interstitial.Placement = new AdPlacement(placementName ?? string.Empty, string.Empty, 0);
        Begin(_interstitial, InterstitialDuration);
        Enqueue(() => Raise(InterstitialAdOpenedEvent));
        Enqueue(() => Raise(InterstitialAdShowSucceededEvent));
    }

    /// <inheritdoc />
    public void ShowRewardedVideo() => ShowRewardedVideo(AdPlacement.DEFAULT_PLACEMENT);

    /// <inheritdoc />
    public void ShowRewardedVideo(string placementName)
    {
        if (RefuseShow(_rewarded, "No rewarded video is available")) return;
        _rewarded.Placement = new AdPlacement(string.IsNullOrEmpty(placementName) ? AdPlacement.DEFAULT_PLACEMENT : placementName, "Reward", 1);
        Begin(_rewarded, RewardedVideoDuration);
        Enqueue(() => Raise(RewardedVideoAdOpenedEvent));
        Enqueue(() => Raise(RewardedVideoAdStartedEvent));
        SetLoaded(_rewarded, false);
    }

    /// <summary>Closes the ad on screen as its close button does; false when none is shown or an interstitial's countdown still runs.</summary>
    public bool CloseAd()
    {
        if (_showing is not { } unit) return false;
        if (unit == _interstitial && !_watched) return false;

        _showing = null;
        _overlay?.Hide();
        if (unit == _interstitial)
        {
            Debug("interstitial closed");
            Enqueue(() => Raise(InterstitialAdClosedEvent));
            return true;
        }

        var placement = _rewarded.Placement!;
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
        if (unit == _interstitial)
        {
            Enqueue(() => Raise(InterstitialAdClickedEvent));
        }
        else
        {
            var placement = _rewarded.Placement!;
            Enqueue(() => Raise(RewardedVideoAdClickedEvent, placement));
        }

        return true;
    }

    private bool RefuseShow(AdUnitState unit, string notLoaded)
    {
        AdError? error = null;
        if (_showing is not null) error = new AdError(AdError.SHOW_FAILED, "Another ad is on screen");
        else if (!unit.IsLoaded) error = new AdError(AdError.NOTHING_TO_SHOW, notLoaded);
        else if (FailShows) error = new AdError(AdError.SHOW_FAILED, "The ad could not be shown");
        if (error is null) return false;

        Debug(unit.Unit + " show failed: " + error);
        // A failed show uses up the loaded ad, as a real network's would; a rewarded video loads the next by itself.
        if (unit.IsLoaded && _showing is null)
        {
            SetLoaded(unit, false);
            if (unit == _rewarded) StartRewardedLoad(LoadTime);
        }

        if (unit == _interstitial) Enqueue(() => Raise(InterstitialAdShowFailedEvent, error));
        else Enqueue(() => Raise(RewardedVideoAdShowFailedEvent, error));
        return true;
    }

    private void Begin(AdUnitState unit, float duration)
    {
        _showing = unit;
        _elapsed = 0f;
        _duration = Math.Max(0f, duration);
        _watched = false;
        _rewardAfterClose = false;
        Debug("showing a " + unit.Unit + " at '" + ShowingPlacement + "'");
        if (_overlay is null or { IsAlive: false } && _world.Services.TryGet<UiSystem>() is { } ui)
            _overlay = new AdOverlay(_world, ui, () => CloseAd(), () => ClickAd());
        _overlay?.Show(unit.Unit);
        _overlay?.Refresh(unit.Unit, Remaining, 0f, false);
    }

    private void AdvanceShowing(float dt)
    {
        if (_showing is null) return;
        if (!_paused) AdvanceCountdown(dt);
        if (_showing is { } unit) _overlay?.Refresh(unit.Unit, Remaining, _duration > 0f ? Math.Min(1f, _elapsed / _duration) : 1f, _watched);
    }

    private void AdvanceCountdown(float dt)
    {
        _elapsed += dt;
        if (_watched || _elapsed < _duration) return;

        _watched = true;
        if (_showing == _rewarded)
        {
            var placement = _rewarded.Placement!;
            Enqueue(() => Raise(RewardedVideoAdEndedEvent));
            if (RewardAfterClose) _rewardAfterClose = true;
            else Enqueue(() => Raise(RewardedVideoAdRewardedEvent, placement));
        }

        if (AutoClose) CloseAd();
    }
}
