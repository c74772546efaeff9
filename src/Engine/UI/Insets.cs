namespace Engine.UI;

/// <summary>Distances in from the four edges of a rectangle: a layout group's padding or a sprite's border.</summary>
public readonly record struct Insets(float Left, float Right, float Top, float Bottom)
{
    /// <summary>No inset on any edge.</summary>
    public static readonly Insets None = default;

    /// <summary>The same inset on every edge.</summary>
    public static Insets All(float value) => new(value, value, value, value);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
