namespace Engine.UI;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left or right edge.</summary>
    Horizontal = 0,

    /// <summary>From the bottom or top edge.</summary>
    Vertical = 1,

    /// <summary>A sweep around the centre starting from the middle of an edge.</summary>
    Radial360 = 2,
}
