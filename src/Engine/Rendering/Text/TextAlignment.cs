namespace Engine.Rendering;

/// <summary>Horizontal placement of text lines.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the anchor.</summary>
    Left,

    /// <summary>Lines are centred on the anchor.</summary>
    Center,

    /// <summary>Lines end at the anchor.</summary>
    Right,
}
