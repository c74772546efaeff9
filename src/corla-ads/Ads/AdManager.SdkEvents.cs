/*
 * Translates the SDK's callbacks into the manager's own state, so the rest of the class never
 * handles SDK events directly. Start and OnEnable attach the handlers through Subscribe, and
 * OnDisable detaches them through Unsubscribe. ShowRewardedVideo and ShowInterstitial store the
 * placement before asking the SDK to show, and the handlers read it back for analytics; the
 * rewarded handlers also consume the callbacks stored there. Two flags, reset at each opening,
 * join close and reward into one outcome. The interstitial handlers keep the next ad loading and,
 * with the rewarded close, restart the pacing timer.
 */
using System.Globalization;
using Corla.Ads.Analytics;
using Engine.Ads;
using Engine.Logging;

namespace Corla.Ads;

/// <summary>The SDK's events: the "ZUB " log lines, the ad analytics events (metrics only) and the rewarded outcome.</summary>
public partial class AdManager
{
    private void Subscribe()
    {
        // Start and OnEnable both come here, so the guard keeps handlers from being attached twice
        // and each event from being counted twice. Without an SDK nothing is remembered, which
        // lets a later call still subscribe.
        if (_subscribedTo is not null || Sdk is not { } sdk) return;
        _subscribedTo = sdk;
        sdk.RewardedVideoAdOpenedEvent += RewardedVideoAdOpenedEvent;
        sdk.RewardedVideoAdClosedEvent += RewardedVideoAdClosedEvent;
        sdk.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
        sdk.RewardedVideoAdShowFailedEvent += RewardedVideoAdShowFailedEvent;
        sdk.RewardedVideoAvailabilityChangedEvent += RewardedVideoAvailabilityChangedEvent;
        sdk.RewardedVideoAdStartedEvent += RewardedVideoAdStartedEvent;
        sdk.RewardedVideoAdEndedEvent += RewardedVideoAdEndedEvent;
        sdk.InterstitialAdReadyEvent += InterstitialAdReadyEvent;
        sdk.InterstitialAdLoadFailedEvent += InterstitialAdLoadFailedEvent;
        sdk.InterstitialAdShowSucceededEvent += InterstitialAdShowSucceededEvent;
        sdk.InterstitialAdShowFailedEvent += InterstitialAdShowFailedEvent;
        sdk.InterstitialAdClickedEvent += InterstitialAdClickedEvent;
        sdk.InterstitialAdOpenedEvent += InterstitialAdOpenedEvent;
        sdk.InterstitialAdClosedEvent += InterstitialAdClosedEvent;
        sdk.BannerAdLoadedEvent += BannerAdLoadedEvent;
        sdk.BannerAdLoadFailedEvent += BannerAdLoadFailedEvent;
        sdk.BannerAdClickedEvent += BannerAdClickedEvent;
        sdk.BannerAdScreenPresentedEvent += BannerAdScreenPresentedEvent;
        sdk.BannerAdScreenDismissedEvent += BannerAdScreenDismissedEvent;
        sdk.BannerAdLeftApplicationEvent += BannerAdLeftApplicationEvent;
    }

    private void Unsubscribe()
    {
        // From the SDK it subscribed to, even if another was set since.
        if (_subscribedTo is not { } sdk) return;
        // Cleared so that the next Subscribe attaches again, to whichever SDK is set by then. The
        // removals below must mirror the additions in Subscribe, or a disabled manager would keep
        // receiving events.
        _subscribedTo = null;
        sdk.RewardedVideoAdOpenedEvent -= RewardedVideoAdOpenedEvent;
        sdk.RewardedVideoAdClosedEvent -= RewardedVideoAdClosedEvent;
        sdk.RewardedVideoAdRewardedEvent -= RewardedVideoAdRewardedEvent;
        sdk.RewardedVideoAdShowFailedEvent -= RewardedVideoAdShowFailedEvent;
        sdk.RewardedVideoAvailabilityChangedEvent -= RewardedVideoAvailabilityChangedEvent;
        sdk.RewardedVideoAdStartedEvent -= RewardedVideoAdStartedEvent;
        sdk.RewardedVideoAdEndedEvent -= RewardedVideoAdEndedEvent;
        sdk.InterstitialAdReadyEvent -= InterstitialAdReadyEvent;
        sdk.InterstitialAdLoadFailedEvent -= InterstitialAdLoadFailedEvent;
        sdk.InterstitialAdShowSucceededEvent -= InterstitialAdShowSucceededEvent;
        sdk.InterstitialAdShowFailedEvent -= InterstitialAdShowFailedEvent;
        sdk.InterstitialAdClickedEvent -= InterstitialAdClickedEvent;
        sdk.InterstitialAdOpenedEvent -= InterstitialAdOpenedEvent;
        sdk.InterstitialAdClosedEvent -= InterstitialAdClosedEvent;
        sdk.BannerAdLoadedEvent -= BannerAdLoadedEvent;
        sdk.BannerAdLoadFailedEvent -= BannerAdLoadFailedEvent;
        sdk.BannerAdClickedEvent -= BannerAdClickedEvent;
        sdk.BannerAdScreenPresentedEvent -= BannerAdScreenPresentedEvent;
        sdk.BannerAdScreenDismissedEvent -= BannerAdScreenDismissedEvent;
        sdk.BannerAdLeftApplicationEvent -= BannerAdLeftApplicationEvent;
    }

    private void RewardedVideoAdOpenedEvent()
    {
        Log.Info("ZUB RewardedVideoAdOpenedEvent");
        SendEvent("ad_rewarded_start", WithPlacement());
        // The flags keep the previous video's outcome until here. If the reward flag stayed set,
        // closing the next video early would count as a success.
        m_RewardedVideoAdClosed = false;
        m_RewardedVideoAdRewarded = false;
    }

    // Whichever of close and reward comes second completes the video, so a watched video succeeds exactly once.
    private void RewardedVideoAdClosedEvent()
    {
        Log.Info("ZUB RewardedVideoAdClosedEvent");
        // With the reward first, this sends "ad_rewarded_show" and the reward handler sends
        // nothing. With the close first, this sends "ad_rewarded_close" and the reward handler
        // adds "ad_rewarded_show" when it comes.
        SendEvent(m_RewardedVideoAdRewarded ? "ad_rewarded_show" : "ad_rewarded_close", WithPlacement());
        m_RewardedVideoAdClosed = true;
        // Rewarded videos count for the pacing too: ShowInterstitial refuses until the timer has
        // again reached the configured time-out.
        InterstitialTimer = 0f;
        Take(ref OnRewardedVideoAdClosedCommonAction)?.Invoke();
        if (m_RewardedVideoAdRewarded) Take(ref OnRewardedVideoAdFinishedSuccessAction)?.Invoke();
    }

    private void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        Log.Info("ZUB RewardedVideoAdRewardedEvent " + placement);
        // Before the close nothing is sent, because the close handler will then report the show
        // itself; sending here as well would count it twice.
        if (m_RewardedVideoAdClosed) SendEvent("ad_rewarded_show", WithPlacement());
        m_RewardedVideoAdRewarded = true;
        // Runs at the reward even while the video is still open; only the success callback below
        // waits for the close.
        Take(ref OnRewardedVideoAdFinishedCommonAction)?.Invoke();
        if (m_RewardedVideoAdClosed) Take(ref OnRewardedVideoAdFinishedSuccessAction)?.Invoke();
    }

    private void RewardedVideoAdShowFailedEvent(AdError error)
    {
        Log.Info("ZUB RewardedVideoAdShowFailedEvent " + error);
        var parameters = new Dictionary<string, object>
        {
            ["code"] = error.Code.ToString(CultureInfo.InvariantCulture),
            ["description"] = error.Description,
        };
        SendEvent("ad_rewarded_failed", WithPlacement(parameters));

        // The video never ran, so none of its other callbacks may fire later for it.
        var onError = Take(ref OnRewardedVideoAdErrorAction);
        OnRewardedVideoAdClosedCommonAction = null;
        OnRewardedVideoAdFinishedCommonAction = null;
        OnRewardedVideoAdFinishedSuccessAction = null;
        // Invoked last, after the fields are cleared, so an error callback that requests another
        // video does not have its new callbacks wiped.
        onError?.Invoke(error);
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available) =>
        Log.Info("ZUB RewardedVideoAvailabilityChangedEvent " + (available ? "True" : "False"));

    private void RewardedVideoAdStartedEvent() => Log.Info("ZUB RewardedVideoAdStartedEvent");

    private void RewardedVideoAdEndedEvent() => Log.Info("ZUB RewardedVideoAdEndedEvent");

    private void InterstitialAdReadyEvent()
    {
        Log.Info("ZUB InterstitialAdReadyEvent");
        // A loaded ad gives the next run of load failures its full number of attempts again.
        _interstitialReloadAttempts = 0;
    }

    private void InterstitialAdLoadFailedEvent(AdError error)
    {
        Log.Info("ZUB InterstitialAdLoadFailedEvent " + error);
        // Waits, counts an attempt and loads again, so repeated failures return here until the
        // limit. With a limit of 3, the first three failures in a row each schedule a reload and
        // the fourth only logs a warning.
        ReloadInterstitial();
    }

    private void InterstitialAdShowSucceededEvent()
    {
        Log.Info("ZUB InterstitialAdShowSucceededEvent");
        SendEvent("ad_interstitial_start", WithPlacement());
    }

    private void InterstitialAdShowFailedEvent(AdError error)
    {
        Log.Info("ZUB InterstitialAdShowFailedEvent " + error);
        SendEvent("ad_interstitial_failed", WithPlacement());
        // Loads at once, without the wait or the attempt count; if that load fails, the
        // load-failed handler takes over.
        Sdk?.LoadInterstitial();
    }

    private void InterstitialAdClickedEvent() => Log.Info("ZUB InterstitialAdClickedEvent");

    private void InterstitialAdOpenedEvent() => Log.Info("ZUB InterstitialAdOpenedEvent");

    private void InterstitialAdClosedEvent()
    {
        Log.Info("ZUB InterstitialAdClosedEvent");
        SendEvent("ad_interstitial_show", WithPlacement());
        // ShowInterstitial already zeroed the timer at the show; doing it again here makes the
        // pause count from the close, leaving out the time the ad was on screen.
        InterstitialTimer = 0f;
        Sdk?.LoadInterstitial();
    }

    /// <summary>
    /// Sent without a placement, since the stored one belongs to the last rewarded or interstitial
    /// request.
    /// </summary>
    private void BannerAdLoadedEvent() => SendEvent("ad_banner_show", null);

    private void BannerAdLoadFailedEvent(AdError error)
    {
        Log.Info("ZUB BannerAdLoadFailedEvent " + error);
        SendEvent("ad_banner_failed", new Dictionary<string, object>
        {
            ["code"] = error.Code.ToString(CultureInfo.InvariantCulture),
            ["description"] = error.Description,
        });
    }

    private void BannerAdClickedEvent() => Log.Info("ZUB BannerAdClickedEvent ");

    private void BannerAdScreenPresentedEvent() => Log.Info("ZUB BannerAdScreenPresentedEvent ");

    private void BannerAdScreenDismissedEvent() => Log.Info("ZUB BannerAdScreenDismissedEvent ");

    private void BannerAdLeftApplicationEvent() => Log.Info("ZUB BannerAdLeftApplicationEvent ");

    /// <summary>
    /// Adds to the dictionary it is given and returns that same one, creating one only for null. An
    /// empty placement leaves the key out instead of sending a blank value.
    /// </summary>
    private Dictionary<string, object> WithPlacement(Dictionary<string, object>? parameters = null)
    {
        parameters ??= new Dictionary<string, object>();
        if (!string.IsNullOrEmpty(m_placement)) parameters["placement"] = m_placement;
        return parameters;
    }

    /// <summary>
    /// Without an analytics dispatcher the event is dropped silently, and the handlers carry on
    /// with their state changes and callbacks.
    /// </summary>
    private static void SendEvent(string name, Dictionary<string, object>? parameters) =>
        CorlaAdsAnalytics.Instance?.CustomEvent(name, parameters, AnalyticsType.Metrics);

    // Each callback is used at most once: it is cleared before it runs, so one that asks for a new video keeps its new callbacks.
    private static T? Take<T>(ref T? callback) where T : Delegate
    {
        // The ref parameter clears the caller's field itself, so a repeated SDK event finds null
        // and its ?.Invoke does nothing.
        var taken = callback;
        callback = null;
        return taken;
    }
}
