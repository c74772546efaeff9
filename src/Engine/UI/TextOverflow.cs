namespace Engine.UI;

/// <summary>What a <see cref="Text"/> does with lines that do not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Every line is drawn, beyond the rectangle if need be.</summary>
    Overflow = 0,

    /// <summary>Lines below the rectangle's bottom are dropped (the first line is always kept).</summary>
    Truncate = 1,

    /// <summary>As truncate, and the last kept line ends with "..." when text was cut; without wrapping a line too wide is cut the same way.</summary>
    Ellipsis = 2,
}
