namespace Engine.Ads;

/// <summary>The settings of the desktop ad network; the command line fills them. Times are seconds of real time.</summary>
public sealed record DesktopAdNetworkOptions
{
    /// <summary>The application key this build is registered under; null accepts any non-empty key.</summary>
    public string? AppKey { get; init; }

    /// <summary>The share of loads that get an ad, from 0 (never: "no ad available") to 1 (always).</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>How long a load takes before it is ready or fails.</summary>
    public float LoadTime { get; init; } = 1f;

    /// <summary>When set, every show of a loaded ad fails.</summary>
    public bool FailShows { get; init; }

    /// <summary>How long a rewarded video plays before its reward is earned.</summary>
    public float RewardedVideoDuration { get; init; } = 5f;

    /// <summary>How long an interstitial stays before it can be closed.</summary>
    public float InterstitialDuration { get; init; } = 3f;

    /// <summary>When set, the reward of a watched video arrives after its close instead of before it.</summary>
    public bool RewardAfterClose { get; init; }

    /// <summary>When set, a full-window ad closes itself once its countdown ends (for unattended runs).</summary>
    public bool AutoClose { get; init; }

    /// <summary>The wait before a rewarded video that was not filled is loaded again.</summary>
    public float RetryDelay { get; init; } = 5f;

    /// <summary>The seed of the fill draws, so a run with a partial fill rate repeats exactly.</summary>
    public int Seed { get; init; }
}
