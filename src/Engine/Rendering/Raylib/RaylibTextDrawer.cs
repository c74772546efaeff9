using System.Numerics;
using RC = Raylib_cs;
using RlGl = Raylib_cs.Rlgl;

namespace Engine.Rendering;

/// <summary>
/// Draws laid-out text as textured quads, one per glyph, in 2D (window pixels, y down) or in an object's local
/// plane (facing -Z), with the same layout as <see cref="TextLayout"/> measures.
/// </summary>
internal sealed unsafe class RaylibTextDrawer
{
    // Glyphs fill the font size; the 1.2 line height leaves this much above them.
    private const float TopPad = (TextLayout.LineHeightFactor - 1f) * 0.5f;
    private readonly RaylibFontSet _fonts;

    public RaylibTextDrawer(RaylibFontSet fonts)
    {
        _fonts = fonts;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold) => TextLayout.Measure(text, _fonts.For(size, bold), size);

    /// <summary>Draws text placed in a window rectangle by its alignments.</summary>
    public void Draw2D(ReadOnlySpan<char> text, ScreenRect rect, float size, Color color, TextAlignment alignment, TextVerticalAlignment vertical, bool bold)
    {
        if (text.IsEmpty || size <= 0f) return;
        var font = _fonts.For(size, bold);
        var height = TextLayout.BlockHeight(TextLayout.LineCount(text), size);
        var anchorX = alignment switch
        {
            TextAlignment.Center => rect.X + rect.Width * 0.5f,
            TextAlignment.Right => rect.Right,
            _ => rect.X,
        };
        var anchorY = vertical switch
        {
            TextVerticalAlignment.Middle => rect.Y + rect.Height * 0.5f,
            TextVerticalAlignment.Bottom => rect.Bottom,
            _ => rect.Y,
        };
        Emit(font, text, size, 1f, alignment, anchorX, anchorY + TextLayout.AlignTop(vertical, height), color, inWorld: false);
    }

    /// <summary>Draws a world text in its object's plane.</summary>
    public void Draw3D(TextMesh3D text)
    {
        var font = _fonts.Largest(text.Bold);
        var size = text.Size;
        var height = TextLayout.BlockHeight(TextLayout.LineCount(text.Text), size, text.LineSpacing);
        RlGl.PushMatrix();
        RlGl.MultMatrixf(Matrix4x4.Transpose(text.Transform.LocalToWorldMatrix));
        Emit(font, text.Text, size, text.LineSpacing, text.Alignment, 0f, TextLayout.AlignTop(text.VerticalAlignment, height), text.Color, inWorld: true);
        RlGl.PopMatrix();
    }

    private static void Emit(RaylibFont font, ReadOnlySpan<char> text, float size, float lineSpacing, TextAlignment alignment,
        float anchorX, float top, Color color, bool inWorld)
    {
        var f = font.Font;
        var scale = size / f.BaseSize;
        var pad = f.GlyphPadding;
        var texW = (float)f.Texture.Width;
        var texH = (float)f.Texture.Height;
        var (r, g, b, a) = color.ToBytes();
        var lines = TextLayout.LineCount(text);
        for (var li = 0; li < lines; li++)
        {
            var line = TextLayout.Line(text, li);
            var x = anchorX + TextLayout.AlignX(alignment, TextLayout.LineWidth(line, font, size));
            var lineTop = top + li * size * TextLayout.LineHeightFactor * lineSpacing + size * TopPad;
            for (var k = 0; k < line.Length;)
            {
                var cp = TextLayout.CodepointAt(line, k, out var length);
                k += length;
                var i = font.GlyphIndex(cp);
                if (cp != ' ' && cp != '\t' && cp != 0xA0)
                {
                    var rec = f.Recs[i];
                    var glyph = f.Glyphs[i];
                    var x0 = x + (glyph.OffsetX - pad) * scale;
                    var y0 = lineTop + (glyph.OffsetY - pad) * scale;
                    var x1 = x0 + (rec.Width + 2 * pad) * scale;
                    var y1 = y0 + (rec.Height + 2 * pad) * scale;
                    var u0 = (rec.X - pad) / texW;
                    var v0 = (rec.Y - pad) / texH;
                    var u1 = (rec.X + rec.Width + pad) / texW;
                    var v1 = (rec.Y + rec.Height + pad) / texH;
                    Quad(f.Texture.Id, x0, y0, x1, y1, u0, v0, u1, v1, r, g, b, a, inWorld);
                }

                x += font.Advance(cp, size);
            }
        }
    }

    /// <summary>
    /// One textured quad from (x0, y0) top-left to (x1, y1) bottom-right in y-down layout units. In the world both
    /// axes are negated: y goes up and the lines run along local -X, so the quad faces -Z the right way round.
    /// </summary>
    public static void Quad(uint texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1,
        byte r, byte g, byte b, byte a, bool inWorld)
    {
        var s = inWorld ? -1f : 1f;
        RlGl.CheckRenderBatchLimit(4);
        RaylibBatchTexture.Use(texture);
        RlGl.Begin(RC.DrawMode.Quads);
        RlGl.Color4ub(r, g, b, a);
        RlGl.Normal3f(0f, 0f, inWorld ? -1f : 1f);
        RlGl.TexCoord2f(u0, v0);
        RlGl.Vertex3f(s * x0, s * y0, 0f);
        RlGl.TexCoord2f(u0, v1);
        RlGl.Vertex3f(s * x0, s * y1, 0f);
        RlGl.TexCoord2f(u1, v1);
        RlGl.Vertex3f(s * x1, s * y1, 0f);
        RlGl.TexCoord2f(u1, v0);
        RlGl.Vertex3f(s * x1, s * y0, 0f);
        RlGl.End();
        RlGl.SetTexture(0);
    }
}
