using Engine.Assets;
using Engine.Rendering;
using Shop;

namespace Skins;

/// <summary>
/// Registers every skin's replacement materials in the asset catalogue under their keys, named
/// "Skins/{skin}/{material}" and labelled <see cref="LABEL"/>; each is painted when first loaded.
/// </summary>
public static class SkinMaterials
{
    public const string LABEL = "Skins";

    public static void RegisterAll(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        foreach (var look in SkinLooks.All)
        {
            for (var i = 0; i < ShopMaterials.SkinnedNames.Count; i++)
            {
                var part = ShopMaterials.SkinnedNames[i];
                var name = $"Skins/{look.Folder}/{part}";
                var l = look;
                var material = new Lazy<Material>(() => Make(l, part, name), LazyThreadSafetyMode.ExecutionAndPublication);
                catalog.Register(look.Keys[i], name, () => material.Value, LABEL);
            }
        }
    }

    /// <summary>Paints one of a skin's materials.</summary>
    public static Material Make(SkinLook look, string part, string name)
    {
        var c = look.Colours;
        var texture = part switch
        {
            ShopMaterials.SHOP_WALLS => SkinTextures.Wall(name, c.WallsColour, look.Walls),
            ShopMaterials.SHOP_FLOOR => SkinTextures.Floor(name, c.FloorColour, c.FloorCheckerColour, look.Floor),
            ShopMaterials.COUNTER_TOP => SkinTextures.Grain(name, c.CounterColour),
            _ => SkinTextures.Grain(name, c.ShelvesColour),
        };
        return new Material(ShaderNames.Lit, name) { MainTexture = texture };
    }
}
