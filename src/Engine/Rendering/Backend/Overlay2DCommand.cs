using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One 2D drawing command, drawn after the 3D cameras, in window pixels (y down). Texture coordinates follow the
/// mesh convention: (0, 0) is the texture's bottom-left, so the rectangle's top edge shows <see cref="Uv"/>.W.
/// A command with a clip rectangle draws only inside it.
/// </summary>
public readonly record struct Overlay2DCommand
{
    /// <summary>An empty command; use the factory methods.</summary>
    public Overlay2DCommand()
    {
    }

    /// <summary>The whole texture.</summary>
    public static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);

    /// <summary>What to draw.</summary>
    public Overlay2DKind Kind { get; init; }

    /// <summary>Where, in window pixels.</summary>
    public ScreenRect Rect { get; init; }

    /// <summary>The fill colour, tint or text colour.</summary>
    public Color Color { get; init; }

    /// <summary>The texture of a textured rectangle.</summary>
    public Texture2D? Texture { get; init; }

    /// <summary>Texture coordinates as (min u, min v, max u, max v).</summary>
    public Vector4 Uv { get; init; }

    /// <summary>The text of a text command.</summary>
    public string? Text { get; init; }

    /// <summary>Where the drawn part of <see cref="Text"/> starts.</summary>
    public int TextStart { get; init; }

    /// <summary>How many characters of <see cref="Text"/> are drawn; -1 for all from <see cref="TextStart"/>.</summary>
    public int TextLength { get; init; } = -1;

    /// <summary>The characters drawn, without copying the string.</summary>
    public ReadOnlySpan<char> TextSpan => Text is null ? default
        : TextLength < 0 ? Text.AsSpan(TextStart) : Text.AsSpan(TextStart, TextLength);

    /// <summary>The shared vertex buffer of a triangle-list command.</summary>
    public Overlay2DVertex[]? Vertices { get; init; }

    /// <summary>The first vertex of a triangle-list command.</summary>
    public int VertexStart { get; init; }

    /// <summary>The number of vertices (three per triangle) of a triangle-list command.</summary>
    public int VertexCount { get; init; }

    /// <summary>The font size (line height is 1.2 times it) in pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Horizontal placement of text lines in the rectangle.</summary>
    public TextAlignment Alignment { get; init; }

    /// <summary>Vertical placement of the text block in the rectangle.</summary>
    public TextVerticalAlignment VerticalAlignment { get; init; }

    /// <summary>Bold face for text.</summary>
    public bool Bold { get; init; }

    /// <summary>Corner radius of a filled rectangle in pixels.</summary>
    public float CornerRadius { get; init; }

    /// <summary>The clip rectangle, or null for none.</summary>
    public ScreenRect? Clip { get; init; }

    /// <summary>The 3D view of a <see cref="Overlay2DKind.View3D"/> command; the render system draws it, never the backend's 2D pass.</summary>
    public IOverlayView3D? View3D { get; init; }

    /// <summary>A filled rectangle.</summary>
    public static Overlay2DCommand FilledRect(ScreenRect rect, Color color, float cornerRadius = 0f, ScreenRect? clip = null) =>
        new() { Kind = Overlay2DKind.FilledRect, Rect = rect, Color = color, CornerRadius = cornerRadius, Clip = clip };

    /// <summary>A textured rectangle with texture coordinates and a tint.</summary>
    public static Overlay2DCommand TexturedRect(ScreenRect rect, Texture2D texture, Vector4 uv, Color tint, ScreenRect? clip = null) =>
        new() { Kind = Overlay2DKind.TexturedRect, Rect = rect, Texture = texture, Uv = uv, Color = tint, Clip = clip };

    /// <summary>Triangles in window pixels, textured (or plain when the texture is null) and tinted.</summary>
    public static Overlay2DCommand Triangles(Overlay2DVertex[] vertices, int start, int count, Texture2D? texture, Color tint, ScreenRect? clip = null) =>
        new() { Kind = Overlay2DKind.Triangles, Vertices = vertices, VertexStart = start, VertexCount = count, Texture = texture, Color = tint, Clip = clip };

    /// <summary>A 3D view drawn between the commands before and after it; <paramref name="rect"/> is where it shows.</summary>
    public static Overlay2DCommand Scene(ScreenRect rect, IOverlayView3D view) =>
        new() { Kind = Overlay2DKind.View3D, Rect = rect, View3D = view };

    /// <summary>Text placed in a rectangle.</summary>
    public static Overlay2DCommand Label(ScreenRect rect, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Left, TextVerticalAlignment verticalAlignment = TextVerticalAlignment.Top,
        bool bold = false, ScreenRect? clip = null) =>
        new()
        {
            Kind = Overlay2DKind.Text,
            Rect = rect,
            Text = text,
            FontSize = fontSize,
            Color = color,
            Alignment = alignment,
            VerticalAlignment = verticalAlignment,
            Bold = bold,
            Clip = clip,
        };
}
