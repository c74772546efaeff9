using System.Numerics;
using Engine;
using Engine.Rendering;
using Goods;

namespace Shop;

/// <summary>The painted surfaces of the shop; each tiles (see <see cref="ShopMeshes.TiledBox"/>).</summary>
internal static class ShopTextures
{
    /// <summary>Striped wallpaper over a darker wainscot: one tile spans the wall's full height.</summary>
    public static Texture2D Wallpaper()
    {
        const int w = 64;
        const int h = 256;
        var tex = Tiling(new Texture2D(w, h, Paint.Hex("#F4E7CF"), "Wallpaper"));
        TexturePainter.FillRect(tex, 0, 0, w, 8, Paint.Hex("#7A5236"));
        TexturePainter.FillRectGradient(tex, 0, 8, w, 64, Paint.Hex("#C98F5E"), Paint.Hex("#D9A572"));
        TexturePainter.FillRect(tex, 0, 0, 2, 72, Paint.Hex("#B47D4F"));
        TexturePainter.FillRect(tex, 0, 72, w, 6, Paint.Hex("#FFFFFF"));
        TexturePainter.FillRect(tex, 0, 78, w, 2, Paint.Hex("#C9B592"));
        TexturePainter.FillRect(tex, 10, 80, 12, h - 80, Paint.Hex("#EEDDBF"));
        TexturePainter.FillRect(tex, 42, 80, 12, h - 80, Paint.Hex("#EEDDBF"));
        tex.Apply();
        return tex;
    }

    /// <summary>Two by two floor tiles with grout.</summary>
    public static Texture2D FloorTiles()
    {
        const int s = 128;
        var tex = Tiling(new Texture2D(s, s, Paint.Hex("#B8B1A6"), "Floor tiles"));
        var light = Paint.Hex("#EDE6D8");
        var dark = Paint.Hex("#C9BBA4");
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++)
                TexturePainter.FillRect(tex, x * 64 + 2, y * 64 + 2, 60, 60, (x + y) % 2 == 0 ? light : dark);
        tex.Apply();
        return tex;
    }

    /// <summary>A pale laminate with faint grain along its length.</summary>
    public static Texture2D Laminate() => Grain("Counter laminate", Paint.Hex("#E7D3B0"), Paint.Hex("#D8C19A"), 11);

    /// <summary>Warm wood for the shelves.</summary>
    public static Texture2D Wood() => Grain("Shelf wood", Paint.Hex("#B98552"), Paint.Hex("#A06F40"), 5);

    /// <summary>The house across the street: brick with two windows per tile.</summary>
    public static Texture2D Facade()
    {
        const int s = 128;
        var tex = Tiling(new Texture2D(s, s, Paint.Hex("#B5694A"), "Facade"));
        for (var row = 0; row < 16; row++)
        {
            TexturePainter.FillRect(tex, 0, row * 8, s, 1, Paint.Hex("#9A5640"));
            var shift = row % 2 * 8;
            for (var x = shift; x < s; x += 16) TexturePainter.FillRect(tex, x, row * 8, 1, 8, Paint.Hex("#9A5640"));
        }

        foreach (var x in new[] { 16, 80 })
        {
            TexturePainter.FillRect(tex, x - 3, 40, 38, 62, Paint.Hex("#EFE6D6"));
            TexturePainter.FillRectGradient(tex, x, 43, 32, 56, Paint.Hex("#4D6C86"), Paint.Hex("#8FB3CF"));
            TexturePainter.FillRect(tex, x + 15, 43, 2, 56, Paint.Hex("#EFE6D6"));
            TexturePainter.FillRect(tex, x, 70, 32, 2, Paint.Hex("#EFE6D6"));
        }

        tex.Apply();
        return tex;
    }

    private static Texture2D Grain(string name, Color baseColour, Color line, int seed)
    {
        const int s = 128;
        var tex = Tiling(new Texture2D(s, s, baseColour, name));
        // Lines at scattered heights, each with a slight slope: a fixed pattern, the same on every run.
        for (var i = 0; i < 22; i++)
        {
            var y = (i * 37 + seed * 13) % s;
            var slope = (i * seed % 7 - 3) * 0.5f;
            TexturePainter.DrawLine(tex, new Vector2(0f, y), new Vector2(s, y + slope), 1f + i % 3 * 0.5f, line.WithAlpha(0.55f));
        }

        tex.Apply();
        return tex;
    }

    private static Texture2D Tiling(Texture2D tex)
    {
        tex.Wrap = TextureWrap.Repeat;
        return tex;
    }
}
