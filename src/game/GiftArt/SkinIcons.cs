/*
 * Paints a skin's icon in two textures: the shop scene on one, the framed canvas on the other.
 * Make paints the scene from back to front (floor, walls, shelf, counter), rounds its corners with
 * Mask and then lays it over the ink and white frame. The order matters, because each step paints
 * over parts of the earlier ones. Positions are pixels with y up, and many shapes run past the
 * picture's edge on purpose, leaving the painter and the mask to cut them. Only the walls, floor,
 * counter top and shelves follow the skin; the goods, till and counter front keep fixed colours.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Goods;

namespace GiftArt;

/// <summary>
/// The skin icons: a small shop corner (back wall with a shelf of goods, a receding side wall, the floor, the
/// counter with its till) in the skin's colours, framed like the mechanic badges: a dark outline, a white ring
/// and the picture in a rounded square.
/// </summary>
public static class SkinIcons
{
    private const int SIZE = GiftCanvas.SIZE;
    private const float FRAME_RADIUS = 24f;
    private const float PICTURE_INSET = 8f;
    /// <summary>
    /// Height of the back wall's foot, where the floor begins. Keep it a whole number, since the
    /// walls cast it to int for rectangles but use it as a float for triangles, and below
    /// Vanishing.Y, because FloorPoint divides by the difference. The shelf and counter have their
    /// own fixed heights and do not follow it.
    /// </summary>
    private const float HORIZON = 44f;

    // The floor's lines meet at this point above the back wall, so the tiles recede.
    private static readonly Vector2 Vanishing = new(52f, 120f);

    private static readonly Color CounterBody = Paint.Hex("#2F6F73");
    private static readonly Color CounterStripe = Paint.Hex("#F2B134");
    private static readonly Color Till = Paint.Hex("#30343B");
    private static readonly Color TillScreen = Paint.Hex("#7FE3A8");
    private static readonly Color[] GoodsColours = [Paint.Hex("#D7263D"), Paint.Hex("#2F6FD0"), Paint.Hex("#F4D03F"), Paint.Hex("#3FA34D"), Paint.Hex("#F28C28")];

    public static Sprite Make(string name, SkinColours colours)
    {
        // The scene needs its own texture because Mask cuts the alpha of everything on it; painted
        // straight onto the canvas, the frame would be cut away as well.
        var picture = new Texture2D(SIZE, SIZE, Color.Clear, name + " picture");
        PaintFloor(picture, colours);
        PaintWalls(picture, colours);
        PaintShelf(picture, colours.ShelvesColour);
        PaintCounter(picture, colours.CounterColour);
        // The corner radius is 24 - 8 = 16, so the corners of the picture, the white ring and the
        // ink share their centres and the ring keeps an even width of 5 pixels.
        Mask(picture, PICTURE_INSET, FRAME_RADIUS - PICTURE_INSET);

        var canvas = new GiftCanvas(name);
        Paint.RoundRect(canvas.Texture, 0, 0, SIZE, SIZE, FRAME_RADIUS, GiftPalette.Ink);
        Paint.RoundRect(canvas.Texture, 3, 3, SIZE - 6, SIZE - 6, FRAME_RADIUS - 3, GiftPalette.White);
        TexturePainter.Blit(canvas.Texture, picture, 0, 0);
        return canvas.ToSprite();
    }

    private static void PaintWalls(Texture2D t, SkinColours colours)
    {
        var walls = colours.WallsColour;
        // The height of SIZE, starting at y 44, runs past the top of the texture, so this relies
        // on FillRect to clip.
        TexturePainter.FillRect(t, 0, (int)HORIZON, 100, SIZE, walls);
        // The side wall turns towards the viewer, in the wall colour a shade darker.
        var side = Color.Lerp(walls, Color.Black, 0.14f);
        TexturePainter.FillRect(t, 100, (int)HORIZON, SIZE - 100, SIZE, side);
        // The side wall's foot slopes from (100, 44) down to (128, 18), over floor tiles already
        // painted; this is why the floor comes first.
        TexturePainter.FillTriangle(t, new(100, HORIZON), new(SIZE, HORIZON), new(SIZE, HORIZON - 26), side);
        TexturePainter.DrawLine(t, new(100, HORIZON), new(100, SIZE), 2f, Color.Lerp(walls, Color.Black, 0.3f));
        TexturePainter.FillRect(t, 0, (int)HORIZON, 100, 3, Color.Lerp(walls, Color.Black, 0.25f));
    }

    private static void PaintFloor(Texture2D t, SkinColours colours)
    {
        var floor = colours.FloorColour;
        var checker = colours.FloorCheckerColour;
        // The rows get deeper towards the viewer (12, 16, then 20 pixels), and the last ends below
        // the picture so that no grout line shows at its bottom edge.
        float[] rows = [HORIZON, 32f, 16f, -4f];
        for (var j = 0; j + 1 < rows.Length; j++)
        {
            // Columns are 26 pixels wide at the wall and spread to about 42 at y -4. The range
            // from -3 to 5 covers the whole width at either height.
            for (var i = -3; i < 6; i++)
            {
                // Tests for != 0 and not == 1, because i starts below zero and C# keeps the sign:
                // (-3 + 0) % 2 is -1.
                var colour = checker is { } other && (i + j) % 2 != 0 ? other : floor;
                var a = FloorPoint(i * 26f, rows[j]);
                var b = FloorPoint((i + 1) * 26f, rows[j]);
                var c = FloorPoint((i + 1) * 26f, rows[j + 1]);
                var d = FloorPoint(i * 26f, rows[j + 1]);
                TexturePainter.FillTriangle(t, a, b, c, colour);
                TexturePainter.FillTriangle(t, a, c, d, colour);
            }
        }

        // A plain floor has only these lines to show its tiles, so they are darker there than on a
        // checkerboard.
        var grout = Color.Lerp(floor, Color.Black, checker is null ? 0.18f : 0.08f);
        for (var i = -3; i <= 6; i++) TexturePainter.DrawLine(t, FloorPoint(i * 26f, HORIZON), FloorPoint(i * 26f, -4f), 1.5f, grout);
        foreach (var y in rows) TexturePainter.DrawLine(t, new(0, y), new(SIZE, y), 1.5f, grout);
    }

    // Where the floor line that leaves the wall at x meets the height y.
    private static Vector2 FloorPoint(float xAtWall, float y) =>
        new(Vanishing.X + (xAtWall - Vanishing.X) * (Vanishing.Y - y) / (Vanishing.Y - HORIZON), y);

    // A narrow shelf of goods on the back wall, so most of the wall shows its colour.
    private static void PaintShelf(Texture2D t, Color shelves)
    {
        const int x0 = 14;
        const int width = 38;
        var rim = Color.Lerp(shelves, Color.Black, 0.45f);
        Paint.RoundRect(t, x0, 60, width, 54, 3, rim);
        Paint.RoundRect(t, x0 + 2, 62, width - 4, 50, 2, Color.Lerp(shelves, Color.Black, 0.22f));
        int[] boards = [60, 84];
        for (var k = 0; k < boards.Length; k++)
        {
            var y = boards[k];
            var x = x0 + 5;
            for (var g = 0; g < 3; g++)
            {
                // Sizes and colours come from the indices, so the icon is the same on each
                // painting. The lower board gets widths 7, 9, 7 and heights 11, 16, 14; the upper
                // one 9, 7, 9 and 14, 12, 17. The tallest ends at y 105, under the top board at
                // 108.
                var w = 7 + (g + k) % 2 * 2;
                var h = 11 + (g * 5 + k * 3) % 7;
                var colour = GoodsColours[(g + k * 3) % GoodsColours.Length];
                TexturePainter.FillRect(t, x - 1, y + 4, w + 2, h + 1, Color.Lerp(colour, Color.Black, 0.4f));
                TexturePainter.FillRect(t, x, y + 4, w, h, colour);
                x += w + 3;
            }

            // The board is painted after its goods and covers their lowest row, so they appear to
            // stand on it.
            TexturePainter.FillRect(t, x0, y, width, 5, rim);
            TexturePainter.FillRect(t, x0 + 1, y + 1, width - 2, 3, shelves);
        }

        TexturePainter.FillRect(t, x0, 108, width, 5, rim);
        TexturePainter.FillRect(t, x0 + 1, 109, width - 2, 3, shelves);
        // The side posts go last and hide the end of the upper row, whose third item reaches x 50
        // while the post starts at 48.
        TexturePainter.FillRect(t, x0, 60, 4, 53, shelves);
        TexturePainter.FillRect(t, x0 + width - 4, 60, 4, 53, shelves);
    }

    private static void PaintCounter(Texture2D t, Color top)
    {
        var edge = Color.Lerp(top, Color.Black, 0.22f);
        var outline = GiftPalette.Ink;
        TexturePainter.FillRect(t, 56, 0, 80, 34, outline);
        TexturePainter.FillRect(t, 59, 0, 80, 31, CounterBody);
        TexturePainter.FillRect(t, 59, 14, 80, 5, CounterStripe);
        // The counter top is a slanted four-sided shape made of two triangles, first in ink and
        // then smaller in the skin's colour. It runs off the right side, so there is no outline
        // there.
        TexturePainter.FillTriangle(t, new(50, 31), new(SIZE, 31), new(SIZE, 50), outline);
        TexturePainter.FillTriangle(t, new(50, 31), new(SIZE, 50), new(66, 50), outline);
        TexturePainter.FillTriangle(t, new(54, 34), new(SIZE, 34), new(SIZE, 47), top);
        TexturePainter.FillTriangle(t, new(54, 34), new(SIZE, 47), new(67, 47), top);
        // The front edge covers the seam between the top and the body, so it must follow both; the
        // till then stands on the finished top.
        TexturePainter.FillRect(t, 53, 29, 80, 5, edge);
        Paint.RoundRect(t, 92, 40, 24, 20, 3, outline);
        Paint.RoundRect(t, 94, 42, 20, 16, 2, Till);
        TexturePainter.FillRect(t, 97, 49, 14, 6, TillScreen);
    }

    // Keeps the picture inside a rounded square: every pixel's alpha times how much of it lies inside.
    private static void Mask(Texture2D t, float inset, float radius)
    {
        // The result is never assigned back, so this depends on t.Pixels giving access to the
        // texture's own pixels.
        var pixels = t.Pixels;
        var lo = inset + radius;
        var hi = SIZE - inset - radius;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                // Distance from the pixel's centre to the inner square from lo = 24 to hi = 104,
                // zero inside it. The bounds use SIZE, so the texture must be SIZE by SIZE.
                var dx = MathF.Max(MathF.Max(lo - (x + 0.5f), x + 0.5f - hi), 0f);
                var dy = MathF.Max(MathF.Max(lo - (y + 0.5f), y + 0.5f - hi), 0f);
                // Fades over one pixel at the rim. Pixel (12, 12) is 11.5 away on both axes, about
                // 16.26 in all, so its coverage is 16.5 - 16.26 = 0.24 and an alpha of 255 becomes
                // 60.
                var coverage = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                ref var p = ref pixels[y * t.Width + x];
                p = p with { A = (byte)MathF.Round(p.A * coverage) };
            }
        }
    }
}
