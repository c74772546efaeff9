/*
 * Checks how text is broken into lines, cut, sized and placed, by reading the draw list left by a
 * step. Label builds one text on a half-scale window and steps once, so the list holds that text's
 * commands only. Expected lines follow from the approximate measurer, whose widths and heights
 * grow in proportion to the font size. Layout works in canvas units, while draw commands carry
 * window pixels.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    private static readonly Vector2 Half = new(0.5f);

    // The approximate measurer at size 10: 5.5 units a character, 12 a line. The 540 x 960 window halves everything.
    private static (UiFixture Ui, Text Text) Label(string value, float width, float height, Action<Text>? setup = null)
    {
        var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var rt = UiFixture.Rect(canvas, "Label", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(width, height), new Vector2(100, -200));
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 10;
        setup?.Invoke(text);
        ui.Step();
        return (ui, text);
    }

    /// <summary>
    /// Gives one string per text command in drawing order. An ellipsis is a command of its own, so
    /// it appears as a separate entry.
    /// </summary>
    private static string[] Lines(UiFixture ui) =>
        ui.Ui.DrawList.Commands.ToArray().Where(c => c.Kind == UiDrawKind.Text).Select(c => c.TextSpan.ToString()).ToArray();

    /// <summary>
    /// A width of 60 holds ten characters (55); eleven need 60.5. "hello world" therefore breaks,
    /// and a word of sixteen letters is split after ten. With an ellipsis, its three characters
    /// count towards the ten, leaving seven: "world f".
    /// </summary>
    public static TheoryData<string, float, bool, TextOverflow, string[]> Wrapping => new()
    {
        { "hello world foo bar", 60, true, TextOverflow.Overflow, ["hello", "world foo", "bar"] },
        { "abcdefghijklmnop", 60, true, TextOverflow.Overflow, ["abcdefghij", "klmnop"] },
        { "one\ntwo three four", 60, true, TextOverflow.Overflow, ["one", "two three", "four"] },
        { "hello world foo bar", 60, true, TextOverflow.Truncate, ["hello", "world foo"] },
        { "hello world foo bar", 60, true, TextOverflow.Ellipsis, ["hello", "world f", "..."] },
        { "hello world foo", 60, false, TextOverflow.Ellipsis, ["hello w", "..."] },
        { "hello world foo", 60, false, TextOverflow.Overflow, ["hello world foo"] },
        { "short", 60, true, TextOverflow.Ellipsis, ["short"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_wrap_at_words_and_overflow_as_asked(string value, float width, bool wrap, TextOverflow overflow, string[] expected)
    {
        // 25 units high: two lines of 12 fit, a third does not.
        var (ui, _) = Label(value, width, 25, t =>
        {
            t.Wrap = wrap;
            t.Overflow = overflow;
        });

        Assert.Equal(expected, Lines(ui));
    }

    [Fact]
    public void Line_commands_slice_the_string_itself_and_are_placed_by_the_alignment()
    {
        const string value = "hello world foo bar";
        var (ui, text) = Label(value, 60, 60, t => t.Alignment = Alignment.MiddleCenter);
        var lines = ui.Ui.DrawList.Commands.ToArray();

        Assert.Equal(3, lines.Length);
        // Same compares references: commands must point into the original string by start and
        // length, not hold cut-out copies.
        Assert.All(lines, c => Assert.Same(value, c.Text));
        Assert.Equal((16, 3), (lines[2].TextStart, lines[2].TextLength));
        // The font size is in pixels too: 10 units at half scale.
        Assert.Equal(5f, lines[0].FontSize);
        // Three lines of 12 in a box of 60: the block starts 12 down. "bar" is 16.5 wide, centred in 60.
        var left = 100 + (60 - 16.5f) / 2;
        RectLayoutTests.AssertRect(new RectF(left / 2, (200 + 12 + 24) / 2f, 16.5f / 2, 6), lines[2].Rect);
        Assert.Equal(3, text.LineCount);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_the_box()
    {
        var (ui, text) = Label("hello world", 60, 30, t =>
        {
            t.BestFit = true;
            t.MinFontSize = 8;
            t.MaxFontSize = 40;
        });

        // Two lines at 12 need 28.8 of the 30 high box, while 13 would need 31.2. Keeping it on
        // one line would force the size below 10.
        Assert.Equal(12f, text.AppliedFontSize);
        Assert.Equal(new[] { "hello", "world" }, Lines(ui));

        text.Value = "hi";
        ui.Step();
        // Height is the limit again: one line at 25 is exactly 30 high, and two characters are
        // only 27.5 wide.
        Assert.Equal(25f, text.AppliedFontSize);
    }

    [Fact]
    public void The_preferred_size_comes_from_the_measurer_for_layout()
    {
        var (ui, text) = Label("hello world foo bar", 60, 10, t =>
        {
            var fitter = t.SceneObject.AddComponent<ContentSizeFitter>();
            fitter.VerticalFit = FitMode.PreferredSize;
        });

        // At width 60 the text wraps to three lines, so the fitter raises the height from 10 to 3
        // x 12 = 36. The preferred width ignores wrapping: 19 characters x 5.5 = 104.5.
        Assert.Equal(new Vector2(60, 36), text.RectTransform!.CanvasRect.Size);
        Assert.Equal(104.5f, LayoutUtility.GetPreferredSize(text.RectTransform, 0), 3);
        Assert.Equal(3, text.LineCount);
    }

    [Fact]
    public void Empty_or_transparent_text_draws_nothing()
    {
        var (ui, text) = Label("", 60, 25);
        Assert.Empty(Lines(ui));
        text.Value = "x";
        // The string is no longer empty, so the missing command is now due to the colour alone.
        text.Color = Color.Clear;
        ui.Step();
        Assert.Empty(Lines(ui));
    }
}
