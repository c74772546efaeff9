using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Sizes its own rectangle to its content every layout (a text's lines, a layout group's children), width first,
/// then height at that width.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    /// <summary>How the width is set.</summary>
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    /// <summary>How the height is set.</summary>
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    internal void Apply(RectTransform rect)
    {
        Fit(rect, 0, HorizontalFit);
        Fit(rect, 1, VerticalFit);
    }

    private static void Fit(RectTransform rect, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
