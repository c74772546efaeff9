/*
 * Builds the widget trees of the game panel and the coin counter in code and hands the resulting
 * widgets to the panel components that drive them. RegisterTemplates gives the catalog two
 * factories; each creates a panel through PanelTemplate, which passes the new panel and its
 * content rectangle to a Build method here. Those methods share two helpers, Place for geometry
 * and Paint for sprites, and keep no state between calls. Only the starting look and the
 * references are set here: switching, fading and click wiring happen at run time in the
 * components, so a part left unassigned is skipped there by null checks in GamePanel and
 * GameplayHint.
 */
using System.Numerics;
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Templates;
using Engine;
using Engine.Assets;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;

namespace Screens;

/// <summary>
/// The templates of the game panel and the coin counter, laid out for the 1080 x 1920 portrait reference inside
/// the safe area: the counter at the top right, the progress bar under it, Play near the bottom.
/// </summary>
public static class GameScreens
{
    /// <summary>The terms of the panel's fixed labels (content/texts); the English in the code shows without texts.</summary>
    public const string PLAY_HINT_TERM = "play_hint";
    public const string MECHANIC_UNLOCKED_TERM = "mechanic_unlocked";
    public const string LEVEL_COMPLETE_TERM = "level_complete";
    public const string UPGRADE_TERM = "upgrade_button";
    public const string SKINS_TERM = "skins_button";

    /// <summary>
    /// Slightly see-through for panel backgrounds; where it serves as text colour or must cover
    /// what is behind, it is used as "Ink with { A = 1f }".
    /// </summary>
    private static readonly Color Ink = new(0.13f, 0.15f, 0.2f, 0.78f);
    private static readonly Color PlayGreen = new(0.2f, 0.72f, 0.32f);
    private static readonly Color Gold = new(1f, 0.78f, 0.004f);
    /// <summary>
    /// The centre anchor: the one-argument constructor fills both components.
    /// </summary>
    private static readonly Vector2 Half = new(0.5f);
    private static readonly Color UpgradeBlue = new(0.16f, 0.5f, 0.86f);
    private static readonly Color GalleryPurple = new(0.56f, 0.3f, 0.78f);
    private static readonly Color Disabled = new(0.55f, 0.57f, 0.62f);

    /// <summary>Registers both panel templates under their keys.</summary>
    public static void RegisterTemplates(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // The factories are passed as delegates, so registering builds no scene objects by itself.
        catalog.RegisterTemplate(UIPanels.GamePanel, nameof(GamePanel), CreateGamePanel);
        catalog.RegisterTemplate(UIPanels.CoinsPanel, nameof(CoinsPanel), CreateCoinsPanel);
    }

    /// <summary>The game panel: the idle widgets, the banner and the feedback layer.</summary>
    public static SceneObject CreateGamePanel() => PanelTemplate.Create<GamePanel>(nameof(GamePanel), BuildGamePanel, animated: false);

    /// <summary>The coin counter with its layer of flying coins.</summary>
    public static SceneObject CreateCoinsPanel() => PanelTemplate.Create<CoinsPanel>(nameof(CoinsPanel), BuildCoinsPanel, animated: false);

    /// <summary>
    /// Children are drawn in the order they are added, so the order of the blocks is the layering:
    /// feedback at the bottom, then the idle widgets, the gameplay hint, the banner and the
    /// handover dim. Moving a block changes what covers what.
    /// </summary>
    private static void BuildGamePanel(GamePanel panel, RectTransform content)
    {
        // A child of the content and not of the idle group, because SetState(false) switches that
        // group off for gameplay and would take the feedback with it.
        var feedbackLayer = UiBuild.Fill(content, "feedback");
        var feedbackParent = Place(feedbackLayer, "feedback_parent", Half, Vector2.Zero, Vector2.Zero);
        var feedback = feedbackLayer.SceneObject.AddComponent<FeedbackView>();
        feedback.FeedbackParent = feedbackParent;
        feedback.PositiveFeedback = FeedbackEffects.Positive();
        feedback.NegativeFeedback = FeedbackEffects.Negative();
        panel.FeedbackView = feedback;

        var idle = UiBuild.Fill(content, "idle");
        // This object's active flag is the panel's idle state: FadeState reads it, and
        // GameplayHint shows no line while it is on.
        panel.FadeDummy = idle.SceneObject;

        var progress = BuildProgressBar(idle);
        panel.ProgressBar = progress.SceneObject.GetComponent<ProgressBar>();
        var play = BuildPlayButton(idle, panel);
        var hint = Place(idle, "hint", new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(880f, 90f));
        Paint(hint, Ink, HudSprites.Box);
        LocalizedText.Attach(UiBuild.Label(UiBuild.Fill(hint, "caption"), "Tap PLAY to serve the next customer", 44f, Color.White, bold: true), PLAY_HINT_TERM);
        var shopButtons = BuildShopButtons(idle, panel);
        // These sit inside the idle group yet carry active flags of their own. SetState switches
        // the group and each entry together; an entry turned off separately would stay hidden when
        // the group comes back.
        panel.HideObjectsGameplay = new[] { progress.SceneObject, play.SceneObject, hint.SceneObject, shopButtons.SceneObject };

        // Attached to the content, since the hint has to stay active in gameplay, when the idle
        // group is off.
        BuildGameplayHint(content, panel);

        // Opaque: the shop's sign stands right behind it.
        var banner = Place(content, "reached_mechanic", new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(860f, 200f));
        Paint(banner, Ink with { A = 1f }, HudSprites.Box);
        // TryShowMechanic fades the banner through this group and uses it to block touches. With
        // the default ShowMechanicTime of 3 s it takes 1 s to fade in, stays 3 s and takes 1 s to
        // fade out; touches are blocked for the first 1 + 1.5 = 2.5 s.
        var group = banner.SceneObject.AddComponent<CanvasGroup>();
        var icon = Place(banner, "icon", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(150f, 150f));
        // The coin is only the starting sprite: TryShowMechanic replaces it with the gift's small
        // icon and falls back to the coin when there is none.
        var iconImage = Paint(icon, Color.White, HudSprites.Coin);
        iconImage.PreserveAspect = true;
        var caption = Place(banner, "caption", new Vector2(0f, 0.5f), new Vector2(505f, 0f), new Vector2(600f, 160f));
        LocalizedText.Attach(UiBuild.Label(caption, "New mechanic unlocked!", 56f, Color.White, bold: true), MECHANIC_UNLOCKED_TERM);
        panel.ReachedMechanicCanvasGroup = group;
        panel.ReachedMechanicIcon = iconImage;
        // Starts off because IsMechanicShown reads this flag; TryShowMechanic turns it on, and the
        // end of its tween or the next SetState turns it off.
        banner.SceneObject.SetActive(false);

        // Over everything of the game panel, under the panels shown after it; over the whole screen, as their backdrops are.
        var handover = UiBuild.Paint(UiBuild.Fill(content.Parent ?? content, "handover_dim"), Color.Clear);
        // Only the image is disabled, not its scene object, which also carries the
        // BackdropHandover added next.
        handover.Enabled = false;
        var backdrop = handover.SceneObject.AddComponent<BackdropHandover>();
        backdrop.Image = handover;
        panel.BackdropHandover = backdrop;
    }

    // Under the till, where nothing else is drawn while a customer is served.
    private static void BuildGameplayHint(RectTransform content, GamePanel panel)
    {
        // Covers 72 to 168 units above the bottom edge, just short of the Play button, which
        // starts at 185.
        var strip = Place(content, "gameplay_hint", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(960f, 96f));
        Paint(strip, Ink, HudSprites.Box);
        var hint = strip.SceneObject.AddComponent<GameplayHint>();
        // GameplayHint does nothing without this group: its Awake makes the strip transparent and
        // lets touches through, and its Update moves the alpha.
        hint.Group = strip.SceneObject.AddComponent<CanvasGroup>();
        var caption = UiBuild.Fill(strip, "caption");
        // On a stretched rectangle SizeDelta is relative to the parent, so the caption is 960 - 64
        // = 896 wide and keeps a margin inside the strip.
        caption.SizeDelta = new Vector2(-64f, 0f);
        hint.Caption = UiBuild.Label(caption, GameplayHint.PAY_TEXT, 44f, Color.White, bold: true);
        // The hint reads the idle state and the current phase through the panel; with no panel its
        // wanted text is null and it stays invisible.
        hint.Panel = panel;
    }

    // One customer's dot, with the gift of a bonus customer over it; the bar copies it per customer.
    private static ProgressBarItem BuildIndicator(RectTransform row)
    {
        var rect = Place(row, "indicator", Half, Vector2.Zero, new Vector2(44f, 44f));
        var item = rect.SceneObject.AddComponent<ProgressBarItem>();
        item.MainImage = Paint(rect, Color.White, HudSprites.Disc);
        item.MainImage.RaycastTarget = false;
        var iconRect = Place(rect, "new_mechanic", Half, Vector2.Zero, Vector2.Zero);
        // With zero offsets the anchors alone give the size: 0.82 - 0.18 = 64% of the dot, about
        // 28 of its 44 units, and the icon scales with the dot.
        iconRect.AnchorMin = new Vector2(0.18f);
        iconRect.AnchorMax = new Vector2(0.82f);
        item.NewMechanicImage = Paint(iconRect, Color.White, HudSprites.Coin);
        item.NewMechanicImage.PreserveAspect = true;
        item.NewMechanicImage.RaycastTarget = false;
        // The gift has its own flag, so activating a copied dot does not reveal it; the icon must
        // be switched on separately.
        iconRect.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(false);
        return item;
    }

    private static RectTransform BuildProgressBar(RectTransform parent)
    {
        // Spans 185 to 355 units below the top edge. The title straddles the upper border and
        // reaches up to 155, clear of the coin counter, which ends at 140; the banner begins at
        // 370.
        var root = Place(parent, "progress_bar", new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(980f, 170f));
        var bar = root.SceneObject.AddComponent<ProgressBar>();
        var body = UiBuild.Fill(root, "body");
        // The track and both level discs live in this body so they can be switched off as one; the
        // title and the completed text hang from the root and survive that.
        bar.CompletedDummyForDisable = body.SceneObject;

        var track = Place(body, "track", Half, new Vector2(0f, -10f), new Vector2(700f, 100f));
        Paint(track, Ink, HudSprites.Box);
        var row = Place(track, "indicators", Half, Vector2.Zero, new Vector2(640f, 90f));
        bar.IndicatorsRow = row;
        bar.IndicatorTemplate = BuildIndicator(row);

        // The discs are centred 410 units to either side with a radius of 65, so they start at 345
        // and overlap the ends of the track, which reaches 350, by 5 units.
        bar.PrevLevel = LevelDisc(body, "prev_level", -410f, Gold);
        bar.NextLevel = LevelDisc(body, "next_level", 410f, new Color(0.85f, 0.87f, 0.9f));
        var title = Place(root, "level_title", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(500f, 60f));
        bar.CurLevelParam = UiBuild.Label(title, "Level 1", 48f, Color.White, bold: true);

        // Takes exactly the place of the track, so it is meant to be seen only with the body off
        // and starts hidden.
        var completed = Place(root, "completed", Half, new Vector2(0f, -10f), new Vector2(700f, 100f));
        LocalizedText.Attach(UiBuild.Label(completed, "Level complete!", 60f, Gold, bold: true), LEVEL_COMPLETE_TERM);
        bar.CompletedText = completed.SceneObject;
        completed.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the number's text and not the disc, because the bar keeps a reference to the label.
    /// </summary>
    private static Text LevelDisc(RectTransform parent, string name, float x, Color color)
    {
        var disc = Place(parent, name, Half, new Vector2(x, -10f), new Vector2(130f, 130f));
        Paint(disc, color, HudSprites.Disc);
        return UiBuild.Label(UiBuild.Fill(disc, "number"), "1", 60f, Ink with { A = 1f }, bold: true);
    }

    private static RectTransform BuildPlayButton(RectTransform parent, GamePanel panel)
    {
        var rect = Place(parent, "play_button", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(620f, 210f));
        // Paint leaves touches off unless asked, and a button's image has to receive them.
        var image = Paint(rect, PlayGreen, HudSprites.Box, catchesTouches: true);
        var button = rect.SceneObject.AddComponent<Button>();
        ButtonClickSound.AddTo(button, nameof(AudioClips.SfxBtn));
        button.TargetGraphic = image;
        button.PressedScale = 0.92f;
        UiBuild.Label(UiBuild.Fill(rect, "caption"), "PLAY", 104f, Color.White, bold: true);
        // No click handler is added here: GamePanel.Awake subscribes OnClickPlay on each shown
        // copy, and it does so only if this reference is set.
        panel.PlayButton = button;
        return rect;
    }

    // Above the hint, clear of Play and the progress bar: the upgrade at the left, the gallery at the right. The
    // upgrade button hides itself (too early, or the top level), so it sits in a holder the idle state switches.
    private static RectTransform BuildShopButtons(RectTransform parent, GamePanel panel)
    {
        var row = Place(parent, "shop_buttons", new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(1000f, 170f));

        var upgrade = Place(row, "upgrade_button", new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(320f, 160f));
        var upgradeImage = Paint(upgrade, UpgradeBlue, HudSprites.Box, catchesTouches: true);
        var upgradeButton = upgrade.SceneObject.AddComponent<Button>();
        upgradeButton.TargetGraphic = upgradeImage;
        upgradeButton.PressedScale = 0.92f;
        var element = upgrade.SceneObject.AddComponent<Ui.Elements.UpgradeButton>();
        element.m_image = upgradeImage;
        // Both states use the same sprite, so only the colour tells an enabled button from a
        // disabled one.
        element.m_enabledSprite = HudSprites.Box;
        element.m_disabledSprite = HudSprites.Box;
        element.m_enabledColor = UpgradeBlue;
        element.m_disabledColor = Disabled;
        element.m_button = upgradeButton;
        var caption = Place(upgrade, "caption", new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(300f, 70f));
        LocalizedText.Attach(UiBuild.Label(caption, "UPGRADE", 46f, Color.White, bold: true), UPGRADE_TERM);
        // The price and the two badges share the same spot at the button's foot, so only one
        // should be active at a time; the price starts visible and the badges hidden.
        element.m_pricePart = PricePart(upgrade, out element.m_priceText);
        element.m_freePart = Badge(upgrade, "free_part", "FREE");
        element.m_videoPart = Badge(upgrade, "video_part", "▶ AD");
        panel.UpgradeButton = element;

        var gallery = Place(row, "gallery_button", new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(320f, 160f));
        var galleryImage = Paint(gallery, GalleryPurple, HudSprites.Box, catchesTouches: true);
        var galleryButton = gallery.SceneObject.AddComponent<Button>();
        galleryButton.TargetGraphic = galleryImage;
        galleryButton.PressedScale = 0.92f;
        // The target panel is stored as data on the component; a click delegate added to the
        // template would not reach its copies.
        gallery.SceneObject.AddComponent<Ui.Elements.ShowPanelButton>().m_targetPanel = new PanelAssetReference(UIPanels.GalleryPanel);
        LocalizedText.Attach(UiBuild.Label(UiBuild.Fill(gallery, "caption"), "SKINS", 56f, Color.White, bold: true), SKINS_TERM);
        panel.GalleryButton = galleryButton;
        return row;
    }

    private static SceneObject PricePart(RectTransform button, out Text price)
    {
        // Fills 10 to 80 units above the button's bottom edge, directly below the caption, which
        // takes 80 to 150 of the 160.
        var part = Place(button, "price_part", new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(260f, 70f));
        var coin = Place(part, "coin", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f, 60f));
        Paint(coin, Color.White, HudSprites.Coin);
        var value = Place(part, "price", new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(180f, 70f));
        price = UiBuild.Label(value, "0", 50f, Color.White, bold: true);
        return part.SceneObject;
    }

    private static SceneObject Badge(RectTransform button, string name, string text)
    {
        var part = Place(button, name, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(220f, 64f));
        Paint(part, Gold, HudSprites.Box);
        UiBuild.Label(UiBuild.Fill(part, "caption"), text, 42f, Ink with { A = 1f }, bold: true);
        part.SceneObject.SetActive(false);
        return part.SceneObject;
    }

    private static void BuildCoinsPanel(CoinsPanel panel, RectTransform content)
    {
        // Anchored to the top right corner: the centre at -230 with a half width of 200 leaves a
        // 30 unit margin at the right, and 20 at the top.
        var pill = Place(content, "coins_counter", Vector2.One, new Vector2(-230f, -80f), new Vector2(400f, 120f));
        Paint(pill, Ink, HudSprites.Box);
        var icon = Place(pill, "coin_icon", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(96f, 96f));
        Paint(icon, Color.White, HudSprites.Coin);
        var value = Place(pill, "coins_value", new Vector2(0f, 0.5f), new Vector2(250f, 0f), new Vector2(270f, 100f));
        panel.CoinsValue = UiBuild.Label(value, "0.00", 64f, Color.White, bold: true);
        panel.TargetTag = icon;

        // Added after the counter so that the coins are drawn over it.
        var layer = UiBuild.Fill(content, "flying_coins");
        var proto = Place(layer, "coin", Half, Vector2.Zero, new Vector2(90f, 90f));
        panel.CoinElement = Paint(proto, Color.White, HudSprites.Coin);
        // The prototype itself stays hidden; it only supplies the panel's CoinElement.
        proto.SceneObject.SetActive(false);
    }

    // A rectangle of a fixed size whose centre sits at the offset from its anchor.
    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        UiBuild.Rect(parent, name, anchor, anchor, offset - size / 2f, offset + size / 2f);

    /// <summary>
    /// Sprites with a border are sliced, which keeps their corners undistorted at any size, while
    /// the others are stretched whole. Touches pass through by default, so decoration does not
    /// block the buttons.
    /// </summary>
    private static Image Paint(RectTransform rt, Color color, Sprite sprite, bool catchesTouches = false)
    {
        var image = UiBuild.Paint(rt, color, catchesTouches);
        image.Sprite = sprite;
        image.Type = sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        return image;
    }
}
