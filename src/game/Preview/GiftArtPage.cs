/*
 * Arranges the gift images in captioned sections under one root that stands beside the first
 * preview page. Build picks the sprites of each section by name and hands them to Grid, which
 * centres every row and calls Icon and Caption for each image. Icon loads its sprite from the
 * catalogue by key, so the gift images must be registered before Build runs. Section heights are
 * fixed numbers, so a section that gains a row can run into the next.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using GiftArt;

namespace Preview;

/// <summary>
/// The preview's second page: every gift image, in sections (skins, mechanics on the HUD's dark ink, coins,
/// progress bar images), each with its short name. The page sits beside the first one; the camera moves over.
/// </summary>
public static class GiftArtPage
{
    public const string ROOT_NAME = "Gift art preview";

    /// <summary>How far right of the first page this one is, in world units.</summary>
    public const float OFFSET_X = 20f;

    /// <summary>
    /// Section membership rests on these name prefixes, compared with case; a sprite that matches
    /// no section is left off the page.
    /// </summary>
    private const string SKINS = "Gifts/Icons/skin_";
    private const string MECHANICS = "Gifts/Icons/mechanic_";
    private const string PROGRESS = "Gifts/Progress/";

    private static readonly Color Ink = new(0.16f, 0.18f, 0.24f);
    private static readonly Color HudInk = GiftPalette.Ink;

    public static SceneObject Build(Scene scene, AssetCatalog catalog, string hint)
    {
        var root = scene.CreateObject(ROOT_NAME);
        // The panel, 8.8 wide, starts at x = 20 - 4.4 = 15.6, out of the first page's view unless
        // the window is almost twice as wide as high.
        root.Transform.Position = new Vector3(OFFSET_X, 0f, 0f);
        var t = root.Transform;
        var all = GiftSprites.All;

        PreviewLayout.Label(t, "Gifts", new Vector3(0f, 7.45f, 0f), 0.42f, Ink, bold: true);
        PreviewLayout.Label(t, "Skins", new Vector3(0f, 6.8f, 0f), 0.28f, Ink, bold: true);
        // Rows lie at 5.85 and 3.9; a third, at 1.95, would fall on the Mechanics title, so eight
        // skins fit.
        Grid(catalog, t, all.Where(s => s.Name.StartsWith(SKINS, StringComparison.Ordinal)), perRow: 4, cell: 2.1f, size: 1.45f, top: 5.85f, pitch: 1.95f, Ink);

        // z = -1 keeps the panel behind the icons at z = 0 and the captions at z = 1. It reaches
        // from y = 2.225 down to -1.625, enough for the title and two rows.
        Panel(t, new Vector3(0f, 0.3f, -1f), new Vector2(8.8f, 3.85f), HudInk);
        PreviewLayout.Label(t, "Mechanics", new Vector3(0f, 1.95f, 0f), 0.28f, Color.White, bold: true);
        Grid(catalog, t, all.Where(s => s.Name.StartsWith(MECHANICS, StringComparison.Ordinal)), perRow: 5, cell: 1.72f, size: 1.15f, top: 1.1f, pitch: 1.7f, Color.White);

        PreviewLayout.Label(t, "Coins", new Vector3(0f, -1.95f, 0f), 0.28f, Ink, bold: true);
        // Matches coin images in any folder, small ones included. The zero pitch allows one row
        // only: a seventh image would be drawn over the first six.
        Grid(catalog, t, all.Where(s => s.Name.Contains("/coins_", StringComparison.Ordinal)), perRow: 6, cell: 1.45f, size: 1.15f, top: -2.85f, pitch: 0f, Ink);

        PreviewLayout.Label(t, "Progress bar", new Vector3(0f, -4.05f, 0f), 0.28f, Ink, bold: true);
        Grid(catalog, t, all.Where(s => s.Name.StartsWith(PROGRESS, StringComparison.Ordinal)), perRow: 4, cell: 2.15f, size: 1.65f, top: -4.75f, pitch: 0.98f, Ink,
            aspect: (float)ProgressImages.HEIGHT / ProgressImages.WIDTH);

        PreviewLayout.Label(t, hint, new Vector3(0f, -7.86f, 0f), 0.2f, Ink);
        return root;
    }

    /// <summary>The short caption of a gift image: "mint", "cash counting", "coins 100", "small 100", "Fill mint".</summary>
    public static string Caption(string name)
    {
        // Without a slash LastIndexOf gives -1, so the whole name is kept. "Fill_skin_mint"
        // becomes "Fill mint" here, while "skin_mint" has no leading underscore and loses its
        // prefix in the loop below.
        var leaf = name[(name.LastIndexOf('/') + 1)..].Replace("_skin_", " ", StringComparison.Ordinal);
        foreach (var prefix in new[] { "skin_", "mechanic_" })
        {
            if (leaf.StartsWith(prefix, StringComparison.Ordinal)) leaf = leaf[prefix.Length..];
        }

        if (name.Contains("/SmallIcons/", StringComparison.Ordinal)) leaf = "small " + leaf["coins_".Length..];
        return leaf.Replace('_', ' ');
    }

    private static void Grid(AssetCatalog catalog, Transform root, IEnumerable<GiftSprite> sprites, int perRow, float cell, float size, float top, float pitch,
        Color caption, float aspect = 1f)
    {
        var list = sprites.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var row = i / perRow;
            // The last row may be short and is centred by its own count: with 7 sprites and 4 per
            // row, row 1 holds 3 and its x values are -cell, 0 and cell.
            var inRow = Math.Min(perRow, list.Count - row * perRow);
            var x = (i % perRow - (inRow - 1) * 0.5f) * cell;
            var y = top - row * pitch;
            Icon(catalog, root, list[i], new Vector3(x, y, 0f), new Vector2(size, size * aspect));
            // Half the icon's height plus a gap: a square icon of 1.15 gets its caption 0.715
            // below its centre.
            var below = size * aspect * 0.5f + 0.14f;
            PreviewLayout.Label(root, Caption(list[i].Name), new Vector3(x, y - below, 1f), aspect < 1f ? 0.16f : 0.18f, caption);
        }
    }

    private static void Icon(AssetCatalog catalog, Transform root, GiftSprite sprite, Vector3 position, Vector2 size)
    {
        var slot = PreviewLayout.Slot(root, sprite.Name, position);
        var renderer = slot.SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(size.X, size.Y);
        // The quad is placed at once and gets its material when the sprite arrives; a null result
        // leaves it without one.
        catalog.LoadAssetAsync<Sprite>(sprite.Key).Completed += h =>
        {
            if (h.Result is { } loaded)
                renderer.SharedMaterial = new Material(ShaderNames.UnlitTransparent, loaded.Name) { MainTexture = loaded.Texture };
        };
    }

    private static void Panel(Transform root, Vector3 position, Vector2 size, Color colour)
    {
        var slot = PreviewLayout.Slot(root, "Mechanics panel", position);
        var renderer = slot.SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(size.X, size.Y);
        renderer.SharedMaterial = new Material(ShaderNames.Unlit, "Mechanics panel") { Color = colour };
    }
}
