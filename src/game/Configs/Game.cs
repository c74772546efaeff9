using Corla.RemoteConfig;

namespace Configs;

/// <summary>The game-wide switches; two of them the remote configuration may override.</summary>
public sealed class Game : RemoteConfigSection
{
    /// <summary>Every customer but a level's last is followed by the sub-level results panel.</summary>
    public bool ShowResultOfSubLevel = true;

    /// <summary>How many pieces of one nominal are drawn stacked in the till.</summary>
    public int MaxShowMoneyCounts = 4;

    /// <summary>Passed sub-levels needed before the interstitial before a results screen is asked for.</summary>
    [RemoteIntField("ads_inter_start_showing_after_level")]
    [RemoteRange(Min = 0, Max = 10000)]
    public int ShowInterLevel = 3;

    /// <summary>Every level behaves as if its till were endless.</summary>
    [RemoteBoolField("infinite_cash")]
    public bool InfiniteCash;
}
