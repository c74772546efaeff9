using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Ads;

/// <summary>
/// The full-window test advertisement: a shade that keeps touches from the game, a "TEST ADVERTISEMENT" badge, a
/// close button, a card that can be tapped as the ad, and the countdown with its bar. It only shows what the network
/// tells it and reports taps back.
/// </summary>
public sealed class AdOverlay
{
    private readonly RectTransform _progressFill;
    private readonly UiSystem _ui;
    private readonly CanvasScaler _scaler;
    private AdUnit? _shownUnit;
    private int _shownSeconds = -1;
    private bool _shownWatched;

    internal AdOverlay(World world, UiSystem ui, Action close, Action click)
    {
        _ui = ui;
        Root = AdUiParts.Canvas(world, "TestAdvertisement", AdStyle.OVERLAY_SORTING_ORDER);
        Canvas = Root.GetComponent<Canvas>()!;
        _scaler = Root.GetComponent<CanvasScaler>()!;
        var shade = UiBuild.Fill(Root.Transform, "Shade");
        UiBuild.Paint(shade, AdStyle.Shade, catchesTouches: true);
        var safe = UiBuild.Fill(shade, "Safe");
        safe.SceneObject.AddComponent<SafeArea>();

        var header = UiBuild.Rect(safe, "Header", new Vector2(0f, 1f), Vector2.One,
            new Vector2(AdStyle.HEADER_MARGIN, -(AdStyle.HEADER_MARGIN + AdStyle.HEADER_HEIGHT)), new Vector2(-AdStyle.HEADER_MARGIN, -AdStyle.HEADER_MARGIN));
        var badge = UiBuild.Rect(header, "Badge", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-(AdStyle.CLOSE_WIDTH + AdStyle.HEADER_MARGIN), 0f));
        AdUiParts.Label(badge, "TEST ADVERTISEMENT", AdStyle.BADGE_FONT_SIZE, AdStyle.Badge, Alignment.MiddleLeft, bold: true);
        var closeRect = UiBuild.Rect(header, "Close", new Vector2(1f, 0f), Vector2.One, new Vector2(-AdStyle.CLOSE_WIDTH, 0f), Vector2.Zero);
        CloseButton = AdUiParts.Button(closeRect, AdStyle.CloseButton, "Close", AdStyle.CLOSE_FONT_SIZE, AdStyle.CloseCaption, close, out var closeCaption);
        CloseCaption = closeCaption;

        var card = UiBuild.Centred(safe, "Card", new Vector2(AdStyle.CARD_WIDTH, AdStyle.CARD_HEIGHT), new Vector2(0f, AdStyle.CARD_OFFSET_Y));
        CardImage = UiBuild.Paint(card, AdStyle.RewardedCard, catchesTouches: true);
        AdButton = card.SceneObject.AddComponent<Button>();
        AdButton.TargetGraphic = CardImage;
        AdButton.PressedScale = 0.98f;
        AdButton.Clicked += click;
        var top = new Vector2(0f, 1f);
        Title = AdUiParts.Label(UiBuild.Rect(card, "Title", top, Vector2.One, new Vector2(40f, -260f), new Vector2(-40f, -80f)),
            "Test advertisement", AdStyle.TITLE_FONT_SIZE, AdStyle.CardText, bold: true);
        KindText = AdUiParts.Label(UiBuild.Rect(card, "Kind", top, Vector2.One, new Vector2(40f, -400f), new Vector2(-40f, -280f)),
            string.Empty, AdStyle.KIND_FONT_SIZE, AdStyle.CardText);
        AdUiParts.Label(UiBuild.Rect(card, "Body", Vector2.Zero, Vector2.One, new Vector2(60f, 220f), new Vector2(-60f, -440f)),
            "This is not a real advertisement. The desktop build shows it where an ad network would show one.",
            AdStyle.BODY_FONT_SIZE, AdStyle.CardText, wrap: true);
        AdUiParts.Label(UiBuild.Rect(card, "Hint", Vector2.Zero, new Vector2(1f, 0f), new Vector2(40f, 60f), new Vector2(-40f, 160f)),
            "Tap the card to try a click", AdStyle.HINT_FONT_SIZE, AdStyle.Hint);

        CountdownText = AdUiParts.Label(
            UiBuild.Centred(safe, "Countdown", new Vector2(AdStyle.CARD_WIDTH, AdStyle.COUNTDOWN_HEIGHT), new Vector2(0f, AdStyle.COUNTDOWN_OFFSET_Y)),
            string.Empty, AdStyle.COUNTDOWN_FONT_SIZE, AdStyle.Countdown, bold: true);
        var progress = UiBuild.Centred(safe, "Progress", new Vector2(AdStyle.CARD_WIDTH, AdStyle.PROGRESS_HEIGHT), new Vector2(0f, AdStyle.PROGRESS_OFFSET_Y));
        UiBuild.Paint(progress, AdStyle.ProgressBack);
        _progressFill = UiBuild.Rect(progress, "Fill", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        UiBuild.Paint(_progressFill, AdStyle.ProgressFill);
    }

    /// <summary>The overlay's root object (active while an ad is shown).</summary>
    public SceneObject Root { get; }

    /// <summary>The overlay's canvas.</summary>
    public Canvas Canvas { get; }

    /// <summary>The close button; an interstitial's becomes interactable when its countdown ends.</summary>
    public Button CloseButton { get; }

    /// <summary>The close button's caption.</summary>
    public Text CloseCaption { get; }

    /// <summary>The card: tapping it is a click on the ad.</summary>
    public Button AdButton { get; }

    /// <summary>The card's background.</summary>
    public Image CardImage { get; }

    /// <summary>The card's title.</summary>
    public Text Title { get; }

    /// <summary>What kind of ad is shown.</summary>
    public Text KindText { get; }

    /// <summary>The countdown line.</summary>
    public Text CountdownText { get; }

    /// <summary>How far the countdown has gone, 0 to 1.</summary>
    public float Progress => _progressFill.AnchorMax.X;

    /// <summary>True while the overlay is on screen.</summary>
    public bool IsVisible => Root.IsAlive && Root.ActiveSelf;

    internal bool IsAlive => Root.IsAlive;

    internal void Show(AdUnit unit)
    {
        _shownUnit = null;
        _shownSeconds = -1;
        KindText.Value = unit == AdUnit.RewardedVideo ? "Rewarded video" : "Interstitial";
        CardImage.Color = unit == AdUnit.RewardedVideo ? AdStyle.RewardedCard : AdStyle.InterstitialCard;
        FitScreen();
        Root.SetActive(true);
    }

    internal void Hide()
    {
        if (Root.IsAlive) Root.SetActive(false);
    }

    // The layout is portrait: a window wider than the reference fits its height instead, so nothing is cut off.
    private void FitScreen()
    {
        var screen = _ui.Screen.Size;
        var reference = _scaler.ReferenceResolution;
        _scaler.MatchWidthOrHeight = screen.Y > 0f && screen.X * reference.Y > reference.X * screen.Y ? 1f : 0f;
    }

    // Texts change only when the shown second or the state changes, so a running countdown allocates once a second.
    internal void Refresh(AdUnit unit, float remaining, float progress, bool watched)
    {
        FitScreen();
        _progressFill.AnchorMax = new Vector2(Math.Clamp(progress, 0f, 1f), 1f);
        var seconds = (int)MathF.Ceiling(remaining);
        if (unit == _shownUnit && seconds == _shownSeconds && watched == _shownWatched) return;
        _shownUnit = unit;
        _shownSeconds = seconds;
        _shownWatched = watched;

        var count = seconds.ToString(CultureInfo.InvariantCulture);
        if (unit == AdUnit.RewardedVideo)
        {
            CountdownText.Value = watched ? "Reward earned" : "Reward in " + count + " s";
            CloseCaption.Value = watched ? "Close" : "Close: no reward";
            CloseButton.Interactable = true;
        }
        else
        {
            CountdownText.Value = watched ? "You can close the ad now" : "You can close in " + count + " s";
            CloseCaption.Value = "Close";
            CloseButton.Interactable = watched;
        }
    }
}
