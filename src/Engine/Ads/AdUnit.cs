namespace Engine.Ads;

/// <summary>The kinds of advertisement an ad network serves.</summary>
public enum AdUnit
{
    RewardedVideo = 0,
    Interstitial = 1,
    Banner = 2,
}
