/*
 * Builds the gallery panel in code and registers it in the asset catalog under the panel's id.
 * Build lays out the card and hands GalleryPanel its close button, its cell size and one model
 * entry made by Entry. GalleryPanel hides that entry and copies it for each skin, so whatever is
 * set on the model is the starting state of every copy.
 */
using System.Numerics;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Templates;
using Engine;
using Engine.Assets;
using Engine.Localization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Screens;

namespace Skins;

/// <summary>
/// The gallery panel's template (canvas units of the 1080 x 1920 portrait reference): a card over the lower half of
/// the screen, so the shop shows above it, with the title, a grid of skins in two rows of four and a close button.
/// An entry shows a padlock until its skin is owned, a tick when it is worn and a video badge while locked.
/// </summary>
public static class GalleryScreens
{
    public const string TITLE_TERM = "gallery_title";

    private static readonly Color Card = new(0.98f, 0.97f, 0.94f, 0.97f);
    private static readonly Color Ink = new(0.16f, 0.18f, 0.24f);
    private static readonly Color Tile = new(0.86f, 0.87f, 0.9f);
    private static readonly Color Worn = new(0.2f, 0.68f, 0.33f);
    private static readonly Color Video = new(0.98f, 0.56f, 0.12f);
    /// <summary>
    /// Painted on first use and then kept, so building the panel again reuses the same texture.
    /// </summary>
    private static readonly Lazy<Sprite> LockSprite = new(PaintLock);

    public static void RegisterTemplates(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(UIPanels.GalleryPanel, nameof(GalleryPanel), Create);
    }

    public static SceneObject Create() => PanelTemplate.Create<GalleryPanel>(nameof(GalleryPanel), Build);

    private static void Build(GalleryPanel panel, RectTransform content)
    {
        // The offset places the card's centre: 470 up with a height of 860 covers 40 to 900 above
        // the bottom edge, and a width of 1020 leaves 30 free on each side of 1080.
        var card = Place(content, "card", new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(1020f, 860f));
        Paint(card, Card, HudSprites.Box, catchesTouches: true);
        var title = Place(card, "title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 90f));
        LocalizedText.Attach(UiBuild.Label(title, "Shop skins", 64f, Ink, bold: true), TITLE_TERM);

        var grid = Place(card, "grid", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(940f, 520f));
        panel.m_itemProto = Entry(grid);
        // GalleryPanel centres four columns on the grid, at x -345, -115, 115 and 345, with its
        // first two rows at y 130 and -130. Tiles of 210 x 240 therefore stand 20 apart and reach
        // 450 sideways and 250 up or down, inside the 940 x 520 grid. Change the cell, tile and
        // grid sizes together.
        panel.m_cellSize = new Vector2(230f, 260f);

        var close = Place(card, "close_button", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(420f, 130f));
        var closeImage = Paint(close, Ink, HudSprites.Box, catchesTouches: true);
        var button = close.SceneObject.AddComponent<Button>();
        button.TargetGraphic = closeImage;
        button.PressedScale = 0.94f;
        UiBuild.Label(UiBuild.Fill(close, "caption"), "CLOSE", 60f, Color.White, bold: true);
        panel.m_closeButton = button;
    }

    private static GallerySkinItem Entry(RectTransform grid)
    {
        // Anchored to the grid's centre because GalleryPanel sets each copy's anchored position as
        // a distance from there.
        var rect = Place(grid, "skin", Vector2.One * 0.5f, Vector2.Zero, new Vector2(210f, 240f));
        var back = Paint(rect, Tile, HudSprites.Box, catchesTouches: true);
        var item = rect.SceneObject.AddComponent<GallerySkinItem>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.PressedScale = 0.94f;
        item.m_button = button;

        var icon = Place(rect, "icon", Vector2.One * 0.5f, Vector2.Zero, new Vector2(190f, 190f));
        item.m_icon = UiBuild.Paint(icon, Color.White);
        // The padlock must be on the icon before GallerySkinItem.Init runs, since Init remembers
        // this sprite and shows it again for a skin that is not owned.
        item.m_icon.Sprite = LockSprite.Value;
        item.m_icon.PreserveAspect = true;

        var worn = Place(rect, "selected", new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(70f, 70f));
        Paint(worn, Worn, HudSprites.Disc);
        UiBuild.Label(UiBuild.Fill(worn, "tick"), "✓", 48f, Color.White, bold: true);
        item.m_selectedDummy = worn.SceneObject;

        var ads = Place(rect, "video", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(170f, 60f));
        Paint(ads, Video, HudSprites.Box);
        UiBuild.Label(UiBuild.Fill(ads, "caption"), "▶ AD", 38f, Color.White, bold: true);
        item.m_adsDummy = ads.SceneObject;
        // Both markers start hidden; GallerySkinItem.RefreshState switches them by the player's
        // items and returns early, leaving them as they are, when there is no player.
        worn.SceneObject.SetActive(false);
        ads.SceneObject.SetActive(false);
        return item;
    }

    // A grey padlock: what a skin not yet owned shows.
    private static Sprite PaintLock()
    {
        const int s = 96;
        var tex = new Texture2D(s, s, Color.Clear, "Gallery/Locked");
        var grey = new Color(0.55f, 0.57f, 0.62f);
        // Two posts and a crossbar form the shackle; the posts start at y 54 and the body ends at
        // 56, so they overlap and no gap shows.
        TexturePainter.FillRect(tex, 30, 54, 9, 26, grey);
        TexturePainter.FillRect(tex, 57, 54, 9, 26, grey);
        TexturePainter.FillRect(tex, 30, 72, 36, 9, grey);
        TexturePainter.FillRect(tex, 22, 16, 52, 40, grey);
        TexturePainter.FillCircle(tex, new Vector2(48, 38), 6f, new Color(0.3f, 0.32f, 0.36f));
        tex.Apply();
        return new Sprite(tex, null, default, "Gallery/Locked");
    }

    /// <summary>
    /// Uses one point as both anchors, so the size stays fixed when the parent's changes, and turns
    /// a centre and size into two corners: offset (0, 95) with size (420, 130) gives (-210, 30) and
    /// (210, 160).
    /// </summary>
    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        UiBuild.Rect(parent, name, anchor, anchor, offset - size / 2f, offset + size / 2f);

    private static Image Paint(RectTransform rt, Color color, Sprite sprite, bool catchesTouches = false)
    {
        var image = UiBuild.Paint(rt, color, catchesTouches);
        image.Sprite = sprite;
        // A sprite with a border is sliced, so its corners keep their shape at any size; one
        // without is simply stretched.
        image.Type = sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        return image;
    }
}
