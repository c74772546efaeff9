/*
 * Builds the widget tree of the results panel in code and hands the parts that change at run time
 * to the panel's own fields. RegisterTemplates gives the catalog CreateResultPanel as a factory,
 * and that runs Build on a new ResultPanel and its root. Build works from the back to the front:
 * dimmer, safe area, stars, card, then the card's contents. ButtonOn, Boxed and Inset hold the
 * shared look of buttons, boxes and captions. Texts such as "0.00" and "x2" are only starting
 * values on labels the panel keeps.
 */
using System.Numerics;
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Templates;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Modules.RateUs.Scripts;

namespace Screens.Results;

/// <summary>
/// The template of the results panel (sizes in canvas units of the 1080 x 1920 portrait reference): a dimmed
/// screen with a card holding the coins earned and either the plain collect button or the multiplier offer with
/// its decline button; three stars over the card fade in when a level is complete.
/// </summary>
public static class ResultScreens
{
    private const float CARD_WIDTH = 900f;
    private const float CARD_HEIGHT = 1040f;
    private const float BUTTON_WIDTH = 640f;
    private const float BUTTON_HEIGHT = 170f;

    internal static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    internal static readonly Color Card = new(0.98f, 0.97f, 0.94f);
    internal static readonly Color Ink = new(0.16f, 0.18f, 0.24f);
    internal static readonly Color Soft = new(0.42f, 0.44f, 0.5f);
    private static readonly Color Gold = new(0.86f, 0.58f, 0.06f);
    internal static readonly Color Collect = new(0.2f, 0.68f, 0.33f);
    private static readonly Color Watch = new(0.98f, 0.56f, 0.12f);
    private static readonly Color Badge = new(0.78f, 0.2f, 0.2f);
    internal static readonly Color Decline = new(0.84f, 0.85f, 0.88f);

    /// <summary>Registers the results panel's template under <see cref="UIPanels.ResultPanelGame"/>.</summary>
    public static void RegisterTemplates(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // The method itself is passed, not a built panel, so registering creates no scene objects.
        catalog.RegisterTemplate(UIPanels.ResultPanelGame, nameof(ResultPanel), CreateResultPanel);
    }

    /// <summary>The results panel's template (a hierarchy in no scene).</summary>
    public static SceneObject CreateResultPanel() => PanelTemplate.Create<ResultPanel>(nameof(ResultPanel), Build, safeArea: false);

    private static void Build(ResultPanel panel, RectTransform root)
    {
        // The dimmer hangs on the root, not on the safe area, so it also covers the screen's
        // unsafe margins. It catches touches to keep taps beside the card from reaching what lies
        // behind.
        UiBuild.Paint(UiBuild.Rect(root, "dim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), Dim, catchesTouches: true);
        var safe = UiBuild.Rect(root, "safe_area", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        safe.SceneObject.AddComponent<Corla.Meta.Core.UI.SafeArea.UIScreenSafeArea>();

        // The row's centre is 1040 / 2 + 130 = 650 above the card's centre. At 220 high it starts
        // at 540, which leaves 20 units above the card's top edge at 520.
        var stars = UiBuild.Centred(safe, "level_stars", new Vector2(620f, 220f), new Vector2(0f, CARD_HEIGHT / 2f + 130f));
        // Centres fall at x = -200, 0 and 200. The middle star is larger (210 against 160) and
        // sits 30 units higher than its neighbours. They join LevelDummies from left to right, so
        // list order is screen order.
        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 210f : 160f;
            var star = UiBuild.Paint(UiBuild.Centred(stars, "star_" + (i + 1), new Vector2(size), new Vector2((i - 1) * 200f, i == 1 ? 20f : -10f)), Color.White);
            star.Sprite = RateUsStarSprites.FillStar;
            star.PreserveAspect = true;
            panel.LevelDummies.Add(star);
        }

        var card = UiBuild.Centred(safe, "card", new Vector2(CARD_WIDTH, CARD_HEIGHT), Vector2.Zero);
        Boxed(UiBuild.Paint(card, Card, catchesTouches: true));

        var top = new Vector2(0f, 1f);
        // Both anchors lie on the card's top edge, so the offsets are distances down from it: the
        // title fills 60 to 190, the subtitle 200 to 280.
        UiBuild.Label(UiBuild.Rect(card, "title", top, Vector2.One, new Vector2(40f, -190f), new Vector2(-40f, -60f)), "Well done!", 84f, Ink, bold: true);
        UiBuild.Label(UiBuild.Rect(card, "subtitle", top, Vector2.One, new Vector2(40f, -280f), new Vector2(-40f, -200f)), "Coins earned", 52f, Soft);

        // Narrow enough that a coin and an amount of a few digits sit centred together.
        var amount = UiBuild.Centred(card, "earned", new Vector2(480f, 150f), new Vector2(0f, 170f));
        // Anchored to the left edge at full height, 130 wide and inset by 10 above and below: a
        // 130 x 130 square in the 150 high row. The amount starts at 150, 20 units after it.
        var coin = UiBuild.Paint(UiBuild.Rect(amount, "coin", Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 10f), new Vector2(130f, -10f)), Color.White);
        coin.Sprite = HudSprites.Coin;
        coin.PreserveAspect = true;
        panel.CoinsStartTag = coin.Transform;
        panel.AddMoneyCount = UiBuild.Label(UiBuild.Rect(amount, "add_money_count", Vector2.Zero, Vector2.One, new Vector2(150f, 0f), Vector2.Zero),
            "0.00", 110f, Gold, bold: true, Alignment.MiddleLeft);

        // This button covers y from -335 to -165 and the offer below covers -250 to -50, so the
        // two overlap and must not be shown together.
        var get = UiBuild.Centred(card, "get_button", new Vector2(BUTTON_WIDTH, BUTTON_HEIGHT), new Vector2(0f, -250f));
        ButtonOn(get, Collect);
        UiBuild.Label(Inset(get, "caption"), "Collect", 64f, Color.White, bold: true);
        panel.GetButton = get.SceneObject;

        var offer = UiBuild.Centred(card, "multiplier_button", new Vector2(BUTTON_WIDTH + 60f, BUTTON_HEIGHT + 30f), new Vector2(0f, -150f));
        ButtonOn(offer, Watch);
        // The left offset of 150 keeps both lines of text clear of the badge, which reaches 130
        // into the button.
        panel.AddMoneyCountWithMultiplier = UiBuild.Label(UiBuild.Rect(offer, "add_money_count_with_multiplier", new Vector2(0f, 0.45f), Vector2.One,
            new Vector2(150f, 0f), new Vector2(-30f, -14f)), "0.00", 72f, Color.White, bold: true);
        UiBuild.Label(UiBuild.Rect(offer, "watch", Vector2.Zero, new Vector2(1f, 0.45f), new Vector2(150f, 14f), new Vector2(-30f, 0f)),
            "Watch a video", 42f, Color.White);
        // Both anchors are the middle of the left edge, so the offsets give a 160 x 160 square
        // that sticks out 30 units past the button.
        var badge = UiBuild.Rect(offer, "multiplier_badge", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-30f, -80f), new Vector2(130f, 80f));
        UiBuild.Paint(badge, Badge).Sprite = HudSprites.Disc;
        panel.MultiplierValue = UiBuild.Label(Inset(badge, "multiplier_value"), "x2", 64f, Color.White, bold: true);
        panel.MultiplierButton = offer.SceneObject;

        var noThanks = UiBuild.Centred(card, "no_thanks_button", new Vector2(440f, 120f), new Vector2(0f, -390f));
        ButtonOn(noThanks, Decline);
        UiBuild.Label(Inset(noThanks, "caption"), "No, thanks", 46f, Ink, bold: true);
        panel.NoThanksButton = noThanks.SceneObject.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Turns a bare rectangle into a working button. The background must catch touches, and it is
    /// also the button's target graphic.
    /// </summary>
    internal static Button ButtonOn(RectTransform rt, Color color)
    {
        var image = Boxed(UiBuild.Paint(rt, color, catchesTouches: true));
        var button = rt.SceneObject.AddComponent<Button>();
        ButtonClickSound.AddTo(button, nameof(AudioClips.SfxBtn));
        button.TargetGraphic = image;
        button.PressedScale = 0.93f;
        return button;
    }

    /// <summary>
    /// Slicing stretches the sprite's middle and keeps its corners in shape, so one sprite serves
    /// boxes of different sizes. The same image is returned so that calls can be chained.
    /// </summary>
    internal static Image Boxed(Image image)
    {
        image.Sprite = HudSprites.Box;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Fills the parent except for 16 units at the left and right: a caption in the 640 wide button
    /// gets 608.
    /// </summary>
    internal static RectTransform Inset(Transform parent, string name) =>
        UiBuild.Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(16f, 0f), new Vector2(-16f, 0f));
}
