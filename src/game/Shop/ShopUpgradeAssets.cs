using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Goods;

namespace Shop;

/// <summary>
/// The assets the upgrade table swaps in (content/config/shop-upgrades.json names them by key; content/config/keys.md
/// lists them): the floor inlay's better surfaces and the shop sign's bigger boards.
/// </summary>
public static class ShopUpgradeAssets
{
    public const string LABEL = "ShopUpgrades";

    /// <summary>The name of the sign board's own mesh, which the table replaces.</summary>
    public const string SIGN_BOARD = "SignBoard";

    /// <summary>The name of the floor inlay's own texture, which the table replaces.</summary>
    public const string RUG = "FloorRug";

    public const string FLOOR_MARBLE_KEY = "824791e3-2055-4021-b111-78c5b61702cd";
    public const string FLOOR_MOSAIC_KEY = "b908a0aa-0e28-4857-bc2b-128f774fd98b";
    public const string SIGN_WIDE_KEY = "527c6e0c-7b06-4924-9f60-ec0967d3a92e";
    public const string SIGN_GRAND_KEY = "c3f82561-ecbb-4081-9c60-d858c196a728";

    public static void RegisterAll(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        Register(catalog, FLOOR_MARBLE_KEY, "Shop/Upgrades/FloorMarble", () => Marble("Shop/Upgrades/FloorMarble"));
        Register(catalog, FLOOR_MOSAIC_KEY, "Shop/Upgrades/FloorMosaic", () => Mosaic("Shop/Upgrades/FloorMosaic"));
        Register(catalog, SIGN_WIDE_KEY, "Shop/Upgrades/SignWide", () => SignBoard("Shop/Upgrades/SignWide", 1.9f, 0.38f));
        Register(catalog, SIGN_GRAND_KEY, "Shop/Upgrades/SignGrand", () => SignBoard("Shop/Upgrades/SignGrand", 2.3f, 0.5f));
    }

    /// <summary>A sign board of a width and height, 5 cm thick, centred on its origin.</summary>
    public static Mesh SignBoard(string name, float width, float height)
    {
        var mesh = Primitives.Box(new Vector3(width, height, 0.05f));
        mesh.Name = name;
        return mesh;
    }

    /// <summary>The inlay's first surface: a red rug with a cream border (stretched once over the inlay).</summary>
    public static Texture2D Rug()
    {
        const int s = 128;
        var tex = new Texture2D(s, s, Paint.Hex("#B23A32"), RUG);
        TexturePainter.DrawRect(tex, 4, 4, s - 8, s - 8, 6, Paint.Hex("#F1DDB0"));
        TexturePainter.DrawRect(tex, 16, 16, s - 32, s - 32, 2, Paint.Hex("#F1DDB0"));
        TexturePainter.FillTriangle(tex, new Vector2(64, 36), new Vector2(40, 64), new Vector2(88, 64), Paint.Hex("#7E2520"));
        TexturePainter.FillTriangle(tex, new Vector2(64, 92), new Vector2(40, 64), new Vector2(88, 64), Paint.Hex("#7E2520"));
        tex.Apply();
        return tex;
    }

    private static Texture2D Marble(string name)
    {
        const int s = 128;
        var tex = new Texture2D(s, s, Paint.Hex("#F2F0EC"), name);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                TexturePainter.FillRect(tex, x * 32 + 1, y * 32 + 1, 30, 30, (x + y) % 2 == 0 ? Paint.Hex("#F5F3EF") : Paint.Hex("#3B3F46"));
        for (var i = 0; i < 12; i++)
            TexturePainter.DrawLine(tex, new Vector2(i * 23 % s, 0), new Vector2((i * 23 + 40) % s, s), 1f, Paint.Hex("#B8BCC4").WithAlpha(0.45f));
        TexturePainter.DrawRect(tex, 0, 0, s, s, 4, Paint.Hex("#C9A227"));
        tex.Apply();
        return tex;
    }

    private static Texture2D Mosaic(string name)
    {
        const int s = 128;
        var tex = new Texture2D(s, s, Paint.Hex("#1F4E5F"), name);
        string[] colours = ["#E9C46A", "#2A9D8F", "#F4A261", "#E76F51", "#F1FAEE"];
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                TexturePainter.FillRect(tex, x * 16 + 1, y * 16 + 1, 14, 14, Paint.Hex(colours[(x * 3 + y * 2 + x * y) % colours.Length]));
        TexturePainter.DrawRect(tex, 0, 0, s, s, 6, Paint.Hex("#C9A227"));
        TexturePainter.FillCircle(tex, new Vector2(64, 64), 20f, Paint.Hex("#C9A227"));
        tex.Apply();
        return tex;
    }

    private static void Register<T>(AssetCatalog catalog, string key, string name, Func<T> make) where T : class
    {
        var asset = new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        catalog.Register(key, name, () => asset.Value, LABEL);
    }
}
