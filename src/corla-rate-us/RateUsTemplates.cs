/*
 * Builds the rate-us module and its panel in code and registers both as templates with the asset
 * catalogue. Register hands over the factory methods CreatePanel and CreateModule and returns a
 * loading configuration that refers to the module by the same key. CreatePanel passes Build to the
 * shared panel template; Build lays out the card and assigns its widgets to the panel's
 * properties, from which AndroidRateUsPanel works at run time. Click handlers are not attached
 * here, because the panel wires its own buttons in Awake.
 */
using System.Numerics;
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.SafeArea;
using Corla.Meta.Core.UI.Templates;
using Engine;
using Engine.Animation;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;

namespace Modules.RateUs.Scripts;

/// <summary>
/// The rate-us module's templates: the module with its UI part, and the panel (sizes in canvas units of the
/// 1080 x 1920 portrait reference). <see cref="Register"/> puts both into the asset catalogue.
/// </summary>
public static class RateUsTemplates
{
    private const float CARD_WIDTH = 920f;
    private const float CARD_HEIGHT = 1000f;
    private const float STAR_SIZE = 150f;
    /// <summary>
    /// Distance between the centres of neighbouring stars: 166 less the star size of 150 leaves a
    /// gap of 16, and five pitches make a row of 830 that fits the 920 card.
    /// </summary>
    private const float STAR_PITCH = 166f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = new(0.98f, 0.97f, 0.94f);
    private static readonly Color Ink = new(0.16f, 0.18f, 0.24f);
    private static readonly Color GlowColour = new(1f, 0.85f, 0.3f, 0.35f);
    private static readonly Color DeclineButton = new(0.84f, 0.85f, 0.88f);

    /// <summary>
    /// Built on first use and shared by the panels created afterwards. The first and last keyframes
    /// are equal, so the loop restarts without a jump; the panel puts the scale back to one when it
    /// stops the pulse.
    /// </summary>
    private static readonly Lazy<AnimatorController> Attention = new(() => AnimatorController.Create("rate_us_attention")
        .State("pulse", new AnimationClip("pulse", 1.2f, loop: true).Scale(
            string.Empty,
            new Keyframe(0f, 1f, 1f, 1f),
            new Keyframe(0.6f, 1.06f, 1.06f, 1f),
            new Keyframe(1.2f, 1f, 1f, 1f)))
        .DefaultState("pulse")
        .Build());

    /// <summary>
    /// Registers the panel under its key and the module template under <paramref name="moduleKey"/>, and returns the
    /// module's loading configuration (named "RateUsModule") for the loader configuration's list.
    /// </summary>
    public static LoadingModuleConfig Register(AssetCatalog catalog, string moduleKey, LoadingModuleConfig.Mode mode = LoadingModuleConfig.Mode.All)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // RateUsModuleUi shows the panel by this same key, so the two must change together.
        catalog.RegisterTemplate(UIPanels.AndroidRateUsPanel, nameof(AndroidRateUsPanel), CreatePanel);
        catalog.RegisterTemplate(moduleKey, RateUsModule.MODULE_NAME, CreateModule);
        return new LoadingModuleConfig
        {
            Name = RateUsModule.MODULE_NAME,
            LoadMode = mode,
            ModuleTemplateInstallerRef = new LoadingModuleConfig.AssetReferenceModule(moduleKey),
        };
    }

    /// <summary>The module template: its installer, the module and the UI part (which has no start panel of its own).</summary>
    public static SceneObject CreateModule()
    {
        var root = new SceneObject(RateUsModule.MODULE_NAME);
        TemplateModuleInstaller.AddTo(root);
        root.AddComponent<RateUsModule>();
        new SceneObject("ui", root.Transform).AddComponent<RateUsModuleUi>();
        return root;
    }

    /// <summary>The panel template: a dimmed screen with a card holding the question, the stars, the thank-you text and the decline button.</summary>
    public static SceneObject CreatePanel() => PanelTemplate.Create<AndroidRateUsPanel>(nameof(AndroidRateUsPanel), Build, safeArea: false);

    /// <summary>
    /// Fills the panel's properties as it creates the widgets. A property left unset is skipped by
    /// the panel's null checks, so a missing assignment here shows up as a dead control and not as
    /// an error.
    /// </summary>
    private static void Build(AndroidRateUsPanel panel, RectTransform root)
    {
        UiBuild.Paint(UiBuild.Rect(root, "dim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), Dim, catchesTouches: true);
        // Only the content goes under the safe area; the dim layer hangs directly on the root and
        // so still covers the whole screen. That is why CreatePanel passes safeArea as false.
        var safe = UiBuild.Rect(root, "safe_area", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        safe.SceneObject.AddComponent<UIScreenSafeArea>();
        var card = UiBuild.Centred(safe, "card", new Vector2(CARD_WIDTH, CARD_HEIGHT), Vector2.Zero);
        RoundedBox.Apply(UiBuild.Paint(card, Card, catchesTouches: true));

        var top = new Vector2(0f, 1f);
        // Anchored to the card's top edge: the offsets leave 60 at each side and span 70 to 340
        // below the edge, a band 800 wide and 270 high.
        panel.Question = Label(UiBuild.Rect(card, "question", top, Vector2.One, new Vector2(60f, -340f), new Vector2(-60f, -70f)),
            "Enjoying the game?\nTap a star to rate it", 60f, Ink, bold: true);

        panel.Glow = UiBuild.Paint(UiBuild.Centred(card, "glow", new Vector2(880f, 230f), new Vector2(0f, 10f)), GlowColour).SceneObject;
        var stars = UiBuild.Centred(card, "stars", new Vector2(5f * STAR_PITCH, STAR_SIZE + 20f), new Vector2(0f, 10f));
        panel.Stars = stars.SceneObject;
        // The animator sits on the row, not on single stars, so the five pulse together and
        // resetting this one transform brings them all to rest.
        var animator = stars.SceneObject.AddComponent<Animator>();
        animator.Controller = Attention.Value;
        panel.AttentionAnimator = animator;
        panel.FillStar = RateUsStarSprites.FillStar;
        panel.EmptyStar = RateUsStarSprites.EmptyStar;
        // Subtracting 2 centres the row: the stars stand at -332, -166, 0, 166 and 332. The order
        // of adding is the rating, since the panel takes list position plus one as the number of
        // stars.
        for (var i = 0; i < 5; i++)
        {
            var star = UiBuild.Centred(stars, "star_" + (i + 1), new Vector2(STAR_SIZE), new Vector2((i - 2) * STAR_PITCH, 0f));
            var image = UiBuild.Paint(star, Color.White, catchesTouches: true);
            image.Sprite = RateUsStarSprites.EmptyStar;
            image.PreserveAspect = true;
            var button = star.SceneObject.AddComponent<Button>();
            ButtonClickSound.AddTo(button, nameof(AudioClips.SfxBtn));
            // The panel swaps the filled and empty sprites on this graphic.
            button.TargetGraphic = image;
            panel.Buttons.Add(button);
        }

        // Same rectangle as the question, so only one of the two may be visible: this starts
        // hidden, and the panel swaps them after a rating of three or less.
        var thanks = UiBuild.Rect(card, "thank_you", top, Vector2.One, new Vector2(60f, -340f), new Vector2(-60f, -70f));
        Label(thanks, "Thank you for your feedback!", 64f, Ink, bold: true);
        thanks.SceneObject.SetActive(false);
        panel.ThankYou = thanks.SceneObject;

        var decline = UiBuild.Centred(card, "no_thanks", new Vector2(460f, 130f), new Vector2(0f, -360f));
        var declineImage = RoundedBox.Apply(UiBuild.Paint(decline, DeclineButton, catchesTouches: true));
        var declineButton = decline.SceneObject.AddComponent<Button>();
        ButtonClickSound.AddTo(declineButton, nameof(AudioClips.SfxBtn));
        declineButton.TargetGraphic = declineImage;
        Label(UiBuild.Rect(decline, "caption", Vector2.Zero, Vector2.One, new Vector2(16f, 0f), new Vector2(-16f, 0f)), "No, thanks", 46f, Ink, bold: true);
        panel.NoThanks = declineButton;
    }

    // The prompt's texts wrap and stay a little larger than the shared minimum.
    private static Text Label(RectTransform rt, string value, float size, Color color, bool bold = false) =>
        UiBuild.Label(rt, value, size, color, bold, wrap: true, minSize: 32f);
}
