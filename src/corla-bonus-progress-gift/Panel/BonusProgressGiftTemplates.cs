using System.Numerics;
using Corla.BonusProgressGift;
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.SafeArea;
using Corla.Meta.Core.UI.Templates;
using Corla.Meta.Core.UI.Widgets;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;

namespace Modules.BonusProgressGift.Scripts;

/// <summary>
/// The bonus module's templates: the module with its UI part, and the panel (sizes in canvas units of the
/// 1080 x 1920 portrait reference). <see cref="Register"/> puts both into the asset catalogue.
/// </summary>
public static class BonusProgressGiftTemplates
{
    private const float CARD_WIDTH = 900f;
    private const float CARD_HEIGHT = 1180f;
    private const float BAR_WIDTH = 760f;
    private const float BAR_HEIGHT = 96f;
    private const float BUTTON_WIDTH = 620f;
    private const float BUTTON_HEIGHT = 160f;
    private const float MODEL_TILT = 20f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    private static readonly Color Card = new(0.98f, 0.97f, 0.94f);
    private static readonly Color Ink = new(0.16f, 0.18f, 0.24f);
    private static readonly Color BarBack = new(0.84f, 0.85f, 0.88f);
    private static readonly Color BarFill = new(0.98f, 0.72f, 0.12f);
    private static readonly Color Glow = new(1f, 0.85f, 0.3f, 0.45f);
    private static readonly Color Watch = new(0.98f, 0.56f, 0.12f);
    private static readonly Color Next = new(0.2f, 0.68f, 0.33f);
    private static readonly Color Decline = new(0.84f, 0.85f, 0.88f);
    private static readonly Color Ribbon = new(0.78f, 0.2f, 0.2f);

    /// <summary>
    /// Registers the panel and the module template under <paramref name="moduleKey"/>, and returns the module's
    /// loading configuration, which binds the default bonus-level list and its icons for the module's installer.
    /// </summary>
    public static LoadingModuleConfig Register(AssetCatalog catalog, string moduleKey, BonusProgressGiftConfigs levels, GiftsToIcons icons,
        LoadingModuleConfig.Mode mode = LoadingModuleConfig.Mode.UnloadOnHide)
    {
        RegisterTemplates(catalog, moduleKey);
        return Configure(new LoadingModuleConfig
        {
            Name = BonusProgressGiftModule.MODULE_NAME,
            LoadMode = mode,
            ModuleTemplateInstallerRef = new LoadingModuleConfig.AssetReferenceModule(moduleKey),
        }, levels, icons);
    }

    /// <summary>Registers the panel and the module template under <paramref name="moduleKey"/>.</summary>
    public static void RegisterTemplates(AssetCatalog catalog, string moduleKey)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(UIPanels.BonusProgressGiftPanel, nameof(BonusProgressGiftPanel), CreatePanel);
        catalog.RegisterTemplate(moduleKey, BonusProgressGiftModule.MODULE_NAME, CreateModule);
    }

    /// <summary>Gives a loading configuration of the module its installer, validator and the lists the installer binds.</summary>
    public static LoadingModuleConfig Configure(LoadingModuleConfig config, BonusProgressGiftConfigs levels, GiftsToIcons icons)
    {
        ArgumentNullException.ThrowIfNull(config);
        config.Installer = new BonusProgressInstaller();
        config.Validator = new Validator();
        config.Configs = [levels, icons];
        return config;
    }

    /// <summary>The module template: its installer, the module and the UI part showing the panel.</summary>
    public static SceneObject CreateModule()
    {
        var root = new SceneObject(BonusProgressGiftModule.MODULE_NAME);
        TemplateModuleInstaller.AddTo(root);
        root.AddComponent<BonusProgressGiftModule>();
        var ui = new SceneObject("ui", root.Transform).AddComponent<BonusProgressGiftUi>();
        ui.StartPanelRef = new PanelAssetReference(UIPanels.BonusProgressGiftPanel);
        return root;
    }

    /// <summary>The panel template: a dimmed screen with a card holding the bar, the gift and the buttons.</summary>
    public static SceneObject CreatePanel() => PanelTemplate.Create<BonusProgressGiftPanel>(nameof(BonusProgressGiftPanel), Build, safeArea: false);

    private static void Build(BonusProgressGiftPanel panel, RectTransform root)
    {
        UiBuild.Paint(UiBuild.Fill(root, "dim"), Dim, catchesTouches: true);
        var safe = UiBuild.Fill(root, "safe_area");
        safe.SceneObject.AddComponent<UIScreenSafeArea>();
        var card = UiBuild.Centred(safe, "card", new Vector2(CARD_WIDTH, CARD_HEIGHT), Vector2.Zero);
        RoundedBox.Apply(UiBuild.Paint(card, Card, catchesTouches: true));
        var top = new Vector2(0f, 1f);
        Label(UiBuild.Rect(card, "title", top, Vector2.One, new Vector2(40f, -180f), new Vector2(-40f, -50f)), "Bonus gift", 84f, Ink);

        var glow = UiBuild.Centred(card, "fx_show", new Vector2(440f), new Vector2(0f, 100f));
        RoundedBox.Apply(UiBuild.Paint(glow, Glow));
        panel.ToolFxShow = glow.SceneObject;
        var gift = UiBuild.Centred(card, "gift", new Vector2(340f), new Vector2(0f, 100f));
        var giftImage = UiBuild.Paint(gift, Color.White);
        giftImage.PreserveAspect = true;
        panel.GiftImage = giftImage;
        var ribbon = UiBuild.Centred(card, "ribbon", new Vector2(600f, 100f), new Vector2(0f, -150f));
        RoundedBox.Apply(UiBuild.Paint(ribbon, Ribbon));
        Label(UiBuild.Fill(ribbon, "caption"), "New skin!", 60f, Color.White);
        panel.RibbonTextObject = ribbon.SceneObject;

        // Drawn by its own 3D view above the card, where the picture would be; tipped towards the player, so the
        // turning model is seen a little from above.
        var widget = UI3DObject.CreateIn(UiBuild.Centred(card, "gift_model", new Vector2(360f), new Vector2(0f, 90f)));
        widget.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MODEL_TILT * MathF.PI / 180f);
        panel.Ui3DObject = widget;

        var bar = UiBuild.Centred(card, "tool", new Vector2(BAR_WIDTH, BAR_HEIGHT), new Vector2(0f, 60f));
        panel.Tool = bar.SceneObject;
        panel.ToolBackgroundImage = RoundedBox.Apply(UiBuild.Paint(bar, BarBack));
        var fill = UiBuild.Paint(UiBuild.Rect(bar, "fill", Vector2.Zero, Vector2.One, new Vector2(8f), new Vector2(-8f)), BarFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        panel.ToolFillImage = fill;
        // The track is dark (the gift's own progress images), so the figure is light to be read on it.
        panel.ToolProgressText = Label(UiBuild.Fill(bar, "percent"), "0%", 58f, Color.White);

        var plus = Button(card, "plus_percent", Watch, new Vector2(0f, -150f), "Watch video", out var plusButton);
        panel.PlusPercentValueText = Label(UiBuild.Rect(plus, "value", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(10f, -40f), new Vector2(130f, 40f)), "+0%", 44f, Watch);
        panel.PlusPercentRvButton = plusButton;
        Button(card, "claim", Watch, new Vector2(0f, -290f), "Get it", out var claim);
        panel.ClaimAdsButton = claim;
        Button(card, "next", Next, new Vector2(0f, -300f), "Next", out var next);
        panel.NextButton = next;
        Button(card, "close", Decline, new Vector2(0f, -470f), "No, thanks", out var close, Ink);
        panel.CloseButton = close;
    }

    private static RectTransform Button(RectTransform parent, string name, Color color, Vector2 offset, string caption, out Button button, Color? ink = null)
    {
        var rt = UiBuild.Centred(parent, name, new Vector2(BUTTON_WIDTH, BUTTON_HEIGHT), offset);
        var image = RoundedBox.Apply(UiBuild.Paint(rt, color, catchesTouches: true));
        button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        ButtonClickSound.AddTo(button, nameof(AudioClips.SfxBtn));
        Label(UiBuild.Rect(rt, "caption", Vector2.Zero, Vector2.One, new Vector2(16f, 0f), new Vector2(-16f, 0f)), caption, 58f, ink ?? Color.White);
        rt.SceneObject.SetActive(false);
        return rt;
    }

    private static Text Label(RectTransform rt, string value, float size, Color color) =>
        UiBuild.Label(rt, value, size, color, bold: true, wrap: true, minSize: 32f);
}
