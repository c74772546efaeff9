namespace Corla.Meta.Core.Proxies;

/// <summary>
/// The no-op proxy bound when no advertising is present: nothing is available, a rewarded request never answers,
/// an interstitial request reports false, events are dropped and its own events never fire.
/// </summary>
public sealed class FakeAdsManagerProxy : IAdsProxy, IAnalyticsProxy
{
    private Action<bool>? _availabilityChanged;
    private Action? _showFailed;
    private Action? _ended;
    private Action? _started;

    /// <inheritdoc />
    public event Action<bool>? EventOnRewardedVideoAvailabilityChanged
    {
        add => _availabilityChanged += value;
        remove => _availabilityChanged -= value;
    }

    /// <inheritdoc />
    public event Action? EventOnRewardedVideoAdShowFailed
    {
        add => _showFailed += value;
        remove => _showFailed -= value;
    }

    /// <inheritdoc />
    public event Action? EventOnRewardedVideoAdEndedEvent
    {
        add => _ended += value;
        remove => _ended -= value;
    }

    /// <inheritdoc />
    public event Action? EventOnRewardedVideoAdStartedEvent
    {
        add => _started += value;
        remove => _started -= value;
    }

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable => false;

    /// <inheritdoc />
    public bool IsInterstitialAvailable => false;

    /// <inheritdoc />
    public Func<Dictionary<string, object>, Dictionary<string, object>>? ParametersFiller { get; set; }

    /// <summary>Does nothing and calls no callback.</summary>
    public void TryShowRewardedVideo(Action? onClosed, Action? onFinished, Action? onFinishedSuccess, Action? onError, string placement)
    {
    }

    /// <summary>Shows nothing.</summary>
    public bool ShowInterstitial(string placement) => false;

    /// <inheritdoc />
    public void DisplayBanner()
    {
    }

    /// <inheritdoc />
    public void HideBanner()
    {
    }

    /// <summary>Drops the event.</summary>
    public void CustomEvent(string eventName, Dictionary<string, object> parameters)
    {
    }
}
