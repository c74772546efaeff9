namespace Engine.Ads;

/// <summary>The placement a rewarded video was shown at and the reward it grants.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount)
{
    /// <summary>The placement used when a video is shown without one.</summary>
    public const string DEFAULT_PLACEMENT = "DefaultRewardedVideo";

    /// <summary>The placement and its reward, as the placement's log text.</summary>
    public override string ToString() => $"placement: {PlacementName}, reward: {RewardName} x {RewardAmount}";
}
