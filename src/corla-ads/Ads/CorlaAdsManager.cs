using Engine.Ads;
using Engine.Logging;
using Engine.Scenes;

namespace Corla.Ads;

/// <summary>The thin facade in front of <see cref="AdManager"/> that the ads proxy calls.</summary>
public class CorlaAdsManager : Behaviour
{
    // Class-wide per flow of execution, as the ad manager's.
    private static readonly AsyncLocal<CorlaAdsManager?> s_instance = new();

    /// <summary>The live facade, set when it is created.</summary>
    public static CorlaAdsManager? Instance => s_instance.Value;

    /// <summary>The ad manager's answer: an interstitial is loaded (false without an ad manager).</summary>
    public bool IsInterstitialAvailable() => AdManager.Instance?.isInterstitialReady() ?? false;

    /// <summary>Asks the ad manager for an interstitial; false without an ad manager.</summary>
    public bool ShowInterstitial(string placement) => AdManager.Instance?.ShowInterstitial(placement) ?? false;

    /// <summary>The ad manager's answer: a rewarded video can be shown (false without an ad manager).</summary>
    public bool IsRewardedVideoAvailable() => AdManager.Instance?.isRewardedVideoAvailable() ?? false;

    /// <summary>Asks the ad manager for a rewarded video; without one the error callback runs at once, so no caller waits forever.</summary>
    public void ShowRewardedVideo(Action? closedCommonAction, Action? finishedCommonAction, Action? finishedSuccessAction,
        Action<AdError>? errorAction, string placement)
    {
        if (AdManager.Instance is { } manager)
        {
            manager.ShowRewardedVideo(closedCommonAction, finishedCommonAction, finishedSuccessAction, errorAction, placement);
            return;
        }

        Log.Warning("CorlaAdsManager: there is no AdManager, so no rewarded video can be shown");
        errorAction?.Invoke(new AdError(-1, "no AdManager"));
    }

    protected override void Awake()
    {
        s_instance.Value = this;
        if (Transform.Parent is null) World.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this) s_instance.Value = null;
    }
}
