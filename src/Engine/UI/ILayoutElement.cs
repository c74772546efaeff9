namespace Engine.UI;

/// <summary>
/// Something with an opinion on its rectangle's size in a layout group: minimum, preferred and flexible size per
/// axis (0 = width, 1 = height), in canvas units; a negative value means no opinion. When several components of an
/// object answer, the highest <see cref="LayoutPriority"/> with an opinion wins, and among equals the largest.
/// </summary>
public interface ILayoutElement
{
    /// <summary>The least size along the axis.</summary>
    float GetMin(int axis);

    /// <summary>The size wanted along the axis when there is room.</summary>
    float GetPreferred(int axis);

    /// <summary>The share of extra room along the axis (0 for none).</summary>
    float GetFlexible(int axis);

    /// <summary>Which answer wins when several components answer.</summary>
    int LayoutPriority { get; }
}
