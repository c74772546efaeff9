/*
 * Builds the result screen's object trees in code and enters them in the asset catalogue under
 * keys. Register stores CreateModule and CreatePanel as factories, and the config it returns leads
 * a loader to the module by key. The module's "ui" child then names its start panel by key as
 * well, so both registrations are needed before the screen can open. CreatePanel has Build fill
 * the panel: it creates the objects, adds the widgets and hands each widget the parts it drives.
 * The star animator is shared by the panels built here.
 */
using System.Numerics;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI.Templates;
using Corla.Meta.ResultScreen;
using Engine;
using Engine.Animation;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Modules.RateUs.Scripts;
using Screens.Results;
using ResultPanel = Corla.Meta.ResultScreen.ResultPanel;

namespace Screens.ResultScreen;

/// <summary>
/// The result screen module's templates (canvas units of the 1080 x 1920 reference), in the style of the results
/// panel: stars along an arch over the card, the accuracy bar, then the coins with the multiplier offer or Continue.
/// </summary>
public static class ResultScreenScreens
{
    /// <summary>The catalogue key of the result screen module's template.</summary>
    public const string MODULE_TEMPLATE = "9b5d2e7f-3a1c-4d84-8f6e-1c0a7b4d2e95";

    // The level-results panel of the game already goes by "ResultPanel" in the catalogue.
    private const string PANEL_NAME = "ResultScreenPanel";
    private const float CARD_WIDTH = 900f;
    /// <summary>
    /// Also places the stars: their centre is 1040 / 2 + 110 = 630 above the middle, so the
    /// 160-high row starts 30 above the card's top edge at 520.
    /// </summary>
    private const float CARD_HEIGHT = 1040f;
    private static readonly Color Gold = new(0.86f, 0.58f, 0.06f);
    private static readonly Color Bar = new(0.88f, 0.88f, 0.9f);
    private static readonly Color Watch = new(0.98f, 0.56f, 0.12f);

    /// <summary>
    /// Created when the first panel is built, then reused. Every state can be entered from any
    /// other by its trigger, and AllowSelf lets a repeated "show" replay the pop. The clips find
    /// their target by the child name "lit", so that name must match the one given in Build.
    /// </summary>
    private static readonly Lazy<AnimatorController> Star = new(() =>
    {
        // Both keys hold the same scale, so the gold star stays at a hundredth of its size and the
        // empty star behind it shows.
        var dark = new AnimationClip("dark", 0.1f).Scale("lit", new Keyframe(0f, new Vector3(0.01f)), new Keyframe(0.1f, new Vector3(0.01f)));
        // Overshoots to 1.25 at 0.25 s and settles at 1 by 0.4 s, the scale "lit" holds, so the
        // star needs no further transition after popping.
        var pop = new AnimationClip("pop", 0.4f).Scale("lit",
            new Keyframe(0f, new Vector3(0.01f)), new Keyframe(0.25f, new Vector3(1.25f)), new Keyframe(0.4f, Vector3.One));
        var lit = new AnimationClip("lit", 0.1f).Scale("lit", new Keyframe(0f, Vector3.One), new Keyframe(0.1f, Vector3.One));
        return AnimatorController.Create("result_star")
            .Trigger("show").Trigger("showForce").Trigger("hideForce")
            .State("dark", dark).State("pop", pop).State("lit", lit)
            .DefaultState("dark")
            .FromAnyState("pop", t => t.If("show").AllowSelf())
            .FromAnyState("lit", t => t.If("showForce").AllowSelf())
            .FromAnyState("dark", t => t.If("hideForce").AllowSelf())
            .Build();
    });

    /// <summary>
    /// Nothing is built here, since the catalogue receives the methods themselves. The returned
    /// config must carry the same key as the module's registration. A null catalogue throws.
    /// </summary>
    public static LoadingModuleConfig Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(ResultPanel.PANEL_KEY, PANEL_NAME, CreatePanel);
        catalog.RegisterTemplate(MODULE_TEMPLATE, ResultScreenModule.MODULE_NAME, CreateModule);
        return new LoadingModuleConfig { Name = ResultScreenModule.MODULE_NAME, ModuleTemplateInstallerRef = new LoadingModuleConfig.AssetReferenceModule(MODULE_TEMPLATE) };
    }

    public static SceneObject CreateModule()
    {
        var root = new SceneObject(ResultScreenModule.MODULE_NAME);
        TemplateModuleInstaller.AddTo(root);
        root.AddComponent<ResultScreenModule>();
        // The panel is referenced by its catalogue key, so this works without the panel having
        // been created.
        new SceneObject("ui", root.Transform).AddComponent<ResultScreenModuleUi>().StartPanelRef = new PanelAssetReference(ResultPanel.PANEL_KEY);
        return root;
    }

    /// <summary>
    /// The safe area is turned off here because Build makes its own below the dim; the dim can then
    /// cover the whole screen while the content stays inside.
    /// </summary>
    public static SceneObject CreatePanel() => PanelTemplate.Create<ResultPanel>(PANEL_NAME, Build, safeArea: false);

    private static void Build(ResultPanel panel, RectTransform root)
    {
        UiBuild.Paint(UiBuild.Fill(root, "dim"), ResultScreens.Dim, catchesTouches: true);
        var safe = UiBuild.Fill(root, "safe_area");
        safe.SceneObject.AddComponent<Corla.Meta.Core.UI.SafeArea.UIScreenSafeArea>();

        // The stars sit on an arch over the card: the middle one highest.
        var stars = UiBuild.Centred(safe, "stars", new Vector2(640f, 160f), new Vector2(0f, CARD_HEIGHT / 2f + 110f));
        var curve = stars.SceneObject.AddComponent<UICurveLayoutGroup>();
        // Eleven points of a parabola, x from 0 to 1 in steps of 0.1: y is 0.3 at both ends, 0.748
        // at x = 0.2 and 1 in the middle.
        curve.m_animationCurve = Enumerable.Range(0, 11).Select(i => i / 10f).Select(x => new Vector2(x, 0.3f + 0.7f * (1f - (2f * x - 1f) * (2f * x - 1f)))).ToArray();
        var template = UiBuild.Centred(stars, "star", new Vector2(170f), Vector2.Zero);
        var shade = UiBuild.Paint(UiBuild.Fill(template, "dark"), Color.White);
        shade.Sprite = RateUsStarSprites.EmptyStar;
        shade.PreserveAspect = true;
        // Added after "dark" so that it lies over the empty star; the animator scales this child
        // alone.
        var gold = UiBuild.Paint(UiBuild.Fill(template, "lit"), Color.White);
        gold.Sprite = RateUsStarSprites.FillStar;
        gold.PreserveAspect = true;
        var element = template.SceneObject.AddComponent<UIStarElement>();
        var animator = template.SceneObject.AddComponent<Animator>();
        animator.Controller = Star.Value;
        element.m_starAnimator = animator;
        // The star is a model for copies, so it is kept inactive and does not appear as a star
        // itself.
        template.SceneObject.SetActive(false);
        panel.m_starsPanel = stars.SceneObject.AddComponent<StarsWidget>();
        panel.m_starsPanel.m_uiCurveLayoutGroup = curve;

        var card = UiBuild.Centred(safe, "card", new Vector2(CARD_WIDTH, CARD_HEIGHT), Vector2.Zero);
        ResultScreens.Boxed(UiBuild.Paint(card, ResultScreens.Card, catchesTouches: true));
        var top = new Vector2(0f, 1f);
        // Anchored to the card's top edge: a strip 130 high, 60 below the edge, with 40 free at
        // each side.
        panel.m_titleLabel = UiBuild.Label(UiBuild.Rect(card, "title", top, Vector2.One, new Vector2(40f, -190f), new Vector2(-40f, -60f)), "Well done!", 84f, ResultScreens.Ink, bold: true);

        var accuracy = UiBuild.Centred(card, "accuracy", new Vector2(760f, 300f), new Vector2(0f, 80f));
        var track = UiBuild.Centred(accuracy, "track", new Vector2(720f, 70f), new Vector2(0f, -40f));
        ResultScreens.Boxed(UiBuild.Paint(track, Bar));
        var fill = UiBuild.Rect(track, "fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        ResultScreens.Boxed(UiBuild.Paint(fill, ResultScreens.Collect));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The slider only displays a value; players cannot drag it.
        slider.Interactable = false;
        var widget = accuracy.SceneObject.AddComponent<AccuracyWidget>();
        widget.m_progressSlider = slider;
        widget.m_progressValueLabel = UiBuild.Label(UiBuild.Centred(accuracy, "value", new Vector2(720f, 120f), new Vector2(0f, 80f)), "0%", 96f, Gold, bold: true);
        panel.m_accuracyPanel = widget;

        // This block overlaps the accuracy block: the earned coins span 35 to 185 above the card's
        // centre, the accuracy block -70 to 230. Showing both together would put the coins across
        // the percentage.
        var money = UiBuild.Centred(card, "money", new Vector2(820f, 700f), new Vector2(0f, -120f));
        var profit = money.SceneObject.AddComponent<MoneyProfitWidget>();
        var amount = UiBuild.Centred(money, "earned", new Vector2(480f, 150f), new Vector2(0f, 230f));
        // The offsets give a 130 x 130 square at the left of the 150-high row; the amount starts
        // at 150, leaving a gap of 20.
        var coin = UiBuild.Paint(UiBuild.Rect(amount, "coin", Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 10f), new Vector2(130f, -10f)), Color.White);
        coin.Sprite = HudSprites.Coin;
        coin.PreserveAspect = true;
        profit.m_moneyProfitText = UiBuild.Label(UiBuild.Rect(amount, "amount", Vector2.Zero, Vector2.One, new Vector2(150f, 0f), Vector2.Zero), "0", 110f, Gold, bold: true, Alignment.MiddleLeft);

        var offer = UiBuild.Centred(money, "multiplier", new Vector2(760f, 420f), new Vector2(0f, -120f));
        var yes = UiBuild.Centred(offer, "yes", new Vector2(700f, 190f), new Vector2(0f, 60f));
        profit.m_multiplierYesButton = ResultScreens.ButtonOn(yes, Watch);
        profit.m_multiplierYesTitleText = UiBuild.Label(ResultScreens.Inset(yes, "caption"), "x2", 64f, Color.White, bold: true);
        var no = UiBuild.Centred(offer, "no", new Vector2(440f, 120f), new Vector2(0f, -120f));
        profit.m_multiplierNoButton = ResultScreens.ButtonOn(no, ResultScreens.Decline);
        UiBuild.Label(ResultScreens.Inset(no, "caption"), "No, thanks", 46f, ResultScreens.Ink, bold: true);
        profit.m_multiplierRectTransform = offer.SceneObject;

        // Takes the same place as the multiplier offer. The widget receives the root of each, so
        // one can be shown with the other hidden; both are left active here.
        var plain = UiBuild.Centred(money, "no_multiplier", new Vector2(640f, 170f), new Vector2(0f, -100f));
        profit.m_noMultiplierContinue = ResultScreens.ButtonOn(plain, ResultScreens.Collect);
        UiBuild.Label(ResultScreens.Inset(plain, "caption"), "Continue", 64f, Color.White, bold: true);
        profit.m_noMultiplierRectTransform = plain.SceneObject;
        panel.m_moneyProfitPanel = profit;
    }
}
