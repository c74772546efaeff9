using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Goods.Paint;

namespace GiftArt;

/// <summary>
/// A gift image being painted (pixels, y up, as <see cref="TexturePainter"/>). The plain calls draw shapes with a
/// dark outline around them, so the pictograms stay bold at 64 pixels on the dark HUD and on white cards; the
/// Flat calls draw details without one.
/// </summary>
public sealed class GiftCanvas
{
    public const int SIZE = 128;
    public const float OUTLINE = 3f;

    public GiftCanvas(string name, int width = SIZE, int height = SIZE)
    {
        Texture = new Texture2D(width, height, Color.Clear, name);
    }

    public Texture2D Texture { get; }

    public void Box(float x, float y, float w, float h, float r, Color fill)
    {
        RoundRect(Texture, x - OUTLINE, y - OUTLINE, w + 2 * OUTLINE, h + 2 * OUTLINE, r + OUTLINE, GiftPalette.Ink);
        RoundRect(Texture, x, y, w, h, r, fill);
    }

    public void FlatBox(float x, float y, float w, float h, float r, Color fill) => RoundRect(Texture, x, y, w, h, r, fill);

    public void Disc(Vector2 centre, float radius, Color fill)
    {
        TexturePainter.FillCircle(Texture, centre, radius + OUTLINE, GiftPalette.Ink);
        TexturePainter.FillCircle(Texture, centre, radius, fill);
    }

    public void FlatDisc(Vector2 centre, float radius, Color fill) => TexturePainter.FillCircle(Texture, centre, radius, fill);

    public void Oval(Vector2 centre, float rx, float ry, Color fill)
    {
        Ellipse(Texture, centre, rx + OUTLINE, ry + OUTLINE, GiftPalette.Ink);
        Ellipse(Texture, centre, rx, ry, fill);
    }

    public void FlatOval(Vector2 centre, float rx, float ry, Color fill) => Ellipse(Texture, centre, rx, ry, fill);

    public void Line(Vector2 a, Vector2 b, float thickness, Color colour)
    {
        TexturePainter.DrawLine(Texture, a, b, thickness + 2 * OUTLINE, GiftPalette.Ink);
        TexturePainter.DrawLine(Texture, a, b, thickness, colour);
    }

    public void FlatLine(Vector2 a, Vector2 b, float thickness, Color colour) => TexturePainter.DrawLine(Texture, a, b, thickness, colour);

    /// <summary>A path of joined strokes (one outline under the whole path, so the joints show none).</summary>
    public void Path(ReadOnlySpan<Vector2> points, float thickness, Color colour, bool outlined = true)
    {
        if (outlined)
        {
            for (var i = 1; i < points.Length; i++) TexturePainter.DrawLine(Texture, points[i - 1], points[i], thickness + 2 * OUTLINE, GiftPalette.Ink);
        }

        for (var i = 1; i < points.Length; i++) TexturePainter.DrawLine(Texture, points[i - 1], points[i], thickness, colour);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color fill)
    {
        TexturePainter.DrawLine(Texture, a, b, 2 * OUTLINE, GiftPalette.Ink);
        TexturePainter.DrawLine(Texture, b, c, 2 * OUTLINE, GiftPalette.Ink);
        TexturePainter.DrawLine(Texture, c, a, 2 * OUTLINE, GiftPalette.Ink);
        TexturePainter.FillTriangle(Texture, a, b, c, fill);
    }

    public void FlatTriangle(Vector2 a, Vector2 b, Vector2 c, Color fill) => TexturePainter.FillTriangle(Texture, a, b, c, fill);

    /// <summary>Finishes the picture as a sprite named like its texture.</summary>
    public Sprite ToSprite(Insets border = default)
    {
        Texture.Apply();
        return new Sprite(Texture, null, border, Texture.Name);
    }
}
