using Corla.RemoteConfig;

namespace Corla.Ads;

/// <summary>
/// The ad and attribution keys of the build and the interstitial pacing. The keys are build settings, filled from
/// the settings at start-up and never written to the log; only the pacing may be overridden remotely.
/// </summary>
public class CorlaAdsData : RemoteConfigSection
{
    /// <summary>The application's store identifier (reverse-domain form); the rate-us link is built from it.</summary>
    public string BundleID = string.Empty;

    /// <summary>The application's numeric store identifier on the other mobile platform.</summary>
    public string AppstoreAppID = string.Empty;

    /// <summary>The developer key of the install-attribution service.</summary>
    public string AttributionKey = string.Empty;

    /// <summary>The ad-mediation application key of this platform.</summary>
    public string MediationAndroidKey = string.Empty;

    /// <summary>The ad-mediation application key of the other platform.</summary>
    public string MediationIosKey = string.Empty;

    public string AdNetworkIosApplicationId = string.Empty;

    public string AdNetworkAndroidApplicationId = string.Empty;

    /// <summary>The least pause, in seconds of game time, between interstitials.</summary>
    [RemoteFloatField("ads_inter_interval")]
    [RemoteRange(Min = 0, Max = 3600)]
    public float InterstitialTimeout = 30f;

    /// <summary>Seconds before an interstitial that failed to load is loaded again.</summary>
    public int InterstitialReloadTimeoutSec = 5;

    /// <summary>Reload attempts allowed until the next successful load.</summary>
    public int InterstitialReloadMaxAttempts = 100;
}
