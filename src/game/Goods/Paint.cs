using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Goods;

/// <summary>Small drawing helpers over <see cref="TexturePainter"/> for labels, icons and money faces.</summary>
public static class Paint
{
    /// <summary>Fills a rectangle with round corners (bottom-left corner, size, corner radius).</summary>
    public static void RoundRect(Texture2D tex, float x, float y, float w, float h, float r, Color color)
    {
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f);
        TexturePainter.FillRect(tex, (int)(x + r), (int)y, (int)(w - 2 * r), (int)h, color);
        TexturePainter.FillRect(tex, (int)x, (int)(y + r), (int)r + 1, (int)(h - 2 * r), color);
        TexturePainter.FillRect(tex, (int)(x + w - r) - 1, (int)(y + r), (int)r + 1, (int)(h - 2 * r), color);
        TexturePainter.FillCircle(tex, new Vector2(x + r, y + r), r, color);
        TexturePainter.FillCircle(tex, new Vector2(x + w - r, y + r), r, color);
        TexturePainter.FillCircle(tex, new Vector2(x + r, y + h - r), r, color);
        TexturePainter.FillCircle(tex, new Vector2(x + w - r, y + h - r), r, color);
    }

    /// <summary>Fills an ellipse by rows.</summary>
    public static void Ellipse(Texture2D tex, Vector2 centre, float rx, float ry, Color color)
    {
        var rows = (int)MathF.Ceiling(ry);
        for (var j = -rows; j <= rows; j++)
        {
            var y = j + 0.5f;
            var f = 1f - y * y / (ry * ry);
            if (f <= 0f) continue;
            var half = rx * MathF.Sqrt(f);
            TexturePainter.FillRect(tex, (int)MathF.Round(centre.X - half), (int)(centre.Y + j), (int)MathF.Round(half * 2f), 1, color);
        }
    }

    /// <summary>
    /// Writes a line of text centred on a point, in the largest size up to <paramref name="maxHeight"/> whose width
    /// fits <paramref name="maxWidth"/>.
    /// </summary>
    public static void Text(Texture2D tex, GoodsFonts fonts, string text, Vector2 centre, float maxWidth, int maxHeight, Color color, bool bold = true)
    {
        var height = maxHeight;
        var font = fonts.Get(height, bold);
        while (height > 10 && TexturePainter.MeasureText(text, font).X > maxWidth)
        {
            height -= 2;
            font = fonts.Get(height, bold);
        }

        TexturePainter.DrawText(tex, text, centre, font, color, TextAlignment.Center, TextVerticalAlignment.Middle);
    }

    /// <summary>A floating-point "#RRGGBB" colour.</summary>
    public static Color Hex(string hex) => GoodsModel.F(hex);
}
