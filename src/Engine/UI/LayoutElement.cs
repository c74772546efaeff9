using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Overrides the sizes a layout group gives its object: minimum, preferred and flexible per axis in canvas units
/// (negative leaves the value to the object's other components), or keeps the object out of the layout.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>True keeps the object out of its parent's layout group (it is placed by its own anchors).</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Least width; negative for no opinion.</summary>
    public float MinWidth { get; set; } = -1f;

    /// <summary>Least height; negative for no opinion.</summary>
    public float MinHeight { get; set; } = -1f;

    /// <summary>Wanted width; negative for no opinion.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Wanted height; negative for no opinion.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of extra width; negative for no opinion.</summary>
    public float FlexibleWidth { get; set; } = -1f;

    /// <summary>Share of extra height; negative for no opinion.</summary>
    public float FlexibleHeight { get; set; } = -1f;

    /// <summary>Wins over components of lower priority (text and images have 0).</summary>
    public int LayoutPriority { get; set; } = 1;

    /// <inheritdoc />
    public float GetMin(int axis) => axis == 0 ? MinWidth : MinHeight;

    /// <inheritdoc />
    public float GetPreferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    /// <inheritdoc />
    public float GetFlexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;
}
