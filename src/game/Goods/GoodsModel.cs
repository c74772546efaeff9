using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Goods;

/// <summary>
/// What a goods builder fills in: one vertex-coloured mesh for the body, printed labels (quads with painted
/// textures), and where the bar code sticks (a point on the front, its width; the plate faces -Z).
/// </summary>
public sealed class GoodsModel
{
    // Goods are a few pixels per centimetre on the shelves and not much more on the counter, so their round
    // parts may stray further from the true outline than a customer's.
    public MeshBuilder Mesh { get; } = new() { RoundTolerance = 0.003f };

    public List<GoodsLabel> Labels { get; } = new();

    public Vector3 BarcodePosition { get; set; }

    public float BarcodeWidth { get; set; } = 0.06f;

    /// <summary>Adds a label quad facing -Z centred at <paramref name="position"/>.</summary>
    public void Label(Vector3 position, Vector2 size, int pixelsWide, Action<Texture2D, GoodsFonts> paint) =>
        Labels.Add(new GoodsLabel(position, size, pixelsWide, paint));

    /// <summary>The bytes of a "#RRGGBB" colour.</summary>
    public static Color32 C(string hex) => Color.TryParseHex(hex, out var c) ? Color32.From(c) : new Color32(255, 0, 255);

    /// <summary>A floating-point "#RRGGBB" colour.</summary>
    public static Color F(string hex) => Color.TryParseHex(hex, out var c) ? c : new Color(1f, 0f, 1f);
}

/// <summary>A printed label of a goods model.</summary>
public sealed record GoodsLabel(Vector3 Position, Vector2 Size, int PixelsWide, Action<Texture2D, GoodsFonts> Paint);

/// <summary>The fonts text is painted with, by line height and weight, made once each.</summary>
public sealed class GoodsFonts(Func<int, bool, IPaintFont> make)
{
    private readonly Dictionary<(int, bool), IPaintFont> _fonts = new();

    public IPaintFont Get(int lineHeight, bool bold = true)
    {
        if (!_fonts.TryGetValue((lineHeight, bold), out var f))
        {
            f = make(lineHeight, bold);
            _fonts[(lineHeight, bold)] = f;
        }

        return f;
    }
}
