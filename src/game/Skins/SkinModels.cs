using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Corla.Meta.Gifts.Resources;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Shop;

namespace Skins;

/// <summary>
/// The skins' models for the interface: a corner of the shop in the skin's own materials (floor, back wall, shelves
/// and the counter), built the way the shop is. Each is registered under the gift's model key for the gifts panel
/// ("Gifts/ui_" and the gift id) and serves as the bonus-progress offer's gift template.
/// </summary>
public static class SkinModels
{
    public const string ID_PREFIX = "skin_";

    private static readonly Dictionary<string, Lazy<SceneObject>> Templates = SkinLooks.All.ToDictionary(
        GiftId, look => new Lazy<SceneObject>(() => Build(look), LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);

    /// <summary>The gift id of a skin's look: "skin_" and the folder name in lower case.</summary>
    public static string GiftId(SkinLook look) => ID_PREFIX + look.Folder.ToLowerInvariant();

    /// <summary>The model template of a skin's gift id, built on first use; null for an id without a look.</summary>
    public static SceneObject? Template(string? giftId) =>
        giftId is not null && Templates.TryGetValue(giftId, out var template) ? template.Value : null;

    /// <summary>Registers every skin's model under its gift's model key.</summary>
    public static void RegisterAll(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        foreach (var (id, template) in Templates)
        {
            var name = GiftsResourcesManager.GetItemModelForUITemplatePath(id)!;
            catalog.RegisterTemplate(KeyOf(name), name, () => template.Value);
        }
    }

    private static SceneObject Build(SkinLook look)
    {
        var root = new SceneObject("ui_" + GiftId(look));
        Material Of(string part) => SkinMaterials.Make(look, part, $"Skins/{look.Folder}/{part}");
        var walls = Of(ShopMaterials.SHOP_WALLS);
        var shelves = Of(ShopMaterials.SHELVES);
        Part(root, "floor", Of(ShopMaterials.SHOP_FLOOR), new Vector3(2f, 0.12f, 1.6f), new Vector3(0f, -0.06f, 0f));
        Part(root, "wall", walls, new Vector3(2f, 1.4f, 0.1f), new Vector3(0f, 0.7f, -0.75f));
        Part(root, "wall_side", walls, new Vector3(0.1f, 1.4f, 1.5f), new Vector3(-0.95f, 0.7f, 0f));
        Part(root, "shelf_low", shelves, new Vector3(0.9f, 0.06f, 0.28f), new Vector3(-0.35f, 0.65f, -0.56f));
        Part(root, "shelf_high", shelves, new Vector3(0.9f, 0.06f, 0.28f), new Vector3(-0.35f, 1.05f, -0.56f));
        Part(root, "counter", shelves, new Vector3(1f, 0.55f, 0.5f), new Vector3(0.35f, 0.275f, 0.25f));
        Part(root, "counter_top", Of(ShopMaterials.COUNTER_TOP), new Vector3(1.1f, 0.08f, 0.6f), new Vector3(0.35f, 0.59f, 0.25f));
        return root;
    }

    private static void Part(SceneObject root, string name, Material material, Vector3 size, Vector3 position)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size);
        renderer.SharedMaterial = material;
    }

    // A key of the catalogue's form that stays the same from run to run.
    private static string KeyOf(string name) => new Guid(MD5.HashData(Encoding.UTF8.GetBytes(name))).ToString();
}
