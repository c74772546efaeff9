/*
 * Builds the scene objects of the gifts module and its panel in code and registers them as
 * templates. Register gives the catalogue CreatePanel and CreateModule as factories, and the
 * module's UI part refers to the panel by its key. CreatePanel runs Build, which lays out the card
 * and hands the objects it makes to the fields of GiftsPanel and its first GiftItem. The order of
 * creation matters: later siblings are drawn over earlier ones, and the coin badge must exist
 * before the coin flight that targets it.
 */
using System.Numerics;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI.FlyItems;
using Corla.Meta.Core.UI.Templates;
using Corla.Meta.Core.UI.Widgets;
using Corla.Meta.Core.Utils;
using Corla.Meta.Gifts;
using Engine;
using Engine.Animation;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Screens.Results;

namespace Screens.Gifts;

/// <summary>
/// The gifts module's templates (sizes in canvas units of the 1080 x 1920 portrait reference), in the style of the
/// results panel: a dimmed screen with a card holding a gift box, the reward it reveals, the open button (free, or
/// after a video) and the close button.
/// </summary>
public static class GiftsScreens
{
    /// <summary>The catalogue key of the gifts module's template.</summary>
    public const string MODULE_TEMPLATE = "3c9e4d7b-1f2a-4e86-b5d0-7a4c2e9f1b63";

    /// <summary>
    /// The vertical layout is tied to these sizes: the open buttons span y -425 to -255 and the
    /// close button -570 to -450, which leaves 50 units above the card's lower edge at -620.
    /// </summary>
    private const float CARD_WIDTH = 900f;
    private const float CARD_HEIGHT = 1240f;
    private const float BUTTON_WIDTH = 640f;
    private const float BUTTON_HEIGHT = 170f;

    /// <summary>
    /// In degrees per second, so a full turn of the reward model takes four seconds.
    /// </summary>
    private const float REWARD_TURN_SPEED = 90f;
    private const float REWARD_TILT = 20f;
    private const int FLY_COINS = 8;

    private static readonly Color BoxColour = new(0.86f, 0.24f, 0.3f);
    private static readonly Color LidColour = new(0.94f, 0.32f, 0.38f);
    /// <summary>
    /// Also the start colour of the sparks in BuildBurst, so they match the ribbon they spring
    /// from.
    /// </summary>
    private static readonly Color Ribbon = new(0.99f, 0.82f, 0.24f);
    private static readonly Color Watch = new(0.98f, 0.56f, 0.12f);
    private static readonly Color BadgeInk = new(0.16f, 0.18f, 0.24f, 0.92f);
    private static readonly Color Glow = new(1f, 0.85f, 0.3f, 0.35f);

    /// <summary>Registers the panel and the module template, and returns the module's loading configuration.</summary>
    public static LoadingModuleConfig Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // Only the factory methods are passed here. The keys must match those used elsewhere:
        // CreateModule refers to the panel by PANEL_KEY, and the returned configuration refers to
        // the module by MODULE_TEMPLATE.
        catalog.RegisterTemplate(GiftsPanel.PANEL_KEY, nameof(GiftsPanel), CreatePanel);
        catalog.RegisterTemplate(MODULE_TEMPLATE, GiftsModule.MODULE_NAME, CreateModule);
        return new LoadingModuleConfig
        {
            Name = GiftsModule.MODULE_NAME,
            ModuleTemplateInstallerRef = new LoadingModuleConfig.AssetReferenceModule(MODULE_TEMPLATE),
        };
    }

    /// <summary>The module template: its installer, the module and the UI part that shows the panel.</summary>
    public static SceneObject CreateModule()
    {
        var root = new SceneObject(GiftsModule.MODULE_NAME);
        TemplateModuleInstaller.AddTo(root);
        root.AddComponent<GiftsModule>();
        // The UI part sits on a child of the module's root and holds the panel's key rather than a
        // panel built here.
        new SceneObject("ui", root.Transform).AddComponent<GiftsModuleUi>().StartPanelRef = new PanelAssetReference(GiftsPanel.PANEL_KEY);
        return root;
    }

    /// <summary>
    /// The template's own safe area is turned off because Build makes one itself, below a dim that
    /// has to reach the screen's edges.
    /// </summary>
    public static SceneObject CreatePanel() => PanelTemplate.Create<GiftsPanel>(nameof(GiftsPanel), Build, safeArea: false);

    private static void Build(GiftsPanel panel, RectTransform root)
    {
        // The dim is a child of the root, not of the safe area, so it covers the whole screen and
        // keeps touches from what lies below.
        UiBuild.Paint(UiBuild.Rect(root, "dim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), ResultScreens.Dim, catchesTouches: true);
        var safe = UiBuild.Rect(root, "safe_area", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        safe.SceneObject.AddComponent<Corla.Meta.Core.UI.SafeArea.UIScreenSafeArea>();
        var card = UiBuild.Centred(safe, "card", new Vector2(CARD_WIDTH, CARD_HEIGHT), Vector2.Zero);
        ResultScreens.Boxed(UiBuild.Paint(card, ResultScreens.Card, catchesTouches: true));

        // Anchored along the card's top edge: the offsets give a strip 130 units high that starts
        // 60 below the edge, with side margins of 40.
        var top = new Vector2(0f, 1f);
        UiBuild.Label(UiBuild.Rect(card, "title", top, Vector2.One, new Vector2(40f, -190f), new Vector2(-40f, -60f)), "A gift for you!", 84f, ResultScreens.Ink, bold: true);

        // Made before the boxes and the reward, so it lies behind them; it shares its centre, y
        // 110, with the reward.
        UiBuild.Paint(UiBuild.Centred(card, "glow", new Vector2(620f, 620f), new Vector2(0f, 110f)), Glow).Sprite = HudSprites.Disc;
        // Both boxes stand on the same spot, and only the first starts active.
        panel.FirstGift = BuildBox(card, "gift_first", visible: true);
        panel.SecondGift = BuildBox(card, "gift_second", visible: false);
        panel.FirstGift.openGiftParticleSystem = BuildBurst(card);

        // The animator sits on the container, so its scale applies to the icon, the label and the
        // model together. The controller starts in hidden, which keeps them out of sight until
        // show is triggered.
        var reward = UiBuild.Centred(card, "reward", new Vector2(560f, 460f), new Vector2(0f, 110f));
        var rewardAnimator = reward.SceneObject.AddComponent<Animator>();
        rewardAnimator.Controller = GiftBoxAnimations.Reward.Value;
        panel.GiftRewardAnimator = rewardAnimator;
        var icon = UiBuild.Paint(UiBuild.Centred(reward, "reward_icon", new Vector2(300f), new Vector2(0f, 70f)), Color.White);
        icon.Sprite = HudSprites.Coin;
        icon.PreserveAspect = true;
        var label = UiBuild.Label(UiBuild.Centred(reward, "reward_label", new Vector2(560f, 130f), new Vector2(0f, -160f)), "+0", 96f, ResultScreens.Ink, bold: true);
        panel.FirstGift.rewardIcon = icon;
        panel.FirstGift.rewardLabel = label;
        // The model is centred at y 90 and the icon at y 70, so the two overlap and occupy the
        // same place in the reward.
        var model = UI3DObject.CreateIn(UiBuild.Centred(reward, "reward_model", new Vector2(420f), new Vector2(0f, 90f)));
        // Tipped towards the player, so the turning model is seen a little from above.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, REWARD_TILT * MathF.PI / 180f);
        model.TurnDegreesPerSecond = REWARD_TURN_SPEED;
        panel.FirstGift.reward3DObject = model;
        // BuildCoinsBadge returns the badge's icon, not the badge, and BuildCoinFlight needs it as
        // the target. The badge goes in the safe area, while the flight's layer goes on the root.
        var badge = BuildCoinsBadge(safe);
        BuildCoinFlight(panel, root, reward, badge);

        (panel.OpenFreeButton, panel.OpenFreeButtonAnimator) = OpenButton(card, "open_free_button", ResultScreens.Collect, out var freeCaption);
        freeCaption.Value = GiftsPanel.TERM_OPEN;
        // This caption is handed to the panel as well as its button; the two video captions get
        // their text here and no reference to them is passed on.
        panel.OpenFreeButtonText = freeCaption;
        (panel.OpenButton, panel.OpenButtonAnimator) = OpenButton(card, "open_button", Watch, out var paidCaption);
        paidCaption.Value = "Open: watch a video";
        (panel.OpenAgainButton, panel.OpenAgainButtonAnimator) = OpenButton(card, "open_again_button", Watch, out var againCaption);
        againCaption.Value = "One more: watch a video";

        var close = UiBuild.Centred(card, "close_button", new Vector2(440f, 120f), new Vector2(0f, -510f));
        panel.CloseButton = ResultScreens.ButtonOn(close, ResultScreens.Decline);
        UiBuild.Label(ResultScreens.Inset(close, "caption"), "No, thanks", 46f, ResultScreens.Ink, bold: true);
        // Uses the same pulse controller as the open buttons, with an animator of its own, so each
        // button pulses independently.
        var closeAnimator = close.SceneObject.AddComponent<Animator>();
        closeAnimator.Controller = GiftBoxAnimations.Button.Value;
        panel.CloseButtonAnimator = closeAnimator;
    }

    // The player's coins where the game's coin counter stands (which the panel's dim covers): a gift's coins fly there.
    private static RectTransform BuildCoinsBadge(RectTransform safe)
    {
        // Both anchors are the top right corner, so the offsets give a fixed size of 400 by 120,
        // set 30 from the right edge and 20 from the top.
        var rt = UiBuild.Rect(safe, "coins_counter", Vector2.One, Vector2.One, new Vector2(-430f, -140f), new Vector2(-30f, -20f));
        var pill = UiBuild.Paint(rt, BadgeInk);
        pill.Sprite = HudSprites.Box;
        // Slicing needs a border; without one the sprite is simply stretched. HudSprites.Box has a
        // border of 40 on each side, so the corners keep their shape.
        pill.Type = HudSprites.Box.HasBorder ? ImageType.Sliced : ImageType.Simple;
        // Anchored to the middle of the left edge, a 96 by 96 square from x 14 to 110; the value's
        // area starts just after it, at 115.
        var icon = UiBuild.Rect(rt, "coin_icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, -48f), new Vector2(110f, 48f));
        UiBuild.Paint(icon, Color.White).Sprite = HudSprites.Coin;
        // This text shows only until CoinsBadge receives its first coin count, which it displays
        // at once without counting up.
        var value = UiBuild.Label(UiBuild.Rect(rt, "coins_value", Vector2.Zero, Vector2.One, new Vector2(115f, 0f), new Vector2(-15f, 0f)), "0.00", 64f, Color.White, bold: true);
        var badge = rt.SceneObject.AddComponent<CoinsBadge>();
        badge.Value = value;
        badge.Icon = icon;
        // The icon is returned so that the coins land on it and not on the middle of the pill.
        return icon;
    }

    // The coins of a gift spring up from the reward and fly to the badge, over everything else of the panel.
    private static void BuildCoinFlight(GiftsPanel panel, RectTransform root, RectTransform start, RectTransform target)
    {
        // Added to the root after the safe area, so the coins are drawn over the card, including
        // the buttons that Build adds to the card later.
        var layer = UiBuild.Fill(root, "fly_coins");
        var coin = UiBuild.Centred(layer, "fly_coin", new Vector2(96f), Vector2.Zero);
        UiBuild.Paint(coin, Color.White).Sprite = HudSprites.Coin;
        var item = coin.SceneObject.AddComponent<FlyItemToUI>();
        // The coin is only a model for the spawner, so it is deactivated to keep it from showing
        // in the middle of the panel.
        coin.SceneObject.SetActive(false);
        var spawner = layer.SceneObject.AddComponent<FlyItemsSpawner>();
        spawner.FlyItemTemplate = item;
        spawner.SpawnItemsCount = FLY_COINS;
        spawner.SpawnMaxOffset = 70f;
        spawner.Scale = Vector3.One;
        spawner.AppearanceDelay = 0.05f;
        spawner.AppearanceDuration = 0.3f;
        spawner.FlyDelay = new Vector2(0.3f, 0.5f);
        spawner.FlyDuration = new Vector2(0.55f, 0.8f);
        spawner.FlyOffsetPositions = new Vector4(-140f, -60f, 140f, 60f);
        spawner.FinishPositionType = EFlyItemFinishPositionType.rectAnchor;
        spawner.UITargetElement = target;
        panel.FlyItemsSpawner = spawner;
        // The flight starts at the reward's container, so the coins leave from where the reward is
        // shown.
        panel.FlyItemsSpawnerStartRectTransform = start;
    }

    // Gold sparks that spring up out of the box as it opens; drawn by the panel, in canvas units. They sit beside the
    // box rather than in it, since the box shrinks away as it opens.
    private static ParticleBurst BuildBurst(RectTransform card)
    {
        var rt = UiBuild.Centred(card, "open_burst", new Vector2(20f), new Vector2(0f, 140f));
        rt.SceneObject.Layer = Layers.UI3D_INDEX;
        var burst = rt.SceneObject.AddComponent<ParticleBurst>();
        // One burst takes 48 particles, so two overlapping bursts (96) fit.
        burst.Capacity = 120;
        var graphic = rt.SceneObject.AddComponent<ParticleGraphic>();
        graphic.Burst = burst;
        graphic.Sprite = HudSprites.Disc;
        // Speed and gravity are balanced against lifetime: leaving drag aside, a spark going
        // straight up at 700 peaks after about 0.32 seconds and one at 1500 after about 0.68, so
        // even the shortest life of 0.7 includes the turn. The end colour's zero alpha fades
        // sparks out.
        graphic.LocalSettings = new ParticleSettings
        {
            Count = 48,
            LifetimeMin = 0.7f,
            LifetimeMax = 1.2f,
            SpeedMin = 700f,
            SpeedMax = 1500f,
            ConeAngle = 55f,
            StartColor = Ribbon,
            EndColor = new Color(1f, 0.6f, 0.2f, 0f),
            StartSize = 38f,
            EndSize = 10f,
            Gravity = new Vector3(0f, -2200f, 0f),
            Drag = 0.6f,
        };
        return burst;
    }

    private static GiftItem BuildBox(RectTransform card, string name, bool visible)
    {
        var box = UiBuild.Centred(card, name, new Vector2(380f, 380f), new Vector2(0f, 90f));
        // The names BODY and LID are what the clips look up below the box's animator, so both must
        // stay children of the box under these names. The body's top is at y 80 and the lid's
        // bottom at 85, so the lid sits just above it.
        var body = UiBuild.Centred(box, GiftBoxAnimations.BODY, new Vector2(320f, 260f), new Vector2(0f, -50f));
        ResultScreens.Boxed(UiBuild.Paint(body, BoxColour));
        UiBuild.Paint(UiBuild.Centred(body, "ribbon", new Vector2(56f, 260f), Vector2.Zero), Ribbon);
        // The y of 125 must equal GiftBoxAnimations.LidRest, which the clips write to this object.
        var lid = UiBuild.Centred(box, GiftBoxAnimations.LID, new Vector2(360f, 80f), new Vector2(0f, 125f));
        ResultScreens.Boxed(UiBuild.Paint(lid, LidColour));
        // As wide as the body's ribbon and centred like it, so the two read as one band. The bows
        // are children of the lid and fly off with it.
        UiBuild.Paint(UiBuild.Centred(lid, "ribbon", new Vector2(56f, 80f), Vector2.Zero), Ribbon);
        UiBuild.Paint(UiBuild.Centred(lid, "bow_left", new Vector2(90f, 70f), new Vector2(-50f, 62f)), Ribbon).Sprite = HudSprites.Disc;
        UiBuild.Paint(UiBuild.Centred(lid, "bow_right", new Vector2(90f, 70f), new Vector2(50f, 62f)), Ribbon).Sprite = HudSprites.Disc;

        // The prompt belongs to the box, so it goes with it as the box opens instead of lying under the burst.
        UiBuild.Label(UiBuild.Centred(box, "subtitle", new Vector2(820f, 80f), new Vector2(0f, 290f)), "Open the box", 52f, ResultScreens.Soft);

        // The animator goes on the box itself, so the clips' whole-box scale also shrinks the
        // subtitle.
        var animator = box.SceneObject.AddComponent<Animator>();
        animator.Controller = GiftBoxAnimations.Box.Value;
        var listener = box.SceneObject.AddComponent<GiftAnimatorEventListener>();
        var item = box.SceneObject.AddComponent<GiftItem>();
        item.animator = animator;
        item.eventListener = listener;
        item.viewRootTransform = box;
        item.scaleCurve = [new Keyframe(0f, new Vector3(0.6f)), new Keyframe(0.5f, new Vector3(1.08f)), new Keyframe(1f, Vector3.One)];
        // Done last, once the item's fields are set, so a hidden box is complete before it is
        // first activated.
        box.SceneObject.SetActive(visible);
        return item;
    }

    private static (Button Button, Animator Animator) OpenButton(RectTransform card, string name, Color colour, out Text caption)
    {
        // Each open button is placed at this same spot, so showing more than one at a time would
        // stack them.
        var rt = UiBuild.Centred(card, name, new Vector2(BUTTON_WIDTH, BUTTON_HEIGHT), new Vector2(0f, -340f));
        var button = ResultScreens.ButtonOn(rt, colour);
        // Starts empty; the caller writes the text through the out parameter.
        caption = UiBuild.Label(ResultScreens.Inset(rt, "caption"), string.Empty, 60f, Color.White, bold: true);
        var animator = rt.SceneObject.AddComponent<Animator>();
        animator.Controller = GiftBoxAnimations.Button.Value;
        return (button, animator);
    }
}
