using Corla.Ads.Analytics;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.MessageBoards;
using Engine;
using Engine.Ads;
using Engine.Injection;
using Engine.Localization;
using Engine.Logging;

namespace Corla.Ads.Proxy;

/// <summary>
/// The real ads and analytics proxy. Every rewarded request obeys the same rules: none while one runs, none within
/// half a second of the last one, and a "try again" notification when no video is available; the outcome comes
/// back only through the callbacks. Interstitials, their pacing and the banner are the ad manager's; analytics
/// events go to every back end after the parameter filler has had its say.
/// </summary>
public class CorlaAdsManagerProxy : IAdsProxy, IAnalyticsProxy
{
    /// <summary>Why a rewarded video cannot be shown now.</summary>
    public enum CantShowReason
    {
        None = 0,
        UnderShowing = 1,
        NotAvailable = 2,
        Timer = 3,
    }

    /// <summary>Seconds of real time after a rewarded flow ends during which the next request is refused.</summary>
    public const float SHOW_GUARD_TIME = 0.5f;

    /// <summary>Seconds the "try again" notification stays.</summary>
    public const float NOTIFICATION_LIFE_TIME = 2f;

    /// <summary>The localisation term of the "try again" notification.</summary>
    public const string TRY_AGAIN_TERM = "error_try_again_notification";

    private readonly IAdMediationSdk _sdk;
    private readonly World _world;
    private readonly Localizer? _texts;
    private readonly UIManager? m_uiManager;
    private readonly List<(Action Subscriber, Action<AdError> Wrapper)> _showFailedWrappers = new();

    public CorlaAdsManagerProxy(IAdMediationSdk sdk, World world, [InjectOptional] UIManager? uiManager = null, [InjectOptional] Localizer? texts = null)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        m_uiManager = uiManager;
        _texts = texts;
        if (uiManager is null) Log.Warning("CorlaAdsManagerProxy: no UIManager is bound; the \"try again\" notification cannot be shown");
    }

    /// <inheritdoc />
    public Func<Dictionary<string, object>, Dictionary<string, object>>? ParametersFiller { get; set; }

    /// <summary>True from an accepted rewarded request until the ad manager reports its close, success or error.</summary>
    public bool IsUnderShowing { get; private set; }

    /// <summary>Real time since start-up, in seconds, at which the last rewarded flow ended; -1 before the first.</summary>
    public float LastShowingTime { get; private set; } = -1f;

    /// <inheritdoc />
    public event Action<bool>? EventOnRewardedVideoAvailabilityChanged
    {
        add => _sdk.RewardedVideoAvailabilityChangedEvent += value;
        remove => _sdk.RewardedVideoAvailabilityChangedEvent -= value;
    }

    /// <inheritdoc />
    public event Action? EventOnRewardedVideoAdShowFailed
    {
        add
        {
            if (value is null) return;
            // The SDK's callback carries the error, which subscribers here do not take; the wrapper is kept so
            // that unsubscribing removes the very callback that was added.
            Action<AdError> wrapper = _ => value();
            _showFailedWrappers.Add((value, wrapper));
            _sdk.RewardedVideoAdShowFailedEvent += wrapper;
        }
        remove
        {
            if (value is null) return;
            var index = _showFailedWrappers.FindLastIndex(w => w.Subscriber == value);
            if (index < 0) return;
            _sdk.RewardedVideoAdShowFailedEvent -= _showFailedWrappers[index].Wrapper;
            _showFailedWrappers.RemoveAt(index);
        }
    }

    /// <inheritdoc />
    public event Action? EventOnRewardedVideoAdEndedEvent
    {
        add => _sdk.RewardedVideoAdEndedEvent += value;
        remove => _sdk.RewardedVideoAdEndedEvent -= value;
    }

    /// <inheritdoc />
    public event Action? EventOnRewardedVideoAdStartedEvent
    {
        add => _sdk.RewardedVideoAdStartedEvent += value;
        remove => _sdk.RewardedVideoAdStartedEvent -= value;
    }

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable => CorlaAdsManager.Instance?.IsRewardedVideoAvailable() ?? false;

    /// <inheritdoc />
    public bool IsInterstitialAvailable => CorlaAdsManager.Instance?.IsInterstitialAvailable() ?? false;

    private float Now => (float)_world.Clock.RealTime;

    /// <summary>Why a rewarded video cannot be shown now, tested in order: one is running, none is available, the guard.</summary>
    public CantShowReason GetCantShow()
    {
        if (IsUnderShowing) return CantShowReason.UnderShowing;
        if (!IsRewardedVideoAvailable) return CantShowReason.NotAvailable;
        if (Now <= LastShowingTime + SHOW_GUARD_TIME) return CantShowReason.Timer;
        return CantShowReason.None;
    }

    /// <summary>True when a video is running or the last one ended less than half a second ago.</summary>
    public bool CantShowByTimerOrUnderShowing() => GetCantShow() is CantShowReason.UnderShowing or CantShowReason.Timer;

    /// <summary>
    /// Shows a rewarded video when the rules allow one. Refused: the notification (only when none is available) and
    /// <paramref name="onError"/>. Shown: <paramref name="onClosed"/> at the close, <paramref name="onFinished"/> at
    /// the reward, <paramref name="onFinishedSuccess"/> once both came; a show that fails brings the notification
    /// and <paramref name="onError"/>.
    /// </summary>
    public void TryShowRewardedVideo(Action? onClosed, Action? onFinished, Action? onFinishedSuccess, Action? onError, string placement)
    {
        switch (GetCantShow())
        {
            case CantShowReason.None:
                break;
            case CantShowReason.NotAvailable:
                ShowTryAgain();
                onError?.Invoke();
                return;
            default:
                onError?.Invoke();
                return;
        }

        if (CorlaAdsManager.Instance is not { } ads)
        {
            // Unreachable while the availability above comes from the same facade; kept so no caller waits for ever.
            onError?.Invoke();
            return;
        }

        IsUnderShowing = true;
        ads.ShowRewardedVideo(
            () =>
            {
                EndFlow();
                onClosed?.Invoke();
            },
            onFinished,
            () =>
            {
                EndFlow();
                onFinishedSuccess?.Invoke();
            },
            error =>
            {
                EndFlow();
                // The player pressed for a video and none came: he is told, as when none is available.
                Log.Warning($"CorlaAdsManagerProxy: the rewarded video at '{placement}' could not be shown: {error}");
                ShowTryAgain();
                onError?.Invoke();
            },
            placement);
    }

    /// <summary>The ad manager's answer, which applies the interstitial pacing; true when one was shown.</summary>
    public bool ShowInterstitial(string placement) => CorlaAdsManager.Instance?.ShowInterstitial(placement) ?? false;

    /// <inheritdoc />
    public void DisplayBanner() => _sdk.DisplayBanner();

    /// <inheritdoc />
    public void HideBanner() => _sdk.HideBanner();

    /// <summary>Sends the event to every analytics back end, with the filler's parameters in place of the caller's when a filler is set.</summary>
    public void CustomEvent(string eventName, Dictionary<string, object> parameters)
    {
        if (ParametersFiller is { } filler) parameters = filler(parameters ?? new Dictionary<string, object>());
        if (CorlaAdsAnalytics.Instance is not { } analytics)
        {
            Log.Warning($"CorlaAdsManagerProxy: no analytics dispatcher; the event '{eventName}' is dropped");
            return;
        }

        analytics.CustomEvent(eventName, parameters, AnalyticsType.All);
    }

    private void EndFlow()
    {
        IsUnderShowing = false;
        LastShowingTime = Now;
    }

    private void ShowTryAgain()
    {
        if (m_uiManager is not { IsAlive: true } ui) return;
        var text = _texts?.Get(TRY_AGAIN_TERM) ?? TRY_AGAIN_TERM;
        ui.ShowMessage(UIPanels.NotificationPopup, new NotificationMessageBoardData(text, NOTIFICATION_LIFE_TIME));
    }
}
