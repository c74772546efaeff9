using Engine;
using Engine.Rendering;
using Goods;

namespace Shop;

/// <summary>
/// The materials of one shop. The four a skin replaces are named <see cref="SHOP_WALLS"/>, <see cref="SHOP_FLOOR"/>,
/// <see cref="COUNTER_TOP"/> and <see cref="SHELVES"/>, and every surface of that kind shares the one instance, so
/// a swap of that material (or of its texture) repaints all of it.
/// </summary>
public sealed class ShopMaterials
{
    public const string SHOP_WALLS = "ShopWalls";
    public const string SHOP_FLOOR = "ShopFloor";
    public const string COUNTER_TOP = "CounterTop";
    public const string SHELVES = "Shelves";

    /// <summary>The names a skin looks for, in a fixed order.</summary>
    public static readonly IReadOnlyList<string> SkinnedNames = [SHOP_WALLS, SHOP_FLOOR, COUNTER_TOP, SHELVES];

    private readonly Dictionary<int, Material> _compartments = new();

    public ShopMaterials()
    {
        Walls = Lit(SHOP_WALLS, ShopTextures.Wallpaper());
        Floor = Lit(SHOP_FLOOR, ShopTextures.FloorTiles());
        CounterTop = Lit(COUNTER_TOP, ShopTextures.Laminate());
        Shelves = Lit(SHELVES, ShopTextures.Wood());
    }

    public Material Walls { get; }

    public Material Floor { get; }

    public Material CounterTop { get; }

    public Material Shelves { get; }

    public Material Ceiling { get; } = new(ShaderNames.Unlit, "Ceiling") { Color = Paint.Hex("#E4DED2") };

    public Material Trim { get; } = Plain("Trim", "#FFFFFF");

    public Material CounterBody { get; } = Plain("Counter body", "#2F6F73");

    public Material CounterStripe { get; } = Plain("Counter stripe", "#F2B134");

    public Material Glass { get; } = new(ShaderNames.UnlitTransparent, "Window glass") { Color = Paint.Hex("#CFE8F5").WithAlpha(0.18f) };

    public Material Road { get; } = Plain("Road", "#5B6068");

    public Material Pavement { get; } = Plain("Pavement", "#B9B4AA");

    public Material Facade { get; } = Lit("Facade", ShopTextures.Facade());

    public Material TillBody { get; } = Plain("Till body", "#30343B");

    public Material TillRim { get; } = Plain("Till rim", "#474D57");

    public Material Screen { get; } = new(ShaderNames.Unlit, "Display screen") { Color = Paint.Hex("#13241B") };

    public Material DisplayCase { get; } = Plain("Display case", "#262A30");

    public Material UndoButton { get; } = Plain("Undo button", "#E2553E");

    public Material Metal { get; } = Plain("Metal", "#9AA3AD");

    public Material Plant { get; } = Plain("Plant", "#3E8E4A");

    public Material Pot { get; } = Plain("Pot", "#B5643C");

    public Material Printer { get; } = Plain("Printer", "#D9DCE0");

    public Material Lamp { get; } = new(ShaderNames.Unlit, "Lamp") { Color = Paint.Hex("#FFF6DA") };

    /// <summary>The floor inlay the upgrades lay in front of the counter; its texture is the one they swap.</summary>
    public Material Rug { get; } = new(ShaderNames.Lit, "Floor rug") { MainTexture = ShopUpgradeAssets.Rug() };

    public Material Gold { get; } = Plain("Gold", "#D4AF37");

    public Material LampShade { get; } = Plain("Lamp shade", "#2F3A40");

    public Material Neon { get; } = new(ShaderNames.Unlit, "Neon") { Color = Paint.Hex("#FF3B5C") };

    public Material Crate { get; } = Plain("Crate", "#C8964F");

    public Material FlagRed { get; } = Plain("Flag red", "#E04848");

    public Material FlagYellow { get; } = Plain("Flag yellow", "#F2C230");

    public Material FlagBlue { get; } = Plain("Flag blue", "#3C7DD9");

    /// <summary>Every material of the shop, the skinned ones first.</summary>
    public IEnumerable<Material> All =>
    [
        Walls, Floor, CounterTop, Shelves, Ceiling, Trim, CounterBody, CounterStripe, Glass, Road, Pavement, Facade,
        TillBody, TillRim, Screen, DisplayCase, UndoButton, Metal, Plant, Pot, Printer, Lamp, Rug, Gold, LampShade, Neon,
        Crate, FlagRed, FlagYellow, FlagBlue,
    ];

    /// <summary>The floor of a till compartment, tinted after the bill (or coin metal) it holds.</summary>
    public Material Compartment(int nominal)
    {
        if (_compartments.TryGetValue(nominal, out var material)) return material;
        var tint = MoneyAmount.IsCoin(nominal) ? CoinTint(nominal) : Paint.Hex(MoneyViews.BillFaces.ColourOf(nominal));
        material = new Material(ShaderNames.Lit, "Compartment " + nominal) { Color = Color.Lerp(Paint.Hex("#3A3F47"), tint, 0.35f) };
        _compartments[nominal] = material;
        return material;
    }

    private static Color CoinTint(int cents) => Paint.Hex(MoneyViews.CoinFaces.ColoursOf(MoneyViews.CoinFaces.MetalOf(cents)).Face);

    private static Material Plain(string name, string hex) => new(ShaderNames.Lit, name) { Color = Paint.Hex(hex) };

    private static Material Lit(string name, Texture2D texture) => new(ShaderNames.Lit, name) { MainTexture = texture };
}
