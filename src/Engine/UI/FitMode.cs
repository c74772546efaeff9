namespace Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes an axis to.</summary>
public enum FitMode
{
    /// <summary>The axis is left alone.</summary>
    Unconstrained = 0,

    /// <summary>The content's least size.</summary>
    MinSize = 1,

    /// <summary>The content's preferred size.</summary>
    PreferredSize = 2,
}
