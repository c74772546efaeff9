using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Text in the world (price displays, machine screens), drawn flat in its object's local XY plane and facing its
/// forward (-Z), as a <see cref="Primitives.Quad"/> does: turn the object to look at the viewer to show it (the
/// lines then run along local -X, the viewer's right). It is not drawn from behind. The anchor is the object's
/// position; <see cref="Size"/> is the height of a line in world units (before the object's scale). The font's
/// real shapes are used when a window exists.
/// </summary>
public sealed class TextMesh3D : RenderComponent, Tweening.IColorTweenable
{

    /// <summary>The text; "\n" starts a new line.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of one line of text in world units.</summary>
    public float Size { get; set; } = 0.1f;

    /// <summary>The colour of the letters.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Horizontal placement about the anchor.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Vertical placement about the anchor.</summary>
    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Middle;

    /// <summary>Draws with the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Distance between lines as a multiple of the normal line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <inheritdoc />
    public Color TweenColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>True when the text will be drawn: enabled, active and not empty.</summary>
    public bool WillDraw => IsActiveAndEnabled && !string.IsNullOrEmpty(Text) && Size > 0f;
}
