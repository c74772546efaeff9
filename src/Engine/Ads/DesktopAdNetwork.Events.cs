using Engine.Logging;

namespace Engine.Ads;

/// <summary>The network's events and their delivery from the loop.</summary>
public sealed partial class DesktopAdNetwork
{
    private readonly Queue<Action> _pending = new();

    /// <inheritdoc />
    public event Action? RewardedVideoAdOpenedEvent;

    /// <inheritdoc />
    public event Action? RewardedVideoAdClosedEvent;

    /// <inheritdoc />
    public event Action<AdPlacement>? RewardedVideoAdRewardedEvent;

    /// <inheritdoc />
    public event Action<AdError>? RewardedVideoAdShowFailedEvent;

    /// <inheritdoc />
    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;

    /// <inheritdoc />
    public event Action? RewardedVideoAdStartedEvent;

    /// <inheritdoc />
    public event Action? RewardedVideoAdEndedEvent;

    /// <inheritdoc />
    public event Action<AdPlacement>? RewardedVideoAdClickedEvent;

    /// <inheritdoc />
    public event Action? InterstitialAdReadyEvent;

    /// <inheritdoc />
    public event Action<AdError>? InterstitialAdLoadFailedEvent;

    /// <inheritdoc />
    public event Action? InterstitialAdShowSucceededEvent;

    /// <inheritdoc />
    public event Action<AdError>? InterstitialAdShowFailedEvent;

    /// <inheritdoc />
    public event Action? InterstitialAdClickedEvent;

    /// <inheritdoc />
    public event Action? InterstitialAdOpenedEvent;

    /// <inheritdoc />
    public event Action? InterstitialAdClosedEvent;

    /// <inheritdoc />
    public event Action? BannerAdLoadedEvent;

    /// <inheritdoc />
    public event Action<AdError>? BannerAdLoadFailedEvent;

    /// <inheritdoc />
    public event Action? BannerAdClickedEvent;

    /// <inheritdoc />
    public event Action? BannerAdScreenPresentedEvent;

    /// <inheritdoc />
    public event Action? BannerAdScreenDismissedEvent;

    /// <inheritdoc />
    public event Action? BannerAdLeftApplicationEvent;

    /// <summary>Events waiting for the next tick of the loop.</summary>
    public int PendingEventCount => _pending.Count;

    private void Enqueue(Action raise) => _pending.Enqueue(raise);

    // Only the events queued before delivery began go out now: what a handler causes waits for the next frame,
    // as it would from a real network, and a handler that keeps asking cannot hold the frame.
    private void DeliverEvents()
    {
        for (var count = _pending.Count; count > 0; count--) _pending.Dequeue()();
    }

    private static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, "An ad event handler failed");
            }
        }
    }

    private static void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "An ad event handler failed");
            }
        }
    }
}
