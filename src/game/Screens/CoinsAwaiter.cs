using Engine.Scenes;

namespace Screens;

/// <summary>
/// Announces a rise of the balance about to be made, so the coin counter flies coins for it: fired before the
/// balance changes, with where the coins start and what to call when they have all arrived.
/// </summary>
public sealed class CoinsAwaiter
{
    public CoinsAwaiter(double preparedCoins, Transform? tag, Action? callback)
    {
        PreparedCoins = preparedCoins;
        Tag = tag;
        Callback = callback;
    }

    /// <summary>The coins about to be added.</summary>
    public double PreparedCoins { get; }

    /// <summary>Where the coins fly from; none starts them at the screen's centre.</summary>
    public Transform? Tag { get; }

    /// <summary>Called when the last coin has arrived.</summary>
    public Action? Callback { get; }
}
