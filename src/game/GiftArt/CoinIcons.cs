using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Goods;
using static GiftArt.GiftPalette;

namespace GiftArt;

/// <summary>
/// The coins gifts: a pile of the HUD's gold coins that grows with the amount, the amount on a dark pill under it;
/// and the small icon, one gold coin.
/// </summary>
public static class CoinIcons
{
    private const float COIN_RX = 21f;
    private const float COIN_RY = 9f;
    private const float COIN_STEP = 8f;

    /// <summary>The pile icon of <paramref name="amount"/> coins.</summary>
    public static Sprite Pile(string name, int amount, GoodsFonts fonts)
    {
        var c = new GiftCanvas(name);
        foreach (var (x, y, count) in StacksFor(amount)) Stack(c, x, y, count);
        Paint.RoundRect(c.Texture, 16, 4, 96, 38, 19, Ink);
        Paint.Text(c.Texture, fonts, amount.ToString(CultureInfo.InvariantCulture), new Vector2(64, 23), 80, 32, GoldColour);
        return c.ToSprite();
    }

    /// <summary>One gold coin with a star on its face.</summary>
    public static Sprite Single(string name)
    {
        var c = new GiftCanvas(name);
        var centre = new Vector2(64, 64);
        c.FlatDisc(centre, 63.5f, Ink);
        c.FlatDisc(centre, 60f, CoinEdge);
        c.FlatDisc(centre + new Vector2(0, 2), 57f, CoinRim);
        c.FlatDisc(centre + new Vector2(0, 2), 45f, CoinFace);
        Star(c, centre + new Vector2(0, 2), 30f, 13f, CoinRim);
        c.FlatOval(centre + new Vector2(-24, 28), 10, 6, White.WithAlpha(0.55f));
        return c.ToSprite();
    }

    // Stacks from the back to the front: centre x, bottom y and number of coins.
    private static (float X, float Y, int Count)[] StacksFor(int amount) => amount switch
    {
        <= 100 => [(50, 54, 6), (82, 48, 3)],
        <= 250 => [(64, 60, 6), (38, 50, 4), (90, 48, 3)],
        _ => [(48, 58, 7), (82, 56, 6), (28, 48, 4), (62, 46, 5), (100, 48, 2)],
    };

    private static void Stack(GiftCanvas c, float x, float y, int count)
    {
        for (var k = 0; k < count; k++)
        {
            var centre = new Vector2(x, y + k * COIN_STEP);
            c.FlatOval(centre, COIN_RX + GiftCanvas.OUTLINE, COIN_RY + GiftCanvas.OUTLINE, Ink);
            c.FlatOval(centre, COIN_RX, COIN_RY, CoinEdge);
            c.FlatOval(centre + new Vector2(0, 3), COIN_RX, COIN_RY, CoinRim);
        }

        var top = new Vector2(x, y + (count - 1) * COIN_STEP + 3);
        c.FlatOval(top, COIN_RX - 4, COIN_RY - 2.5f, CoinFace);
        c.FlatOval(top + new Vector2(-6, 2), 5, 2, White.WithAlpha(0.6f));
    }

    private static void Star(GiftCanvas c, Vector2 centre, float outer, float inner, Color colour)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2f + i * MathF.Tau / 5f;
            var tip = centre + outer * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var left = centre + inner * new Vector2(MathF.Cos(a - MathF.PI / 5f), MathF.Sin(a - MathF.PI / 5f));
            var right = centre + inner * new Vector2(MathF.Cos(a + MathF.PI / 5f), MathF.Sin(a + MathF.PI / 5f));
            c.FlatTriangle(left, tip, right, colour);
            c.FlatTriangle(centre, left, right, colour);
        }
    }
}
