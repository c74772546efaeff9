namespace Engine.UI;

/// <summary>Where content sits in a box: top, middle or bottom, and left, centre or right.</summary>
public enum Alignment
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}

/// <summary>The fractions of free space an <see cref="Alignment"/> puts before the content.</summary>
public static class AlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this Alignment a) => ((int)a % 3) * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom (a fraction measured downwards).</summary>
    public static float Vertical(this Alignment a) => ((int)a / 3) * 0.5f;
}
