using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One step of drawing the user interface, in window pixels with the origin at the top-left and y down. Which
/// fields matter depends on <see cref="Kind"/>:
/// <list type="bullet">
/// <item><see cref="UiDrawKind.Rect"/>: fill <see cref="Rect"/> with <see cref="Color"/>.</item>
/// <item><see cref="UiDrawKind.Quad"/>: draw the <see cref="Uv"/> region of <see cref="Texture"/> over
/// <see cref="Rect"/>, multiplied by <see cref="Color"/>; the rectangle's top-left takes (Uv.X, Uv.YMax) and its
/// bottom-right (Uv.XMax, Uv.Y), since texture coordinates have v up.</item>
/// <item><see cref="UiDrawKind.Triangles"/>: <see cref="VertexCount"/> vertices from <see cref="VertexStart"/> in
/// <see cref="UiDrawList.Vertices"/>, three per triangle, with <see cref="Texture"/> (or plain when null) times
/// <see cref="Color"/>. Winding is not fixed: draw without culling.</item>
/// <item><see cref="UiDrawKind.Text"/>: the characters <see cref="TextStart"/> to
/// <see cref="TextStart"/> + <see cref="TextLength"/> of <see cref="Text"/> as one line at <see cref="FontSize"/>
/// pixels in <see cref="Color"/> (bold when <see cref="Bold"/>), starting at <see cref="Rect"/>'s left edge with
/// the font's em box centred vertically in <see cref="Rect"/> (the line box). Wrapping, alignment and ellipsis are
/// already done.</item>
/// <item><see cref="UiDrawKind.SetClip"/>: clip everything after it to <see cref="Rect"/>;
/// <see cref="UiDrawKind.ClearClip"/>: stop clipping.</item>
/// <item><see cref="UiDrawKind.View3D"/>: draw <see cref="View"/>'s 3D view here, showing in <see cref="Rect"/>.</item>
/// </list>
/// </summary>
public readonly struct UiDrawCommand
{
    internal UiDrawCommand(UiDrawKind kind, RectF rect, Color color)
    {
        Kind = kind;
        Rect = rect;
        Color = color;
    }

    internal UiDrawCommand(UiDrawKind kind, RectF rect, RectF uv, Texture2D? texture, Color color, int vertexStart, int vertexCount)
    {
        Kind = kind;
        Rect = rect;
        Uv = uv;
        Texture = texture;
        Color = color;
        VertexStart = vertexStart;
        VertexCount = vertexCount;
    }

    internal UiDrawCommand(RectF rect, IOverlayView3D view)
    {
        Kind = UiDrawKind.View3D;
        Rect = rect;
        View = view;
    }

    internal UiDrawCommand(RectF lineBox, string text, int start, int length, float fontSize, bool bold, Color color)
    {
        Kind = UiDrawKind.Text;
        Rect = lineBox;
        Text = text;
        TextStart = start;
        TextLength = length;
        FontSize = fontSize;
        Bold = bold;
        Color = color;
    }

    /// <summary>What to draw.</summary>
    public UiDrawKind Kind { get; }

    /// <summary>The rectangle to fill, the quad, the bounds of triangles, the line box of a text line or the clip rectangle, in window pixels.</summary>
    public RectF Rect { get; }

    /// <summary>The texture region of a quad (0 to 1, v up).</summary>
    public RectF Uv { get; }

    /// <summary>The texture of a quad or of triangles; null draws plain colour.</summary>
    public Texture2D? Texture { get; }

    /// <summary>Fill colour or tint, with every canvas-group opacity already multiplied into its alpha.</summary>
    public Color Color { get; }

    /// <summary>First vertex of a triangles command in <see cref="UiDrawList.Vertices"/>.</summary>
    public int VertexStart { get; }

    /// <summary>Number of vertices of a triangles command (a multiple of three).</summary>
    public int VertexCount { get; }

    /// <summary>The string a text command draws a slice of (referenced, not copied).</summary>
    public string? Text { get; }

    /// <summary>Index of the first character of the line.</summary>
    public int TextStart { get; }

    /// <summary>Number of characters of the line.</summary>
    public int TextLength { get; }

    /// <summary>The font size in window pixels.</summary>
    public float FontSize { get; }

    /// <summary>The 3D view of a <see cref="UiDrawKind.View3D"/> command.</summary>
    public IOverlayView3D? View { get; }

    /// <summary>True for bold text.</summary>
    public bool Bold { get; }

    /// <summary>The characters of a text command.</summary>
    public ReadOnlySpan<char> TextSpan => Text is null ? default : Text.AsSpan(TextStart, TextLength);
}
