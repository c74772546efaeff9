/*
 * Checks that a window's placement, a tuple of x, y, width and height, survives from one run to
 * the next through a key-value store. Remember writes it, Recall reads it back or gives null, and
 * the static Fit then decides whether it suits a given monitor. The round trip uses two
 * WindowMemory objects over one store, so the value has to travel through the store and not
 * through a field. The last test covers the window's title, which is looked up in the localized
 * texts.
 */
using App.Desktop;
using Engine.Localization;
using Engine.Logging;
using Engine.Storage;

namespace App.Tests.Desktop;

public class WindowMemoryTests
{
    /// <summary>
    /// Laid out like a placement: left, top, width, height.
    /// </summary>
    private static readonly (int, int, int, int) Monitor = (0, 0, 1920, 1080);

    [Fact]
    public void A_remembered_placement_is_recalled_as_it_was()
    {
        var store = new MemoryKeyValueStore();
        new WindowMemory(store).Remember((120, 80, 800, 600));

        Assert.Equal((120, 80, 800, 600), new WindowMemory(store).Recall());
    }

    [Fact]
    public void Nothing_stored_recalls_nothing_and_says_nothing()
    {
        using var log = Log.Capture();

        Assert.Null(new WindowMemory(new MemoryKeyValueStore()).Recall());
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("10 20 800")]
    [InlineData("10 20 800 x600")]
    [InlineData("10 20 50 600")]
    [InlineData("10 20 800 99999")]
    public void A_stored_value_that_is_no_placement_falls_back_naming_the_key_and_is_left_as_it_is(string stored)
    {
        var store = new MemoryKeyValueStore();
        // Written straight into the store, because Remember turns down impossible sizes such as
        // these. The rows cover text, three numbers instead of four, a part that is no number, a
        // width too small (50) and a height too large (99999).
        store.SetString(DesktopSettings.WindowKey, stored);
        using var log = Log.Capture();

        Assert.Null(new WindowMemory(store).Recall());

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(DesktopSettings.WindowKey, StringComparison.Ordinal));
        Assert.Equal(stored, store.GetString(DesktopSettings.WindowKey));
    }

    // A placement recalled onto a monitor: kept, moved onto the monitor, or given up for the default size.
    [Theory]
    [InlineData(100, 50, 540, 960, true, 100, 50)]
    [InlineData(0, 0, 1920, 1080, true, 0, 0)]
    [InlineData(1800, 50, 540, 960, true, 690, 60)]
    [InlineData(-3000, -20, 540, 960, true, 690, 60)]
    [InlineData(0, 0, 1080, 1920, false, 0, 0)]
    [InlineData(0, 0, 2560, 600, false, 0, 0)]
    public void A_recalled_placement_is_fitted_to_the_monitor(int x, int y, int width, int height, bool kept, int fx, int fy)
    {
        using var log = Log.Capture();

        // A window that sticks out is centred, not pushed to the nearest edge: at x 1800 a width
        // of 540 ends at 2340, past 1920, so x becomes (1920 - 540) / 2 = 690 and y (1080 - 960) /
        // 2 = 60. One larger than the monitor in either direction gives null.
        var fit = WindowMemory.Fit((x, y, width, height), Monitor);

        if (kept) Assert.Equal((fx, fy, width, height), fit);
        else
        {
            Assert.Null(fit);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(DesktopSettings.WindowKey, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_second_monitor_keeps_a_window_placed_on_it()
    {
        // The monitor's own left edge counts: 2000 to 2800 lies within 1920 to 4480, though it
        // would be off a monitor that starts at 0.
        Assert.Equal((2000, 100, 800, 600), WindowMemory.Fit((2000, 100, 800, 600), (1920, 0, 2560, 1440)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 600)]
    [InlineData(800, 9000)]
    public void A_size_no_window_can_have_does_not_replace_the_remembered_one(int width, int height)
    {
        var store = new MemoryKeyValueStore();
        var memory = new WindowMemory(store);
        memory.Remember((10, 10, 800, 600));

        memory.Remember((0, 0, width, height));

        Assert.Equal((10, 10, 800, 600), memory.Recall());
    }

    [Fact]
    public void The_title_is_the_games_name_from_the_texts_else_the_plain_name()
    {
        var texts = Localizer.FromDictionary(new Dictionary<string, IReadOnlyDictionary<string, string>> { ["en"] = new Dictionary<string, string> { [WindowTitle.TERM] = "Kasse" } }, "en");
        // The language exists but lacks the term, so the title has to come from the fallback.
        var none = Localizer.FromDictionary(new Dictionary<string, IReadOnlyDictionary<string, string>> { ["en"] = new Dictionary<string, string>() }, "en");

        Assert.Equal("Kasse", WindowTitle.From(texts));
        Assert.Equal(WindowTitle.Fallback, WindowTitle.From(none));
    }
}
