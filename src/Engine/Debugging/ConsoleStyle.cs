/*
 * Gives ConsoleOverlay and ConsoleRow the numbers they build their layout from and the colours
 * that tell kinds of entries and messages apart. Heights and widths that depend on others are
 * written as sums, so a change to a part carries through to them.
 */
namespace Engine.Debugging;

/// <summary>
/// Sizes (in canvas units of the 1080 x 1920 reference, so half that in pixels on the 540 x 960 window) and colours
/// of the console overlay. No text is smaller than <see cref="MinFontSize"/>.
/// </summary>
internal static class ConsoleStyle
{
    public const int SortingOrder = 30000;
    public const float MinFontSize = 28f;
    public const float TitleFontSize = 44f;
    public const float HeaderFontSize = 34f;
    public const float EntryFontSize = 32f;
    public const float ButtonFontSize = 34f;
    public const float StatusFontSize = 28f;
    public const float InputFontSize = 32f;

    public const float Margin = 24f;
    public const float Gap = 12f;
    public const float TitleHeight = 96f;
    /// <summary>
    /// Together with RowSpacing this sets the distance between rows, 86 units, and so how many fit
    /// on a page. The 64-unit step buttons leave 8 units free above and below.
    /// </summary>
    public const float RowHeight = 80f;
    public const float RowSpacing = 6f;
    public const float TextInset = 20f;
    public const float NameFraction = 0.5f;
    public const float StepButtonWidth = 84f;
    public const float StepButtonHeight = 64f;
    /// <summary>
    /// 188 units, read from the right edge of the row: a margin of 12, Plus, a gap of 8, then
    /// Minus. ConsoleRow places Plus with its own literal 12, so change the two together.
    /// </summary>
    public const float StepButtonsWidth = 12f + StepButtonWidth + 8f + StepButtonWidth;
    public const float PagerHeight = 84f;
    public const float PagerButtonWidth = 220f;
    public const float CloseButtonWidth = 190f;
    public const float StatusHeight = 56f;
    public const float InputHeight = 84f;
    /// <summary>
    /// 84 + 12 + 56 + 12 + 84 = 248 units. ConsoleOverlay places the parts in this order from the
    /// top.
    /// </summary>
    public const float FooterHeight = PagerHeight + Gap + StatusHeight + Gap + InputHeight;

    public static readonly Color Panel = new(0.06f, 0.07f, 0.09f, 0.92f);
    public static readonly Color Row = new(0.16f, 0.18f, 0.22f, 0.95f);
    public static readonly Color SelectedRow = new(0.2f, 0.36f, 0.62f);
    public static readonly Color Button = new(0.28f, 0.31f, 0.38f);
    public static readonly Color InputBox = new(0.02f, 0.02f, 0.03f, 0.95f);
    public static readonly Color Title = Color.White;
    public static readonly Color Header = new(1f, 0.8f, 0.35f);
    public static readonly Color Name = new(0.93f, 0.94f, 0.96f);
    /// <summary>
    /// This colour and the next two mark a row's value as writable, read-only or a command.
    /// </summary>
    public static readonly Color Writable = new(0.55f, 0.85f, 1f);
    public static readonly Color ReadOnly = new(0.7f, 0.72f, 0.76f);
    public static readonly Color Command = new(0.55f, 0.95f, 0.6f);
    public static readonly Color Placeholder = new(0.5f, 0.52f, 0.56f);
    public static readonly Color Status = new(0.75f, 0.9f, 0.75f);
    public static readonly Color Error = new(1f, 0.45f, 0.4f);
}
