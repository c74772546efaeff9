using CharacterConstructor;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI;
using Goods;
using MoneyViews;

namespace Preview;

/// <summary>
/// Registers the drawable content in the asset catalogue under the keys the content files name: the customer
/// looks (label "Looks"), the goods (label "Goods") with their icons (label "Icons"), the bills and coins
/// (label "Money"), the counting machine and card terminal (label "Machines") and the cases of the case-filling
/// phase (label "Cases"). Every template is built on its first load and shares meshes, materials and textures with
/// the others of its kind.
/// </summary>
public static class ContentTemplates
{
    public const string LOOKS_LABEL = "Looks";
    public const string GOODS_LABEL = "Goods";
    public const string ICONS_LABEL = "Icons";
    public const string MONEY_LABEL = "Money";

    /// <summary>
    /// Registers everything. <paramref name="fonts"/> gives the font for text painted into textures (a line
    /// height and bold); without it the built-in pixel font is used, which needs no window.
    /// </summary>
    public static void RegisterAll(AssetCatalog catalog, Func<int, bool, IPaintFont>? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        fonts ??= static (height, bold) => new BitmapPaintFont(height, bold);
        var paint = new GoodsFonts(fonts);
        RegisterLooks(catalog);
        RegisterGoods(catalog, paint);
        var bills = new BillFaces(paint);
        var coins = new CoinFaces(paint);
        RegisterMoney(catalog, bills, coins);
        Cases.CaseTemplates.Register(catalog, bills, coins);
        ShopMachine.MachineCatalog.RegisterAll(catalog);
        PhaseTemplates.RegisterAll(catalog, paint);
    }

    private static void RegisterLooks(AssetCatalog catalog)
    {
        var builder = new LookBuilder(new LookMeshes(), new LookPalette(), CharacterAnimation.CreateController());
        foreach (var recipe in LookRecipes.All)
            catalog.RegisterTemplate(recipe.Key, recipe.Name, () => builder.Build(recipe), LOOKS_LABEL);
    }

    private static void RegisterGoods(AssetCatalog catalog, GoodsFonts fonts)
    {
        var builder = new GoodsBuilder(fonts);
        foreach (var kind in GoodsCatalog.All)
        {
            catalog.RegisterTemplate(kind.Key, kind.Name, () => builder.Build(kind), GOODS_LABEL);
            // An icon is painted once; a later load after a release gets the same picture back.
            var icon = new Lazy<Sprite>(() => GoodsIcons.Make(kind, fonts), LazyThreadSafetyMode.None);
            catalog.Register(kind.IconKey, kind.IconName, () => icon.Value, ICONS_LABEL);
        }

        var fallback = new Lazy<Sprite>(() => GoodsIcons.Default(fonts), LazyThreadSafetyMode.None);
        catalog.Register(GoodsCatalog.DEFAULT_ICON_KEY, GoodsCatalog.DEFAULT_ICON_NAME, () => fallback.Value, ICONS_LABEL);
    }

    private static void RegisterMoney(AssetCatalog catalog, BillFaces bills, CoinFaces coins)
    {
        var templates = new MoneyTemplates(bills, coins);
        foreach (var entry in MoneyKeys.All)
        {
            var e = entry;
            catalog.RegisterTemplate(e.Key, e.Name, () => e.IsBill ? templates.Bill(e.Name, e.Cents) : templates.Coin(e.Name, e.Cents), MONEY_LABEL);
        }
    }
}
