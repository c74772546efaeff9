using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Goods;
using static Goods.Paint;

namespace MoneyViews;

/// <summary>
/// The printed faces of the bills, one texture and material per nominal, each in a colour of its own with the
/// value large in the middle. Made on first use and shared by every bill of that value.
/// </summary>
public sealed class BillFaces
{
    public const int WIDTH = 320;
    public const int HEIGHT = 136;

    /// <summary>The size of a bill in metres: long side, short side, thickness.</summary>
    public static readonly Vector3 Size = new(0.156f, 0.066f, 0.0012f);

    private readonly GoodsFonts _fonts;
    private readonly Dictionary<int, Material> _materials = new();

    public BillFaces(GoodsFonts fonts)
    {
        _fonts = fonts;
    }

    /// <summary>The colour of a bill nominal (cents); an unknown value gets a neutral grey.</summary>
    public static string ColourOf(int cents) => cents switch
    {
        100 => "#6FAE6B",
        500 => "#8E6CCF",
        1000 => "#E8923A",
        2000 => "#3E93C9",
        5000 => "#D8546F",
        _ => "#8A8F98",
    };

    /// <summary>The word of a bill nominal, printed under its value.</summary>
    public static string WordOf(int cents) => cents switch
    {
        100 => "ONE DOLLAR",
        500 => "FIVE DOLLARS",
        1000 => "TEN DOLLARS",
        2000 => "TWENTY DOLLARS",
        5000 => "FIFTY DOLLARS",
        _ => "DOLLARS",
    };

    /// <summary>The material of a bill of <paramref name="cents"/>.</summary>
    public Material Get(int cents)
    {
        if (_materials.TryGetValue(cents, out var m)) return m;
        m = new Material(ShaderNames.Lit, "Bill " + cents) { MainTexture = Paint(cents), DoubleSided = true };
        _materials[cents] = m;
        return m;
    }

    /// <summary>Paints the face of a bill of <paramref name="cents"/>.</summary>
    public Texture2D Paint(int cents)
    {
        var colour = Hex(ColourOf(cents));
        var dark = Color.Lerp(colour, Color.Black, 0.55f);
        var light = Color.Lerp(colour, Color.White, 0.72f);
        var dollars = (cents / 100).ToString(CultureInfo.InvariantCulture);
        var tex = new Texture2D(WIDTH, HEIGHT, colour, "Bill face " + cents);
        TexturePainter.DrawRect(tex, 6, 6, WIDTH - 12, HEIGHT - 12, 3, light);
        TexturePainter.DrawRect(tex, 12, 12, WIDTH - 24, HEIGHT - 24, 1, Color.Lerp(colour, Color.White, 0.35f));
        Ellipse(tex, new Vector2(WIDTH * 0.5f, HEIGHT * 0.55f), 98, 48, light);
        Text(tex, _fonts, "$" + dollars, new Vector2(WIDTH * 0.5f, HEIGHT * 0.58f), 180, 80, dark);
        Text(tex, _fonts, WordOf(cents), new Vector2(WIDTH * 0.5f, 24f), 200, 20, dark);
        // The top-left corner stays plain under a dark badge: the bill's value text is drawn there.
        TexturePainter.FillCircle(tex, new Vector2(32, HEIGHT - 32), 20f, dark);
        Text(tex, _fonts, dollars, new Vector2(WIDTH - 34, HEIGHT - 32), 50, 30, light);
        Text(tex, _fonts, dollars, new Vector2(34, 32), 50, 30, light);
        Text(tex, _fonts, dollars, new Vector2(WIDTH - 34, 32), 50, 30, light);
        tex.Apply();
        return tex;
    }
}
