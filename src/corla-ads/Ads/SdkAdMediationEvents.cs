/*
 * Relays five ad SDK events as parameterless events, so that milestone code such as
 * UAEventsController need not know the SDK or its placements. The constructor subscribes a private
 * handler to each SDK event, and each handler raises the matching event here. Relaying lasts from
 * construction until Dispose.
 */
using Corla.Ads.UaEvents;
using Engine.Ads;

namespace Corla.Ads;

/// <summary>The SDK's events that user-acquisition milestones follow, adapted from an <see cref="IAdMediationSdk"/>.</summary>
public sealed class SdkAdMediationEvents : IAdMediationEvents, IDisposable
{
    private readonly IAdMediationSdk _sdk;

    public SdkAdMediationEvents(IAdMediationSdk sdk)
    {
        // The null check comes first, so a missing SDK throws before any handler is attached.
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _sdk.RewardedVideoAdRewardedEvent += OnRewarded;
        _sdk.InterstitialAdClosedEvent += OnInterstitialClosed;
        _sdk.RewardedVideoAdClickedEvent += OnRewardedClicked;
        _sdk.InterstitialAdClickedEvent += OnInterstitialClicked;
        _sdk.BannerAdClickedEvent += OnBannerClicked;
    }

    /// <inheritdoc />
    public event Action? RewardedVideoRewarded;

    /// <inheritdoc />
    public event Action? InterstitialClosed;

    /// <inheritdoc />
    public event Action? RewardedVideoClicked;

    /// <inheritdoc />
    public event Action? InterstitialClicked;

    /// <inheritdoc />
    public event Action? BannerClicked;

    /// <summary>Stops following the SDK.</summary>
    public void Dispose()
    {
        // Mirrors the constructor's subscriptions one for one; a relay added there needs its
        // removal here. The SDK itself is not disposed.
        _sdk.RewardedVideoAdRewardedEvent -= OnRewarded;
        _sdk.InterstitialAdClosedEvent -= OnInterstitialClosed;
        _sdk.RewardedVideoAdClickedEvent -= OnRewardedClicked;
        _sdk.InterstitialAdClickedEvent -= OnInterstitialClicked;
        _sdk.BannerAdClickedEvent -= OnBannerClicked;
    }

    /// <summary>
    /// The placement is dropped because the outgoing event takes no arguments; without subscribers
    /// nothing happens.
    /// </summary>
    private void OnRewarded(AdPlacement placement) => RewardedVideoRewarded?.Invoke();

    private void OnInterstitialClosed() => InterstitialClosed?.Invoke();

    private void OnRewardedClicked(AdPlacement placement) => RewardedVideoClicked?.Invoke();

    private void OnInterstitialClicked() => InterstitialClicked?.Invoke();

    private void OnBannerClicked() => BannerClicked?.Invoke();
}
