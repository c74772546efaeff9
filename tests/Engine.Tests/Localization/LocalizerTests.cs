/*
 * Checks how Localizer picks a language and finds a term, and how DeviceLanguage reads the
 * language from environment variables. A lookup goes from the current language to English and then
 * to the key itself, and Format fills named places in whatever that lookup found. Most tests build
 * small tables in memory with FromDictionary; the last one loads the shipped texts from the source
 * tree. Log.Capture shows which lookups warn.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Localization;
using Engine.Logging;

namespace Engine.Tests.Localization;

public sealed class LocalizerTests
{
    /// <summary>
    /// German lacks "english_only", so that term exercises the fallback. Its key is written "DE" to
    /// check that the case of a language code does not matter.
    /// </summary>
    private static Localizer EnglishAndGerman(string? language) => Localizer.FromDictionary(
        new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { ["both"] = "Both", ["english_only"] = "Only English", ["level"] = "Level {n}" },
            ["DE"] = new Dictionary<string, string> { ["both"] = "Beide", ["level"] = "Stufe {n}" },
        },
        language);

    [Fact]
    public void A_term_falls_back_from_the_device_language_to_English_to_its_key()
    {
        var texts = EnglishAndGerman("de");
        using var cap = Log.Capture();

        Assert.Equal("de", texts.Language);
        Assert.Equal("Beide", texts.Get("both"));
        Assert.Equal("Only English", texts.Get("english_only"));
        Assert.Equal("missing_term", texts.Get("missing_term"));
        // Both fallbacks are read a second time to show that a term warns once: four fallback
        // reads leave two warnings.
        Assert.Equal("Only English", texts.Get("english_only"));
        Assert.Equal("missing_term", texts.Get("missing_term"));

        Assert.Equal(2, cap.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.True(cap.Contains("'english_only'", LogLevel.Warning));
        Assert.True(cap.Contains("'missing_term'", LogLevel.Warning));
    }

    [Fact]
    public void English_terms_read_without_warnings()
    {
        var texts = EnglishAndGerman(null);
        using var cap = Log.Capture();

        Assert.Equal("en", texts.Language);
        // The same term warns when German is current. Here English is the chosen language, so
        // reading from it is no fallback.
        Assert.Equal("Only English", texts.Get("english_only"));
        Assert.Empty(cap.Lines);
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de", "de")]
    [InlineData("de_AT@euro", "de")]
    [InlineData("C", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("fr", "en")]
    [InlineData("fr_FR.UTF-8", "en")]
    [InlineData(null, "en")]
    public void The_language_comes_from_LANG_and_falls_back_to_English(string? lang, string expected)
    {
        // Only LANG is set. GetValueOrDefault gives null for the other variables, which counts as
        // not set.
        var environment = new Dictionary<string, string?> { ["LANG"] = lang };

        var texts = EnglishAndGerman(DeviceLanguage.FromEnvironment(environment.GetValueOrDefault));

        Assert.Equal(expected, texts.Language);
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "en_GB.UTF-8", "fr")]
    [InlineData("", "de_DE.UTF-8", "en_GB.UTF-8", "de")]
    [InlineData(null, null, "pt_BR.UTF-8", "pt")]
    [InlineData("C", "de_DE.UTF-8", "de_DE.UTF-8", null)]
    [InlineData(null, null, null, null)]
    public void LC_ALL_wins_over_LC_MESSAGES_which_wins_over_LANG(string? all, string? messages, string? lang, string? expected)
    {
        // An empty or absent variable passes the choice on to the next one. "C" in LC_ALL does
        // not: it settles the answer as no language, although LC_MESSAGES names German.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, DeviceLanguage.FromEnvironment(environment.GetValueOrDefault));
    }

    /// <summary>
    /// A place is filled only when its name matches a parameter exactly, including case. Unknown
    /// names, empty braces, stray braces and an unclosed place stay in the text as written.
    /// </summary>
    [Theory]
    [InlineData("Level {n}", "Level 7")]
    [InlineData("{n}{n} and {price}", "77 and 1.5")]
    [InlineData("{unknown} stays, {n} goes", "{unknown} stays, 7 goes")]
    [InlineData("{} and {N} are not n", "{} and {N} are not n")]
    [InlineData("a { stray {n} brace }", "a { stray 7 brace }")]
    [InlineData("unclosed {n", "unclosed {n")]
    [InlineData("no places", "no places")]
    [InlineData("{big}", "1234567.25")]
    public void Named_parameters_fill_their_places_in_the_invariant_culture(string text, string expected)
    {
        var texts = Localizer.FromDictionary(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { ["label"] = text },
        });
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when the assertion fails. Otherwise later tests on this thread could format numbers the
        // German way.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A culture that writes 1,5 must not leak into the labels.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, texts.Format("label", ("n", 7), ("price", 1.5f), ("big", 1234567.25)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Format_uses_the_fallback_chain_too()
    {
        var texts = EnglishAndGerman("de");

        Assert.Equal("Stufe 3", texts.Format("level", ("n", 3)));
        // No table has this term, so its key is returned. The place in it stays unfilled although
        // a value for n was passed.
        Assert.Equal("nothing {n}", texts.Format("nothing {n}", ("n", 3)));
    }

    [Fact]
    public void Switching_language_ignores_the_region_and_falls_back_to_English()
    {
        var texts = EnglishAndGerman("en");

        // SetLanguage returns the language now in effect, which need not be the one asked for:
        // "de_CH" gives "de", and "ja" has no table and gives "en".
        Assert.Equal("de", texts.SetLanguage("de_CH"));
        Assert.Equal("Beide", texts.Get("both"));
        Assert.Equal("en", texts.SetLanguage("ja"));
        Assert.Equal("Both", texts.Get("both"));
        // Codes are listed in lower case and sorted, although the tables were given as "en" and
        // then "DE".
        Assert.Equal(["de", "en"], texts.Languages);
    }

    [Fact]
    public void The_shipped_English_texts_load_cleanly()
    {
        using var cap = Log.Capture();

        var texts = Localizer.Load(ContentTexts(), "en");

        // Info lines are allowed; a warning or an error fails the test.
        Assert.DoesNotContain(cap.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal("Checkout", texts.Get("game_title"));
        Assert.Equal("Loading…", texts.Get("loading"));
        Assert.Equal("Tap to play", texts.Get("tap_to_play"));
    }

    /// <summary>
    /// The compiler fills in the path of this source file. Three levels up from its folder is the
    /// repository root, so the test needs the source tree in place when it runs, and moving this
    /// file to another depth breaks the path.
    /// </summary>
    private static string ContentTexts([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "content", "texts"));
}
