/*
 * Paints square icons in three layers: Tile lays the tinted background, a drawing method for the
 * goods paints over it, and the name goes on last before the texture is applied and wrapped in a
 * sprite. The drawing methods reach Make through GoodsKind.DrawIcon, as assigned in GoodsCatalog.
 * They use fixed pixel positions on a 128-pixel tile with y growing upward, and later shapes cover
 * earlier ones, so the order of calls matters.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Goods.Paint;

namespace Goods;

/// <summary>
/// The object-selection icons: a tile tinted in the goods' colour with a small drawing of the goods and its name
/// under it. The drawing area is the upper part of the tile, centred on (64, 76).
/// </summary>
public static class GoodsIcons
{
    /// <summary>
    /// The drawings below hold literal coordinates made for this size, so changing it alone would
    /// not scale them.
    /// </summary>
    public const int SIZE = 128;

    private static readonly Vector2 C = new(64f, 76f);

    /// <summary>Paints the icon of a goods kind.</summary>
    public static Sprite Make(GoodsKind kind, GoodsFonts fonts)
    {
        var tex = Tile(kind.Colour, kind.IconName);
        // The drawing method only paints; applying the texture is left to this method, after the
        // name is on.
        kind.DrawIcon(tex);
        Text(tex, fonts, kind.Title.ToUpperInvariant(), new Vector2(SIZE * 0.5f, 20f), SIZE - 16, 20, Hex("#26303F"));
        tex.Apply();
        return new Sprite(tex, null, default, kind.IconName);
    }

    /// <summary>The fall-back icon: a question mark on a grey tile.</summary>
    public static Sprite Default(GoodsFonts fonts)
    {
        var tex = Tile("#9AA3AE", "Icons/Default");
        TexturePainter.FillCircle(tex, C, 34f, Hex("#9AA3AE"));
        Text(tex, fonts, "?", C, 60, 60, Hex("#FFFFFF"));
        Text(tex, fonts, "GOODS", new Vector2(SIZE * 0.5f, 20f), SIZE - 16, 20, Hex("#26303F"));
        tex.Apply();
        return new Sprite(tex, null, default, "Icons/Default");
    }

    /// <summary>
    /// Two nested rounded rectangles leave a 4-pixel rim in a slightly darkened colour around a
    /// pale middle. Outside the rim the texture stays clear.
    /// </summary>
    private static Texture2D Tile(string colour, string name)
    {
        var tex = new Texture2D(SIZE, SIZE, Color.Clear, name);
        // Moves the colour 78% of the way to white, so a channel of 0.2 becomes 0.2 + 0.78 * 0.8 =
        // 0.824 and the full-strength drawing stands out.
        var tint = Color.Lerp(Hex(colour), Color.White, 0.78f);
        RoundRect(tex, 2, 2, SIZE - 4, SIZE - 4, 18, Color.Lerp(Hex(colour), Color.Black, 0.1f));
        RoundRect(tex, 6, 6, SIZE - 12, SIZE - 12, 15, tint);
        return tex;
    }

    public static void Milk(Texture2D t)
    {
        TexturePainter.FillRect(t, 44, 44, 40, 48, Hex("#F7F7F4"));
        TexturePainter.FillRect(t, 44, 44, 40, 14, Hex("#2F6FD0"));
        // The gable's base lies at y = 92, exactly the top of the carton (44 + 48).
        TexturePainter.FillTriangle(t, new(44, 92), new(84, 92), new(64, 110), Hex("#E2E2DC"));
        LabelDrop(t, new Vector2(64, 72), 7f, Hex("#2F6FD0"));
    }

    public static void Bread(Texture2D t)
    {
        RoundRect(t, 26, 50, 76, 34, 10, Hex("#C98B48"));
        Ellipse(t, new Vector2(64, 84), 37, 16, Hex("#D9A05B"));
        // Three parallel slashes, starting at x = 36, 56 and 76.
        for (var i = -1; i <= 1; i++) TexturePainter.DrawLine(t, new(56 + i * 20, 78), new(68 + i * 20, 92), 4f, Hex("#9C5F28"));
    }

    public static void Apple(Texture2D t)
    {
        TexturePainter.FillCircle(t, new(56, 70), 24f, Hex("#D7263D"));
        // Two discs set 16 pixels apart leave a dip between them at about y = 92; the stem starts
        // just inside it.
        TexturePainter.FillCircle(t, new(72, 70), 24f, Hex("#D7263D"));
        TexturePainter.FillCircle(t, new(54, 78), 7f, Hex("#EE6B78"));
        TexturePainter.DrawLine(t, new(64, 90), new(67, 104), 4f, Hex("#6B4226"));
        Ellipse(t, new Vector2(78, 100), 10, 5, Hex("#3FA34D"));
    }

    public static void Banana(Texture2D t)
    {
        // Three strands, each 8 pixels above the last. The 11-pixel stroke is wider than that
        // step, so they overlap into one bunch.
        for (var k = 0; k < 3; k++)
        {
            // Reset for each strand, so that its first point draws nothing and no line joins it to
            // the strand before.
            Vector2? prev = null;
            for (var i = 0; i <= 12; i++)
            {
                // Sweeps from -160 to -40 degrees in steps of 10, the lower part of a circle
                // around (64, 100), which gives twelve segments sagging to y = 60 in the middle.
                var a = (-160f + 120f * i / 12f) * MathF.PI / 180f;
                var p = new Vector2(64 + 40 * MathF.Cos(a), 100 + 40 * MathF.Sin(a) + k * 8);
                if (prev is { } q) TexturePainter.DrawLine(t, q, p, 11f, Hex(k == 1 ? "#F7DC5C" : "#F4D03F"));
                prev = p;
            }
        }

        // The stalk begins where the lowest strand does: at -160 degrees the arc is near (26, 86).
        TexturePainter.DrawLine(t, new(26, 86), new(24, 104), 6f, Hex("#6B5A2A"));
    }

    public static void Cheese(Texture2D t)
    {
        TexturePainter.FillTriangle(t, new(24, 52), new(104, 52), new(104, 98), Hex("#F6C945"));
        // Overlaps the wedge's base by one pixel so no gap shows between them.
        TexturePainter.FillRect(t, 24, 44, 80, 9, Hex("#E5A823"));
        TexturePainter.FillCircle(t, new(80, 66), 6f, Hex("#D9A521"));
        TexturePainter.FillCircle(t, new(94, 82), 4f, Hex("#D9A521"));
        TexturePainter.FillCircle(t, new(66, 58), 3f, Hex("#D9A521"));
    }

    public static void Eggs(Texture2D t)
    {
        RoundRect(t, 20, 48, 88, 22, 5, Hex("#BCAE92"));
        // Painted after the box and reaching down to y = 63, below its top edge at 70, so the eggs
        // overlap its front.
        for (var i = 0; i < 3; i++) Ellipse(t, new Vector2(36 + i * 28, 78), 12, 15, Hex("#F3E3C8"));
    }

    public static void Water(Texture2D t)
    {
        RoundRect(t, 50, 42, 28, 54, 8, Hex("#9ED9F5"));
        // Neck and cap stack on the body: 42 to 96, 96 to 104, then 104 to 111.
        TexturePainter.FillRect(t, 58, 96, 12, 8, Hex("#CBEFFF"));
        TexturePainter.FillRect(t, 56, 104, 16, 7, Hex("#1F6FB2"));
        TexturePainter.FillRect(t, 50, 60, 28, 18, Hex("#DDF4FF"));
    }

    public static void Soda(Texture2D t)
    {
        RoundRect(t, 46, 42, 36, 60, 5, Hex("#D62828"));
        TexturePainter.FillRect(t, 48, 100, 32, 6, Hex("#C8CCD0"));
        TexturePainter.DrawLine(t, new(48, 66), new(80, 76), 5f, Hex("#FFFFFF"));
    }

    public static void Cereal(Texture2D t)
    {
        TexturePainter.FillRect(t, 40, 40, 48, 70, Hex("#F28C28"));
        TexturePainter.FillRect(t, 44, 92, 40, 12, Hex("#FFD23F"));
        Ellipse(t, new Vector2(64, 62), 18, 10, Hex("#2F6FD0"));
        // The flakes come after the blue ellipse, whose top is at y = 72, so they lie across its
        // upper edge.
        TexturePainter.FillCircle(t, new(58, 70), 4f, Hex("#E9B44C"));
        TexturePainter.FillCircle(t, new(68, 71), 4f, Hex("#E9B44C"));
    }

    public static void Coffee(Texture2D t)
    {
        RoundRect(t, 40, 42, 48, 52, 8, Hex("#5B3A29"));
        // Starts 2 pixels below the jar's top at 94, covering the join.
        TexturePainter.FillRect(t, 42, 92, 44, 14, Hex("#262626"));
        TexturePainter.FillRect(t, 40, 56, 48, 24, Hex("#F1E3C6"));
        Ellipse(t, new Vector2(64, 68), 9, 6, Hex("#6F4A2F"));
    }

    public static void Juice(Texture2D t)
    {
        TexturePainter.FillRect(t, 44, 42, 40, 62, Hex("#F6A623"));
        TexturePainter.FillRect(t, 68, 104, 10, 6, Hex("#2E7D32"));
        TexturePainter.FillCircle(t, new(64, 72), 13f, Hex("#FFC46B"));
    }

    public static void Watermelon(Texture2D t)
    {
        Ellipse(t, C, 42, 28, Hex("#2F8F3A"));
        // Five stripes 11 pixels apart, shortened by 6 per step from the middle to follow the
        // fruit's outline: half-widths 28, 34, 40, 34, 28.
        for (var i = -2; i <= 2; i++) Ellipse(t, C + new Vector2(0, i * 11), 40 - MathF.Abs(i) * 6, 3, Hex("#1B5E25"));
    }

    public static void Chocolate(Texture2D t)
    {
        TexturePainter.FillRect(t, 38, 40, 52, 70, Hex("#6A1B9A"));
        TexturePainter.FillRect(t, 38, 102, 52, 8, Hex("#C9CDD2"));
        // Squares of 18 pixels at steps of 21 across and 22 up leave gaps of 3 and 4 pixels where
        // the wrapper shows.
        for (var r = 0; r < 2; r++)
            for (var c = 0; c < 2; c++) RoundRect(t, 44 + c * 21, 48 + r * 22, 18, 18, 3, Hex("#5A3220"));
    }

    public static void Yogurt(Texture2D t)
    {
        // The triangles on either side of the straight middle make the cup taper, from 44 pixels
        // wide under the lid to 28 at the base.
        TexturePainter.FillTriangle(t, new(42, 96), new(50, 50), new(50, 96), Hex("#F48FB1"));
        TexturePainter.FillTriangle(t, new(86, 96), new(78, 50), new(78, 96), Hex("#F48FB1"));
        TexturePainter.FillRect(t, 50, 50, 28, 46, Hex("#F48FB1"));
        TexturePainter.FillRect(t, 40, 96, 48, 6, Hex("#D5D8DC"));
        TexturePainter.FillCircle(t, new(64, 72), 8f, Hex("#E03A57"));
    }

    public static void Ketchup(Texture2D t)
    {
        RoundRect(t, 46, 40, 36, 56, 10, Hex("#C0392B"));
        TexturePainter.FillRect(t, 56, 96, 16, 14, Hex("#F4F4F4"));
        TexturePainter.FillRect(t, 46, 58, 36, 18, Hex("#FFF8EC"));
        TexturePainter.FillCircle(t, new(64, 67), 6f, Hex("#D62828"));
    }

    public static void Toothpaste(Texture2D t)
    {
        RoundRect(t, 50, 50, 28, 52, 8, Hex("#F7F7F7"));
        TexturePainter.FillRect(t, 48, 100, 32, 6, Hex("#E0E0E0"));
        TexturePainter.FillRect(t, 50, 62, 28, 10, Hex("#2E9E5B"));
        // The tube stands on its cap, which ends at y = 50 where the body begins; the flat seam is
        // at the top.
        TexturePainter.FillRect(t, 56, 40, 16, 10, Hex("#2E9E5B"));
    }

    public static void Carrots(Texture2D t)
    {
        for (var i = -1; i <= 1; i++)
        {
            var top = new Vector2(64 + i * 16, 94);
            // The tips lean outward with i: the tops are at x = 48, 64 and 80, the tips at 38, 64
            // and 90.
            TexturePainter.FillTriangle(t, top + new Vector2(-9, 0), top + new Vector2(9, 0), top + new Vector2(i * 10, -52), Hex("#ED7D31"));
            TexturePainter.DrawLine(t, top, top + new Vector2(i * 6 - 4, 16), 4f, Hex("#3FA34D"));
            TexturePainter.DrawLine(t, top, top + new Vector2(i * 6 + 4, 16), 4f, Hex("#3FA34D"));
        }
    }

    public static void Soap(Texture2D t)
    {
        RoundRect(t, 30, 54, 68, 40, 12, Hex("#9ED8F0"));
        TexturePainter.FillCircle(t, new(40, 100), 6f, Hex("#CFEFFB"));
        TexturePainter.FillCircle(t, new(92, 104), 5f, Hex("#CFEFFB"));
        TexturePainter.FillCircle(t, new(82, 98), 3f, Hex("#CFEFFB"));
    }

    /// <summary>
    /// Uses the label's own drop, so the shape on the milk icon and on the printed label stays the
    /// same.
    /// </summary>
    private static void LabelDrop(Texture2D t, Vector2 centre, float r, Color color) => GoodsLabels.Drop(t, centre, r, color);
}
