using Engine.Assets;
using Engine.Rendering;
using Engine.UI;
using Goods;

namespace GiftArt;

/// <summary>
/// Registers every gift image of <see cref="GiftSprites"/> in the asset catalogue under its key and name, label
/// "Gifts". Each is painted on its first load; a later load after a release gets the same picture back.
/// </summary>
public static class GiftArtCatalog
{
    public const string LABEL = "Gifts";

    /// <summary>
    /// Registers them all. <paramref name="fonts"/> gives the font for the amounts on the coin piles; without it
    /// the built-in pixel font is used, which needs no window.
    /// </summary>
    public static void RegisterAll(AssetCatalog catalog, Func<int, bool, IPaintFont>? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        fonts ??= static (height, bold) => new BitmapPaintFont(height, bold);
        var paint = new GoodsFonts(fonts);
        foreach (var entry in GiftSprites.All)
        {
            var e = entry;
            var sprite = new Lazy<Sprite>(() => e.Paint(paint), LazyThreadSafetyMode.None);
            catalog.Register(e.Key, e.Name, () => sprite.Value, LABEL);
        }
    }

    /// <summary>True when the catalogue holds them (another scene registered them first).</summary>
    public static bool IsRegistered(AssetCatalog catalog) => catalog.Contains(GiftSprites.All[0].Key);
}
