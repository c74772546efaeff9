namespace Corla.Meta.Core.Proxies;

/// <summary>How features ask for advertisements; the outcome of a rewarded video arrives only through its callbacks.</summary>
public interface IAdsProxy
{
    /// <summary>Raised with the new availability of a rewarded video.</summary>
    event Action<bool>? EventOnRewardedVideoAvailabilityChanged;

    /// <summary>Raised when a rewarded video could not be shown.</summary>
    event Action? EventOnRewardedVideoAdShowFailed;

    /// <summary>Raised when a rewarded video has ended.</summary>
    event Action? EventOnRewardedVideoAdEndedEvent;

    /// <summary>Raised when a rewarded video has started.</summary>
    event Action? EventOnRewardedVideoAdStartedEvent;

    /// <summary>True when a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>True when an interstitial can be shown now.</summary>
    bool IsInterstitialAvailable { get; }

    /// <summary>Asks for a rewarded video at <paramref name="placement"/>; the callbacks report how it went.</summary>
    void TryShowRewardedVideo(Action? onClosed, Action? onFinished, Action? onFinishedSuccess, Action? onError, string placement);

    /// <summary>Shows an interstitial at <paramref name="placement"/>; true when one was shown.</summary>
    bool ShowInterstitial(string placement);

    /// <summary>Shows the banner.</summary>
    void DisplayBanner();

    /// <summary>Hides the banner.</summary>
    void HideBanner();
}
