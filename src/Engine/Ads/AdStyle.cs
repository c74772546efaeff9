/*
 * Fixes the look of the test ads: AdOverlay and AdBannerStrip read these values while building
 * their UI, and AdOverlay.Show reads the two card colours again for each ad.
 */
namespace Engine.Ads;

/// <summary>
/// Sizes (canvas units of the 1080 x 1920 reference) and colours of the test advertisements. They sit above every
/// game panel and below the debug console.
/// </summary>
internal static class AdStyle
{
    /// <summary>
    /// Higher than the banner's order, so a full-window ad covers a visible banner strip.
    /// </summary>
    public const int OVERLAY_SORTING_ORDER = 29000;
    public const int BANNER_SORTING_ORDER = 28000;
    public const float MIN_FONT_SIZE = 30f;

    public const float HEADER_HEIGHT = 120f;
    public const float HEADER_MARGIN = 36f;
    /// <summary>
    /// Also narrows the badge, whose right edge stops CLOSE_WIDTH + HEADER_MARGIN = 416 units short
    /// of the header's.
    /// </summary>
    public const float CLOSE_WIDTH = 380f;
    public const float CARD_WIDTH = 920f;
    /// <summary>
    /// The body text gets what its fixed insets leave: 1040 - 220 - 440 = 380 units.
    /// </summary>
    public const float CARD_HEIGHT = 1040f;
    public const float CARD_OFFSET_Y = 80f;
    public const float COUNTDOWN_HEIGHT = 90f;
    /// <summary>
    /// Measured from the safe area's centre, upwards positive: the card ends at 80 - 520 = -440 and
    /// this line starts at -560 + 45 = -515.
    /// </summary>
    public const float COUNTDOWN_OFFSET_Y = -560f;
    public const float PROGRESS_HEIGHT = 32f;
    public const float PROGRESS_OFFSET_Y = -650f;
    public const float BANNER_HEIGHT = 150f;

    public const float BADGE_FONT_SIZE = 44f;
    public const float CLOSE_FONT_SIZE = 40f;
    public const float TITLE_FONT_SIZE = 84f;
    public const float KIND_FONT_SIZE = 56f;
    public const float BODY_FONT_SIZE = 40f;
    public const float HINT_FONT_SIZE = 34f;
    public const float COUNTDOWN_FONT_SIZE = 52f;
    public const float BANNER_FONT_SIZE = 44f;

    public static readonly Color Shade = new(0.04f, 0.05f, 0.08f, 0.97f);
    public static readonly Color Badge = new(1f, 0.84f, 0.2f);
    public static readonly Color CloseButton = new(0.9f, 0.9f, 0.92f);
    public static readonly Color CloseCaption = new(0.08f, 0.08f, 0.1f);
    public static readonly Color RewardedCard = new(0.1f, 0.52f, 0.55f);
    public static readonly Color InterstitialCard = new(0.44f, 0.26f, 0.64f);
    public static readonly Color CardText = Color.White;
    public static readonly Color Hint = new(0.85f, 0.9f, 0.95f);
    public static readonly Color Countdown = new(0.95f, 0.95f, 0.97f);
    public static readonly Color ProgressBack = new(0.25f, 0.27f, 0.32f);
    public static readonly Color ProgressFill = new(1f, 0.84f, 0.2f);
    public static readonly Color BannerStrip = new(1f, 0.84f, 0.25f);
    public static readonly Color BannerText = new(0.1f, 0.08f, 0.05f);
}
