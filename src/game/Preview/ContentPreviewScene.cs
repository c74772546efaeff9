using System.Numerics;
using CharacterConstructor;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using GiftArt;
using Goods;
using MoneyViews;

namespace Preview;

/// <summary>
/// The content preview ("--scene content"): every customer look, every goods kind with its icon, and every bill
/// and coin, lined up in one portrait picture; beside it a second page of the gift images. A tap turns the page
/// and draws the looks anew.
/// </summary>
public static class ContentPreviewScene
{
    public const string SCENE_NAME = "content";

    /// <summary>Half the visible height in world units of the orthographic camera (the width follows the window).</summary>
    public const float VIEW_HALF_HEIGHT = 8f;

    private static readonly Color Ink = new(0.16f, 0.18f, 0.24f);

    /// <summary>
    /// The preview's scene builder over the platform's catalogue and renderer (for the painted fonts). The scene's
    /// context injects the page-turning controller with the project's touch input.
    /// </summary>
    public static Action<Scene> Builder(AssetCatalog catalog, RenderSystem render) => scene => Build(scene, catalog, render);

    /// <summary>Builds the preview into a scene; registers the content and the gift images first when the catalogue lacks them.</summary>
    private static void Build(Scene scene, AssetCatalog catalog, RenderSystem render)
    {
        Func<int, bool, IPaintFont> fonts = render.GetPaintFont;
        if (!catalog.Contains(LookRecipes.All[0].Key)) ContentTemplates.RegisterAll(catalog, fonts);
        if (!GiftArtCatalog.IsRegistered(catalog)) GiftArtCatalog.RegisterAll(catalog, fonts);

        scene.CreateObject("SceneContext").AddComponent<SceneContext>();
        var camera = AddCameraAndLight(scene);
        var root = scene.CreateObject("Content preview");
        var controller = root.AddComponent<PreviewController>();
        controller.Camera = camera.Transform;
        controller.PageOffsets = [0f, GiftArtPage.OFFSET_X];
        var t = root.Transform;

        PreviewLayout.Label(t, "Customers", new Vector3(0f, 7.45f, 0f), 0.42f, Ink, bold: true);
        AddLooks(catalog, t);
        PreviewLayout.Label(t, "Goods", new Vector3(0f, 1.95f, 0f), 0.42f, Ink, bold: true);
        AddGoods(catalog, t);
        PreviewLayout.Label(t, "Money", new Vector3(0f, -3.9f, 0f), 0.42f, Ink, bold: true);
        AddMoney(catalog, t);
        PreviewLayout.Label(t, "Tap for the gift icons; the customers dress anew", new Vector3(0f, -7.86f, 0f), 0.2f, Ink);
        GiftArtPage.Build(scene, catalog, "Tap to go back to the customers");
    }

    private static Camera AddCameraAndLight(Scene scene)
    {
        var cam = scene.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 0f, 30f);
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        // Shows y from -8 to 8, so the titles at 7.45 and the hints at -7.86 just fit.
        camera.OrthographicSize = VIEW_HALF_HEIGHT;
        // Near and far are distances from the camera at z = 30; the content lies close to z = 0,
        // well within 1 to 60.
        camera.Near = 1f;
        camera.Far = 60f;
        camera.BackgroundColor = new Color(0.93f, 0.91f, 0.87f);

        var sun = scene.CreateObject("Light");
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.35f, -0.55f, -1f), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 0.8f;
        return camera;
    }

    private static void AddLooks(AssetCatalog catalog, Transform root)
    {
        var looks = LookRecipes.All;
        const int perRow = 5;
        const float spacing = 1.75f;
        for (var i = 0; i < looks.Count; i++)
        {
            var row = i / perRow;
            var col = i % perRow;
            var x = (col - (perRow - 1) * 0.5f) * spacing;
            // There are only two heights, so the layout holds ten looks; an eleventh would land on
            // the sixth. The five columns run from x = -3.5 to 3.5.
            var y = row == 0 ? 4.95f : 2.6f;
            var slot = PreviewLayout.Slot(root, looks[i].Name, new Vector3(x, y, 0f));
            catalog.InstantiateAsync(looks[i].Key, slot);
            PreviewLayout.Label(root, looks[i].Name["Looks/".Length..], new Vector3(x, y - 0.22f, 1f), 0.2f, Ink);
        }
    }

    private static void AddGoods(AssetCatalog catalog, Transform root)
    {
        var goods = GoodsCatalog.All;
        const int perRow = 6;
        const float cellWidth = 1.45f;
        var iconMaterial = new Dictionary<string, Material>();
        for (var i = 0; i < goods.Count; i++)
        {
            var kind = goods[i];
            var x = (i % perRow - (perRow - 1) * 0.5f) * cellWidth;
            // Integer division yields the row before the multiplication: i = 7 is row 1, so top is
            // 1.45 - 1.75 = -0.3. Three rows fit; a fourth, at -3.8, would run into the Money
            // title at -3.9.
            var top = 1.45f - i / perRow * 1.75f;
            var modelCentre = new Vector3(x, top - 0.36f, 0f);
            var slot = PreviewLayout.Slot(root, kind.Name, modelCentre);
            var handle = catalog.InstantiateAsync(kind.Key, slot);
            // Fitting needs the finished instance, so it waits for the load. slot and modelCentre
            // are declared inside the loop, which gives each callback its own pair; a null result
            // leaves the slot empty.
            handle.Completed += h =>
            {
                if (h.Result is { } instance) PreviewLayout.Fit(slot, instance, modelCentre, new Vector2(1.15f, 0.8f));
            };

            var iconSlot = PreviewLayout.Slot(root, kind.IconName, new Vector3(x, top - 1.17f, 0f));
            var renderer = iconSlot.SceneObject.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Quad(0.72f, 0.72f);
            catalog.LoadAssetAsync<Sprite>(kind.IconKey).Completed += h =>
            {
                if (h.Result is { } sprite)
                    renderer.SharedMaterial = new Material(ShaderNames.UnlitTransparent, sprite.Name) { MainTexture = sprite.Texture };
            };
        }
    }

    private static void AddMoney(AssetCatalog catalog, Transform root)
    {
        var pieces = MoneyKeys.PerNominal;
        var bills = 0;
        var coins = 0;
        foreach (var piece in pieces)
        {
            if (piece.IsBill)
            {
                // Two rows of bills, large enough to read: three on top, two below.
                var row = bills < 3 ? 0 : 1;
                // Counting restarts in the second row so that both rows are centred: bills 0 to 2
                // get x = -2.9, 0 and 2.9, bills 3 and 4 get -1.45 and 1.45. This relies on
                // PerNominal having five bills.
                var inRow = row == 0 ? bills : bills - 3;
                var count = row == 0 ? 3 : 2;
                var x = (inRow - (count - 1) * 0.5f) * 2.9f;
                var slot = PreviewLayout.Slot(root, piece.Name, new Vector3(x, row == 0 ? -4.68f : -5.86f, 0f), 17f);
                catalog.InstantiateAsync(piece.Key, slot);
                bills++;
            }
            else
            {
                // 2 is the middle index of five coins, so x runs from -3 to 3. A sixth coin would
                // shift the row off centre.
                var x = (coins - 2f) * 1.5f;
                // Coins stand upright like bills; the slot turns them to show their face.
                var slot = PreviewLayout.Slot(root, piece.Name, new Vector3(x, -7.08f, 0f), 38f,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
                catalog.InstantiateAsync(piece.Key, slot);
                coins++;
            }
        }
    }
}
