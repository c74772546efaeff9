using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Goods;
using static Goods.Paint;

namespace MoneyViews;

/// <summary>
/// The coins: per nominal a disc of its size and a face in its metal (copper for 1 and 5 cents, silver for 10
/// and 25, gold for 50) with its value. Made on first use and shared.
/// </summary>
public sealed class CoinFaces
{
    public const int SIZE = 128;

    private readonly GoodsFonts _fonts;
    private readonly Dictionary<int, (Mesh Mesh, Material Material)> _coins = new();

    public CoinFaces(GoodsFonts fonts)
    {
        _fonts = fonts;
    }

    /// <summary>Radius and thickness in metres of a coin nominal.</summary>
    public static (float Radius, float Thickness) SizeOf(int cents) => cents switch
    {
        1 => (0.0095f, 0.0015f),
        5 => (0.0106f, 0.0019f),
        10 => (0.009f, 0.0013f),
        25 => (0.0121f, 0.0017f),
        50 => (0.0153f, 0.0021f),
        _ => (0.011f, 0.0017f),
    };

    /// <summary>The colours of a metal: face, rim and lettering.</summary>
    public static (string Face, string Rim, string Ink) ColoursOf(CoinMetal metal) => metal switch
    {
        CoinMetal.Copper => ("#C87533", "#8E4A1E", "#5A2C10"),
        CoinMetal.Silver => ("#C9CED6", "#8C949E", "#3F464F"),
        _ => ("#E8BE45", "#A8801E", "#6A4E0C"),
    };

    /// <summary>The metal of a coin value; values that are no coin nominal are shown in silver.</summary>
    public static CoinMetal MetalOf(int cents) => cents is 1 or 5 ? CoinMetal.Copper : cents == 50 ? CoinMetal.Gold : CoinMetal.Silver;

    /// <summary>The disc and the material of a coin of <paramref name="cents"/>.</summary>
    public (Mesh Mesh, Material Material) Get(int cents)
    {
        if (_coins.TryGetValue(cents, out var coin)) return coin;
        var (radius, thickness) = SizeOf(cents);
        coin = (Primitives.Cylinder(radius, thickness, 32), new Material(ShaderNames.Lit, "Coin " + cents) { MainTexture = Paint(cents) });
        _coins[cents] = coin;
        return coin;
    }

    /// <summary>Paints the face of a coin of <paramref name="cents"/>.</summary>
    public Texture2D Paint(int cents)
    {
        var (face, rim, ink) = ColoursOf(MetalOf(cents));
        var tex = new Texture2D(SIZE, SIZE, Hex(rim), "Coin face " + cents);
        var c = new Vector2(SIZE * 0.5f, SIZE * 0.5f);
        TexturePainter.FillCircle(tex, c, 60f, Hex(rim));
        TexturePainter.FillCircle(tex, c, 54f, Hex(face));
        TexturePainter.FillCircle(tex, c + new Vector2(-12, 12), 30f, Color.Lerp(Hex(face), Color.White, 0.25f).WithAlpha(0.5f));
        Text(tex, _fonts, cents.ToString(CultureInfo.InvariantCulture), c + new Vector2(0, 8), 84, 56, Hex(ink));
        Text(tex, _fonts, cents == 1 ? "CENT" : "CENTS", c + new Vector2(0, -30), 70, 16, Hex(ink));
        // The cylinder's cap maps the texture turned half a circle for a player facing the till, so the face is
        // painted turned the other way to read upright.
        tex.Pixels.Reverse();
        tex.Apply();
        return tex;
    }
}
