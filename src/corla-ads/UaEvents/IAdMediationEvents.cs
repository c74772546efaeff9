namespace Corla.Ads.UaEvents;

/// <summary>The ad-mediation SDK's events that user-acquisition milestones follow; the host adapts its SDK to this.</summary>
public interface IAdMediationEvents
{
    /// <summary>A rewarded video was watched to its reward.</summary>
    event Action? RewardedVideoRewarded;

    event Action? InterstitialClosed;

    event Action? RewardedVideoClicked;

    event Action? InterstitialClicked;

    event Action? BannerClicked;
}
