/*
 * Paints label artwork into textures the caller supplies. Each label method first fills the whole
 * texture, then layers shapes and text, and leaves applying the texture to the caller, as
 * GoodsBuilder does after painting. Most positions are fractions of the texture's size while shape
 * sizes are fixed pixels, so another resolution moves the artwork without scaling it.
 */
using System.Numerics;
using Engine.Rendering;
using static Goods.Paint;

namespace Goods;

/// <summary>The printed labels of the packed goods: the name large, a picture of what is inside.</summary>
public static class GoodsLabels
{
    public static void Milk(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#FBFBF8"));
        // The drop's tip stands two radii above its centre, so it needs 40 free pixels there: on a
        // texture 160 high the centre is at 112 and the tip at 152.
        Drop(t, new Vector2(t.Width * 0.5f, t.Height * 0.7f), 20f, Hex("#2F6FD0"));
        Text(t, f, "MILK", new Vector2(t.Width * 0.5f, t.Height * 0.34f), t.Width - 12, 40, Hex("#2F6FD0"));
        Ellipse(t, new Vector2(18, t.Height - 16), 12, 8, Hex("#222222"));
        Ellipse(t, new Vector2(t.Width - 20, t.Height - 26), 10, 7, Hex("#222222"));
    }

    public static void Eggs(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#E9DFC8"));
        Ellipse(t, new Vector2(22, t.Height * 0.5f), 11, 15, Hex("#F7EBD3"));
        Ellipse(t, new Vector2(t.Width - 22, t.Height * 0.5f), 11, 15, Hex("#F7EBD3"));
        // The narrower text width leaves room for the eggs, which reach 33 pixels in from either
        // side.
        Text(t, f, "FRESH EGGS", new Vector2(t.Width * 0.5f, t.Height * 0.5f), t.Width - 70, 30, Hex("#7A4E2A"));
    }

    public static void Water(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#DDF4FF"));
        Drop(t, new Vector2(t.Width * 0.5f, t.Height * 0.66f), 18f, Hex("#1F6FB2"));
        Text(t, f, "WATER", new Vector2(t.Width * 0.5f, t.Height * 0.3f), t.Width - 8, 30, Hex("#1F6FB2"));
        TexturePainter.DrawLine(t, new Vector2(8, 14), new Vector2(t.Width - 8, 18), 3f, Hex("#7CC7EE"));
    }

    public static void Soda(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#D62828"));
        // Builds a white wave from 2-pixel columns, one full sine period across the label,
        // swinging 10 pixels either way.
        for (var x = 0; x < t.Width; x += 2)
        {
            // The cast to float matters: integer division would give 0 for every x below the width
            // and flatten the wave.
            var y = t.Height * 0.36f + 10f * MathF.Sin(x / (float)t.Width * MathF.PI * 2f);
            TexturePainter.FillRect(t, x, (int)y, 2, 9, Hex("#FFFFFF"));
        }

        Text(t, f, "COLA", new Vector2(t.Width * 0.5f, t.Height * 0.66f), t.Width - 8, 34, Hex("#FFFFFF"));
    }

    public static void Cereal(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#F28C28"));
        RoundRect(t, 10, t.Height - 66, t.Width - 20, 52, 12, Hex("#FFD23F"));
        Text(t, f, "CEREAL", new Vector2(t.Width * 0.5f, t.Height - 40), t.Width - 30, 40, Hex("#C0392B"));
        var bowl = new Vector2(t.Width * 0.5f, 70);
        // Nine flakes in a repeating pattern of three heights, 80, 86 and 92. They are painted
        // before the bowl so that its rim hides the lower ones in part.
        for (var i = 0; i < 9; i++)
            Ellipse(t, bowl + new Vector2(-48 + i * 12, 10 + (i % 3) * 6), 9, 6, Hex("#E9B44C"));
        Ellipse(t, bowl, 62, 14, Hex("#FFFFFF"));
        // Fills the bowl row by row downward from the rim, covering the lower half of the white
        // ellipse so that only its upper half remains as the opening.
        for (var j = 0; j < 34; j++)
        {
            // Half the width of an elliptical bowl at depth j: 62 at the rim, about 53.7 at j = 17
            // and about 15 at the last row, 33. Keeping j below 34 keeps the root's argument
            // positive.
            var w = 62f * MathF.Sqrt(1f - j * j / (34f * 34f));
            TexturePainter.FillRect(t, (int)(bowl.X - w), (int)(bowl.Y - j), (int)(2 * w), 1, Hex("#2F6FD0"));
        }
    }

    public static void Coffee(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#F1E3C6"));
        Ellipse(t, new Vector2(t.Width * 0.5f, t.Height * 0.66f), 22, 15, Hex("#6F4A2F"));
        // The crease rises from left to right through the bean's centre, as 0.66 lies midway
        // between 0.62 and 0.7.
        TexturePainter.DrawLine(t, new Vector2(t.Width * 0.5f - 14, t.Height * 0.62f), new Vector2(t.Width * 0.5f + 14, t.Height * 0.7f), 3f, Hex("#3B2416"));
        Text(t, f, "COFFEE", new Vector2(t.Width * 0.5f, t.Height * 0.27f), t.Width - 10, 30, Hex("#5B3A29"));
    }

    public static void Juice(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#F6A623"));
        var c = new Vector2(t.Width * 0.5f, t.Height * 0.62f);
        // The larger disc stays visible as a 6-pixel ring of rind around the flesh.
        TexturePainter.FillCircle(t, c, 30, Hex("#FF8F1F"));
        TexturePainter.FillCircle(t, c, 24, Hex("#FFC46B"));
        for (var i = 0; i < 6; i++)
        {
            // Six spokes 60 degrees apart, 22 long so that they end inside the flesh's radius of
            // 24.
            var a = MathF.PI * i / 3f;
            TexturePainter.DrawLine(t, c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 22f, 2f, Hex("#FF8F1F"));
        }

        Ellipse(t, c + new Vector2(18, 32), 12, 6, Hex("#2E7D32"));
        Text(t, f, "JUICE", new Vector2(t.Width * 0.5f, t.Height * 0.22f), t.Width - 10, 34, Hex("#FFFFFF"));
    }

    public static void Chocolate(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#6A1B9A"));
        Text(t, f, "CHOCO", new Vector2(t.Width * 0.5f, t.Height * 0.78f), t.Width - 14, 34, Hex("#F2C94C"));
        for (var r = 0; r < 2; r++)
            for (var c = 0; c < 3; c++)
                RoundRect(t, 16 + c * 33, 16 + r * 34, 29, 30, 4, Hex("#5A3220"));
    }

    public static void Yogurt(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#FFFFFF"));
        Ellipse(t, new Vector2(26, t.Height * 0.5f), 14, 17, Hex("#E03A57"));
        Ellipse(t, new Vector2(26, t.Height * 0.5f + 16), 10, 4, Hex("#3FA34D"));
        // Shifted 18 pixels right of centre because the strawberry takes up x = 12 to 40.
        Text(t, f, "YOGURT", new Vector2(t.Width * 0.5f + 18, t.Height * 0.5f), t.Width - 52, 28, Hex("#D63F7E"));
    }

    public static void Ketchup(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#FFF8EC"));
        var c = new Vector2(t.Width * 0.5f, t.Height * 0.62f);
        TexturePainter.FillCircle(t, c, 28, Hex("#D62828"));
        for (var i = 0; i < 5; i++)
        {
            // Five leaves 72 degrees apart, the first pointing straight up. They share a start
            // near the tomato's top and end on a circle of radius 12.
            var a = MathF.PI * 2f * i / 5f + MathF.PI / 2f;
            TexturePainter.DrawLine(t, c + new Vector2(0, 24), c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12f + new Vector2(0, 26), 4f, Hex("#3FA34D"));
        }

        Text(t, f, "KETCHUP", new Vector2(t.Width * 0.5f, t.Height * 0.2f), t.Width - 8, 26, Hex("#C0392B"));
    }

    public static void Toothpaste(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#FFFFFF"));
        // Crown of a tooth; the two discs below sit on its bottom edge as roots and together span
        // its exact width, 18 pixels to either side.
        RoundRect(t, t.Width * 0.5f - 18, t.Height * 0.5f, 36, 34, 10, Hex("#DDEFFF"));
        TexturePainter.FillCircle(t, new Vector2(t.Width * 0.5f - 9, t.Height * 0.5f), 9, Hex("#DDEFFF"));
        TexturePainter.FillCircle(t, new Vector2(t.Width * 0.5f + 9, t.Height * 0.5f), 9, Hex("#DDEFFF"));
        Text(t, f, "SMILE", new Vector2(t.Width * 0.5f, t.Height * 0.2f), t.Width - 6, 26, Hex("#2E9E5B"));
    }

    public static void Soap(Texture2D t, GoodsFonts f)
    {
        t.Fill(Hex("#E6F6FD"));
        TexturePainter.FillCircle(t, new Vector2(14, t.Height - 14), 8, Hex("#B9E4F7"));
        TexturePainter.FillCircle(t, new Vector2(28, 14), 6, Hex("#B9E4F7"));
        TexturePainter.FillCircle(t, new Vector2(t.Width - 14, t.Height * 0.5f), 9, Hex("#B9E4F7"));
        Text(t, f, "SOAP", new Vector2(t.Width * 0.5f, t.Height * 0.5f), t.Width - 40, 32, Hex("#2F6FD0"));
    }

    /// <summary>A drop of liquid: a disc with a point on top.</summary>
    public static void Drop(Texture2D t, Vector2 centre, float r, Engine.Color color)
    {
        TexturePainter.FillCircle(t, centre, r, color);
        // The base corners lie on the disc 30 degrees above its middle, where lines from a tip at
        // 2r touch the circle, so the sides run smoothly into it. With r = 20 they are at (±17.4,
        // 10) and the tip at 40.
        TexturePainter.FillTriangle(t, centre + new Vector2(-r * 0.87f, r * 0.5f), centre + new Vector2(r * 0.87f, r * 0.5f), centre + new Vector2(0, r * 2f), color);
    }
}
