/*
 * Translates the interface's draw list, as last built, into overlay commands appended to the
 * caller's list in the same order. Vertices are copied first at unchanged indices, so each
 * triangle range still fits. Clip steps emit nothing; they change a running clip that later
 * commands carry.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Hands the canvases' draw list to the renderer as 2D overlay commands after the 3D pass. Buffers are reused and
/// text is referenced by span, so a steady frame allocates nothing.
/// </summary>
public sealed class UiOverlaySource : IOverlaySource
{
    private readonly UiSystem _ui;
    /// <summary>
    /// Handed to the triangles commands as it is and overwritten by the next build; it may be
    /// longer than the vertices in use.
    /// </summary>
    private Overlay2DVertex[] _vertices = new Overlay2DVertex[256];

    public UiOverlaySource(UiSystem ui) => _ui = ui;

    /// <inheritdoc />
    public void BuildOverlay(List<Overlay2DCommand> commands, ScreenInfo screen)
    {
        var list = _ui.DrawList;
        var source = list.Vertices;
        // Grows to at least double: 300 vertices give 512 slots, 1000 give exactly 1000.
        if (_vertices.Length < source.Length) _vertices = new Overlay2DVertex[Math.Max(source.Length, _vertices.Length * 2)];
        for (var i = 0; i < source.Length; i++) _vertices[i] = new Overlay2DVertex(source[i].Position, source[i].Uv);

        ScreenRect? clip = null;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case UiDrawKind.SetClip:
                    clip = Screen(c.Rect);
                    break;
                case UiDrawKind.ClearClip:
                    clip = null;
                    break;
                case UiDrawKind.Rect:
                    commands.Add(Overlay2DCommand.FilledRect(Screen(c.Rect), c.Color, 0f, clip));
                    break;
                case UiDrawKind.Quad when c.Texture is not null:
                    // The region's position and size become two corners: (0.25, 0) sized 0.5 by 1
                    // gives 0.25, 0, 0.75, 1.
                    commands.Add(Overlay2DCommand.TexturedRect(Screen(c.Rect), c.Texture, new(c.Uv.X, c.Uv.Y, c.Uv.X + c.Uv.Width, c.Uv.Y + c.Uv.Height), c.Color, clip));
                    break;
                case UiDrawKind.Quad:
                    commands.Add(Overlay2DCommand.FilledRect(Screen(c.Rect), c.Color, 0f, clip));
                    break;
                case UiDrawKind.Triangles:
                    commands.Add(Overlay2DCommand.Triangles(_vertices, c.VertexStart, c.VertexCount, c.Texture, c.Color, clip));
                    break;
                case UiDrawKind.View3D when c.View is not null:
                    // The running clip is not passed on here, unlike in the other drawing cases.
                    commands.Add(Overlay2DCommand.Scene(Screen(c.Rect), c.View));
                    break;
                case UiDrawKind.Text:
                    // The label takes the whole string; the start and length set below select the
                    // line without allocating a substring.
                    commands.Add(Overlay2DCommand.Label(Screen(c.Rect), c.Text ?? string.Empty, c.FontSize, c.Color,
                        TextAlignment.Left, TextVerticalAlignment.Middle, c.Bold, clip) with
                    { TextStart = c.TextStart, TextLength = c.TextLength });
                    break;
            }
        }
    }

    private static ScreenRect Screen(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
