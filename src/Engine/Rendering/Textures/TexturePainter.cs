using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws shapes and text into a texture's pixels on the CPU (bills that show their value, bar codes, icons).
/// Coordinates are texture pixels with (0, 0) at the bottom-left and y up; pixel (x, y) covers the square from
/// (x, y) to (x + 1, y + 1). Colours blend over what is there by their alpha; round edges are smoothed. Nothing
/// is uploaded until the caller calls <see cref="Texture2D.Apply"/>.
/// </summary>
public static class TexturePainter
{
    /// <summary>Fills a rectangle given by its bottom-left pixel and size.</summary>
    public static void FillRect(Texture2D texture, int x, int y, int width, int height, Color color)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(texture.Width, x + width);
        var y1 = Math.Min(texture.Height, y + height);
        if (x1 <= x0 || y1 <= y0) return;
        var pixels = texture.Pixels;
        if (IsSolid(color, 1f))
        {
            var solid = Solid(color);
            for (var py = y0; py < y1; py++) pixels.Slice(py * texture.Width + x0, x1 - x0).Fill(solid);
            return;
        }

        for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++)
                Blend(ref pixels[py * texture.Width + px], color, 1f);
    }

    /// <summary>Fills a rectangle with a colour that changes from bottom to top.</summary>
    public static void FillRectGradient(Texture2D texture, int x, int y, int width, int height, Color bottom, Color top)
    {
        for (var row = 0; row < height; row++)
        {
            var t = height > 1 ? row / (float)(height - 1) : 0f;
            FillRect(texture, x, y + row, width, 1, Color.Lerp(bottom, top, t));
        }
    }

    /// <summary>Draws the outline of a rectangle, the border lying inside it.</summary>
    public static void DrawRect(Texture2D texture, int x, int y, int width, int height, int thickness, Color color)
    {
        thickness = Math.Clamp(thickness, 1, Math.Max(1, Math.Min(width, height) / 2));
        FillRect(texture, x, y, width, thickness, color);
        FillRect(texture, x, y + height - thickness, width, thickness, color);
        FillRect(texture, x, y + thickness, thickness, height - 2 * thickness, color);
        FillRect(texture, x + width - thickness, y + thickness, thickness, height - 2 * thickness, color);
    }

    /// <summary>Fills a disc around a point with a radius.</summary>
    public static void FillCircle(Texture2D texture, Vector2 center, float radius, Color color) =>
        DrawLine(texture, center, center, radius * 2f, color);

    /// <summary>Draws a line of a thickness with round ends (a capsule from a to b).</summary>
    public static void DrawLine(Texture2D texture, Vector2 a, Vector2 b, float thickness, Color color)
    {
        var r = MathF.Max(0f, thickness * 0.5f);
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1f));
        var x1 = Math.Min(texture.Width, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1f));
        var y1 = Math.Min(texture.Height, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1f));
        var d = b - a;
        var lengthSquared = d.LengthSquared();
        var pixels = texture.Pixels;
        var solid = Solid(color);
        for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, d) / lengthSquared, 0f, 1f) : 0f;
                var distance = Vector2.Distance(p, a + d * t);
                var coverage = Math.Clamp(r + 0.5f - distance, 0f, 1f);
                if (coverage > 0f) Cover(ref pixels[py * texture.Width + px], color, solid, coverage);
            }
    }

    /// <summary>Fills a triangle with smoothed edges; the corners may be in either winding.</summary>
    public static void FillTriangle(Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Cross(b - a, c - a) < 0f) (b, c) = (c, b);
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 1f));
        var x1 = Math.Min(texture.Width, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)) + 1f));
        var y1 = Math.Min(texture.Height, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + 1f));
        var pixels = texture.Pixels;
        var solid = Solid(color);
        for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                var inside = MathF.Min(EdgeDistance(a, b, p), MathF.Min(EdgeDistance(b, c, p), EdgeDistance(c, a, p)));
                var coverage = Math.Clamp(inside + 0.5f, 0f, 1f);
                if (coverage > 0f) Cover(ref pixels[py * texture.Width + px], color, solid, coverage);
            }
    }

    /// <summary>Copies another texture in at a bottom-left pixel, blending by its alpha.</summary>
    public static void Blit(Texture2D target, Texture2D source, int x, int y)
    {
        var pixels = target.Pixels;
        for (var sy = 0; sy < source.Height; sy++)
        {
            var ty = y + sy;
            if ((uint)ty >= (uint)target.Height) continue;
            for (var sx = 0; sx < source.Width; sx++)
            {
                var tx = x + sx;
                if ((uint)tx >= (uint)target.Width) continue;
                Blend(ref pixels[ty * target.Width + tx], source.GetPixel(sx, sy), 1f);
            }
        }
    }

    /// <summary>The size in pixels of a text in a font (widest line, all lines).</summary>
    public static Vector2 MeasureText(string text, IPaintFont font)
    {
        var lines = TextLayout.LineCount(text);
        var width = 0;
        for (var i = 0; i < lines; i++) width = Math.Max(width, LineWidth(TextLayout.Line(text, i), font));
        return new Vector2(width, lines * font.LineHeight);
    }

    /// <summary>
    /// Draws text whose block is placed at <paramref name="anchor"/> by the alignments (with Top the block hangs
    /// below the anchor, with Left it starts there). Returns the block's size in pixels.
    /// </summary>
    public static Vector2 DrawText(Texture2D texture, string text, Vector2 anchor, IPaintFont font, Color color,
        TextAlignment alignment = TextAlignment.Left, TextVerticalAlignment verticalAlignment = TextVerticalAlignment.Top)
    {
        var size = MeasureText(text, font);
        var top = (int)MathF.Round(anchor.Y - TextLayout.AlignTop(verticalAlignment, size.Y));
        var lines = TextLayout.LineCount(text);
        var pixels = texture.Pixels;
        var solid = Solid(color);
        for (var i = 0; i < lines; i++)
        {
            var line = TextLayout.Line(text, i);
            var pen = (int)MathF.Round(anchor.X + TextLayout.AlignX(alignment, LineWidth(line, font)));
            var lineTop = top - i * font.LineHeight;
            for (var k = 0; k < line.Length;)
            {
                var glyph = font.GetGlyph(TextLayout.CodepointAt(line, k, out var length));
                k += length;
                for (var gy = 0; gy < glyph.Height; gy++)
                {
                    var ty = lineTop - 1 - glyph.OffsetY - gy;
                    if ((uint)ty >= (uint)texture.Height) continue;
                    for (var gx = 0; gx < glyph.Width; gx++)
                    {
                        var tx = pen + glyph.OffsetX + gx;
                        var cover = glyph.Coverage[gy * glyph.Width + gx];
                        if (cover == 0 || (uint)tx >= (uint)texture.Width) continue;
                        Cover(ref pixels[ty * texture.Width + tx], color, solid, cover / 255f);
                    }
                }

                pen += glyph.Advance;
            }
        }

        return size;
    }

    /// <summary>Blends a colour over a pixel with a coverage (0 to 1): source over destination.</summary>
    public static void Blend(ref Color32 pixel, Color color, float coverage)
    {
        var a = Math.Clamp(color.A * coverage, 0f, 1f);
        if (a >= 1f)
        {
            pixel = Color32.From(color with { A = 1f });
            return;
        }

        if (a <= 0f) return;
        var dst = pixel.ToColor();
        var outA = a + dst.A * (1f - a);
        var r = (color.R * a + dst.R * dst.A * (1f - a)) / outA;
        var g = (color.G * a + dst.G * dst.A * (1f - a)) / outA;
        var b = (color.B * a + dst.B * dst.A * (1f - a)) / outA;
        pixel = Color32.From(new Color(r, g, b, outA));
    }

    // Where Blend would write the opaque colour, the pixel is set to it directly: the colour's bytes are worked out
    // once per shape instead of once per pixel, which is most of the cost of painting the start-up images.
    private static bool IsSolid(Color color, float coverage) => color.A * coverage >= 1f;

    private static Color32 Solid(Color color) => Color32.From(color with { A = 1f });

    private static void Cover(ref Color32 pixel, Color color, Color32 solid, float coverage)
    {
        if (IsSolid(color, coverage)) pixel = solid;
        else Blend(ref pixel, color, coverage);
    }

    private static int LineWidth(ReadOnlySpan<char> line, IPaintFont font)
    {
        var width = 0;
        for (var k = 0; k < line.Length;)
        {
            width += font.GetGlyph(TextLayout.CodepointAt(line, k, out var length)).Advance;
            k += length;
        }

        return width;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Signed distance of p to the left of the edge from a to b (positive inside a counter-clockwise triangle).
    private static float EdgeDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var e = b - a;
        var length = e.Length();
        return length > 0f ? Cross(e, p - a) / length : 0f;
    }
}
