using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Fits its rectangle to the device's safe area every layout: it stretches the rectangle over its parent and moves
/// the chosen edges in to the safe area's edges (edges not chosen stay at the parent's). Put it on a child of a
/// full-screen canvas that holds the panel's content.
/// </summary>
public sealed class SafeArea : Behaviour
{
    /// <summary>Whether the left edge follows the safe area.</summary>
    public bool Left { get; set; } = true;

    /// <summary>Whether the right edge follows the safe area.</summary>
    public bool Right { get; set; } = true;

    /// <summary>Whether the top edge follows the safe area.</summary>
    public bool Top { get; set; } = true;

    /// <summary>Whether the bottom edge follows the safe area.</summary>
    public bool Bottom { get; set; } = true;
}
