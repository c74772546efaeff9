using Corla.Meta.Core.Proxies;

namespace Game.Tests.EndToEnd;

/// <summary>An ads proxy whose rewarded videos are always there and always watched to the end.</summary>
internal sealed class WatchedAds : IAdsProxy
{
    public event Action<bool>? EventOnRewardedVideoAvailabilityChanged { add { } remove { } }

    public event Action? EventOnRewardedVideoAdShowFailed { add { } remove { } }

    public event Action? EventOnRewardedVideoAdEndedEvent { add { } remove { } }

    public event Action? EventOnRewardedVideoAdStartedEvent { add { } remove { } }

    /// <summary>The placements of the videos asked for, in order.</summary>
    public List<string> Placements { get; } = new();

    public bool IsRewardedVideoAvailable => true;

    public bool IsInterstitialAvailable => false;

    public void TryShowRewardedVideo(Action? onClosed, Action? onFinished, Action? onFinishedSuccess, Action? onError, string placement)
    {
        Placements.Add(placement);
        onFinished?.Invoke();
        onFinishedSuccess?.Invoke();
        onClosed?.Invoke();
    }

    public bool ShowInterstitial(string placement) => false;

    public void DisplayBanner()
    {
    }

    public void HideBanner()
    {
    }
}
