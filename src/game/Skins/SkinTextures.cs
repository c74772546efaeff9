/*
 * Paints the textures that SkinMaterials.Make puts on a skin's materials, choosing Wall, Floor or
 * Grain by the part. Each method fills a new repeating texture with the base colour, draws over it
 * in shades of that colour or fixed accents, then applies and returns it. Later drawing covers
 * earlier drawing, so the order of calls matters. Positions come from plain arithmetic, not
 * chance, so the same arguments give the same picture.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Goods;

namespace Skins;

/// <summary>
/// Paints a skin's surfaces. Walls are one tile 0.6 m wide and the wall's full height (64 x 256), with a darker
/// skirting at the foot; floors one tile a metre square (128 x 128); counter tops and shelves a fine grain.
/// </summary>
internal static class SkinTextures
{
    /// <summary>
    /// Wall's y runs upwards from the foot. A pattern without a case here, such as Plain or Boards,
    /// leaves only the base colour and the skirting.
    /// </summary>
    public static Texture2D Wall(string name, Color colour, SkinPattern pattern)
    {
        const int w = 64;
        const int h = 256;
        var tex = Tiling(new Texture2D(w, h, colour, name));
        var light = Color.Lerp(colour, Color.White, 0.35f);
        var dark = Shade(colour, 0.8f);
        switch (pattern)
        {
            case SkinPattern.Stripes:
                TexturePainter.FillRect(tex, 0, 40, 22, h - 40, light);
                TexturePainter.FillRect(tex, 32, 40, 4, h - 40, dark);
                break;
            case SkinPattern.Wainscot:
                TexturePainter.FillRect(tex, 0, 0, w, 80, Shade(colour, 0.72f));
                // Grooves stand at x = 0, 16, 32 and 48; a step that divides the width of 64 keeps
                // their spacing even across the repeat.
                for (var x = 0; x < w; x += 16) TexturePainter.FillRect(tex, x, 8, 2, 70, Shade(colour, 0.6f));
                TexturePainter.FillRect(tex, 0, 80, w, 6, Color.White);
                break;
            case SkinPattern.Waves:
                // One whole sine period spans the tile's width, so the wave's height matches where
                // the left and right edges meet. The swing is up to 5 pixels around each row.
                for (var row = 70; row < h; row += 36)
                    for (var x = 0; x < w; x++)
                        TexturePainter.FillRect(tex, x, row + (int)(MathF.Sin(x / (float)w * MathF.Tau) * 5f), 1, 4, light);
                break;
            case SkinPattern.Leaves:
                for (var y = 60; y < h; y += 40)
                {
                    // Integer division numbers the rows and staggers the leaves: y = 60 gives 1,
                    // so x = 48, and y = 100 gives 2, so x = 16.
                    var x = y / 40 % 2 == 0 ? 16 : 48;
                    // Two triangles share the base at y + 14 and form one leaf, from y to y + 26.
                    TexturePainter.FillTriangle(tex, new Vector2(x, y), new Vector2(x - 7, y + 14), new Vector2(x + 7, y + 14), dark);
                    TexturePainter.FillTriangle(tex, new Vector2(x, y + 26), new Vector2(x - 7, y + 14), new Vector2(x + 7, y + 14), dark);
                }

                break;
            case SkinPattern.Dots:
                // Rows alternate as the leaves do: y = 56 gives 1 and x = 48, y = 88 gives 2 and x
                // = 16.
                for (var y = 56; y < h; y += 32)
                    TexturePainter.FillCircle(tex, new Vector2(y / 32 % 2 == 0 ? 16 : 48, y), 6f, Color.White);
                break;
            case SkinPattern.Stars:
                foreach (var (x, y, r) in new[] { (10, 90, 2f), (44, 120, 3f), (24, 170, 2f), (54, 200, 1.5f), (14, 232, 3f), (36, 70, 1.5f) })
                    TexturePainter.FillCircle(tex, new Vector2(x, y), r, Paint.Hex("#F7E9A0"));
                break;
            case SkinPattern.Damask:
                for (var y = 64; y < h; y += 48)
                {
                    // Centre of a diamond made of two triangles, 24 wide and 32 high; the first
                    // centre is at y = 84.
                    var c = new Vector2(32, y + 20);
                    TexturePainter.FillTriangle(tex, c + new Vector2(0, -16), c + new Vector2(-12, 0), c + new Vector2(12, 0), Paint.Hex("#D4AF37"));
                    TexturePainter.FillTriangle(tex, c + new Vector2(0, 16), c + new Vector2(-12, 0), c + new Vector2(12, 0), Paint.Hex("#D4AF37"));
                }

                break;
        }

        // The skirting every wall keeps, so the floor meets the wall cleanly.
        TexturePainter.FillRect(tex, 0, 0, w, 8, Shade(colour, 0.5f));
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// The second colour is read by Checker alone; other patterns ignore it.
    /// </summary>
    public static Texture2D Floor(string name, Color colour, Color? second, SkinPattern pattern)
    {
        const int s = 128;
        var tex = Tiling(new Texture2D(s, s, colour, name));
        var dark = Shade(colour, 0.82f);
        var light = Color.Lerp(colour, Color.White, 0.18f);
        switch (pattern)
        {
            case SkinPattern.Boards:
                for (var i = 0; i < 4; i++)
                {
                    TexturePainter.FillRect(tex, 0, i * 32, s, 2, Shade(colour, 0.62f));
                    // End joints are shifted from board to board so they do not line up: x = 20,
                    // 65, 110 and, after wrapping at 128, 27.
                    TexturePainter.FillRect(tex, (i * 45 + 20) % s, i * 32, 2, 32, Shade(colour, 0.62f));
                    TexturePainter.DrawLine(tex, new Vector2(0, i * 32 + 14), new Vector2(s, i * 32 + 17), 1f, dark.WithAlpha(0.5f));
                }

                break;
            case SkinPattern.Tiles:
                for (var y = 0; y < 4; y++)
                    for (var x = 0; x < 4; x++)
                        TexturePainter.FillRect(tex, x * 32 + 1, y * 32 + 1, 30, 30, (x + y) % 2 == 0 ? colour : light);
                // Joints are drawn after the tiles because they overlap each tile's first pixel
                // row and column.
                for (var i = 0; i < 4; i++)
                {
                    TexturePainter.FillRect(tex, 0, i * 32, s, 2, Shade(colour, 0.55f));
                    TexturePainter.FillRect(tex, i * 32, 0, 2, s, Shade(colour, 0.55f));
                }

                break;
            case SkinPattern.Speckles:
                // Multipliers 37 and 71 share no factor with 128, so the 90 specks land on
                // different points: i = 1 at (37, 71), i = 2 at (74, 14). The radius cycles
                // through 1.2, 1.6 and 2.
                for (var i = 0; i < 90; i++)
                    TexturePainter.FillCircle(tex, new Vector2(i * 37 % s, i * 71 % s), 1.2f + i % 3 * 0.4f, i % 2 == 0 ? dark : light);
                break;
            case SkinPattern.Checker:
                // Without a second colour the checks fall back to the darker shade of the floor.
                var other = second ?? dark;
                for (var y = 0; y < 2; y++)
                    for (var x = 0; x < 2; x++)
                        TexturePainter.FillRect(tex, x * 64, y * 64, 64, 64, (x + y) % 2 == 0 ? colour : other);
                break;
            case SkinPattern.Carpet:
                TexturePainter.DrawRect(tex, 6, 6, s - 12, s - 12, 4, Paint.Hex("#D4AF37"));
                // The two triangles meet at y = 64 and form a diamond around the tile's centre,
                // under the dot drawn next.
                TexturePainter.FillTriangle(tex, new Vector2(64, 30), new Vector2(34, 64), new Vector2(94, 64), Shade(colour, 0.7f));
                TexturePainter.FillTriangle(tex, new Vector2(64, 98), new Vector2(34, 64), new Vector2(94, 64), Shade(colour, 0.7f));
                TexturePainter.FillCircle(tex, new Vector2(64, 64), 6f, Paint.Hex("#D4AF37"));
                break;
        }

        tex.Apply();
        return tex;
    }

    public static Texture2D Grain(string name, Color colour)
    {
        const int s = 128;
        var tex = Tiling(new Texture2D(s, s, colour, name));
        var line = Shade(colour, 0.85f).WithAlpha(0.6f);
        for (var i = 0; i < 18; i++)
        {
            // Scatters the 18 lines without repeating a height: 7, 48, 89, then 130 wraps to 2.
            // Each tilts by at most 1.2 pixels across the tile.
            var y = (i * 41 + 7) % s;
            TexturePainter.DrawLine(tex, new Vector2(0f, y), new Vector2(s, y + (i % 5 - 2) * 0.6f), 1f + i % 2 * 0.5f, line);
        }

        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha; a factor below 1 darkens, so 0.5 halves each
    /// channel.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// Changes the texture it is given and returns that same object, so creation and set-up fit in
    /// one expression.
    /// </summary>
    private static Texture2D Tiling(Texture2D tex)
    {
        tex.Wrap = TextureWrap.Repeat;
        return tex;
    }
}
