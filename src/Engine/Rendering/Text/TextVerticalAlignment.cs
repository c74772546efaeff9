namespace Engine.Rendering;

/// <summary>Vertical placement of a block of text lines.</summary>
public enum TextVerticalAlignment
{
    /// <summary>The first line's top is at the anchor.</summary>
    Top,

    /// <summary>The block is centred on the anchor.</summary>
    Middle,

    /// <summary>The last line's bottom is at the anchor.</summary>
    Bottom,
}
