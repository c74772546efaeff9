/*
 * Writes small JSON files into a temporary folder and checks what Localizer makes of them, one
 * file per language. A bad file costs only its own language and a bad term only itself; either is
 * logged as an error while the rest loads. English, or the key itself, then fills the gap.
 * LoadWithOverrides is tested with a second folder whose files take the place of the shipped ones.
 */
using Engine.Localization;
using Engine.Logging;
using Engine.Tests.Storage;

namespace Engine.Tests.Localization;

public sealed class TextFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so no test sees another's
    /// files. Dispose releases the folder afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_malformed_file_is_logged_with_its_position_and_its_language_skipped()
    {
        File.WriteAllText(_folder.File("en.json"), "{ \"hello\": \"Hello\" }");
        // The comma after "Hallo" is missing. The parser notices only when it meets "bye" on the
        // third line, counted from 1, which is the line the log must name.
        File.WriteAllText(_folder.File("de.json"), "{\n  \"hello\": \"Hallo\"\n  \"bye\": \"Tschüss\"\n}");
        using var cap = Log.Capture();

        var texts = Localizer.Load(_folder.Path, "de");

        Assert.Equal("en", texts.Language);
        Assert.Equal(["en"], texts.Languages);
        Assert.Equal("Hello", texts.Get("hello"));
        var error = Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(_folder.File("de.json"), error.Message);
        Assert.Contains("line 3", error.Message);
    }

    /// <summary>
    /// The array is valid JSON, so it is refused for its kind and the log names "Array". The empty
    /// and the cut-off file already fail in parsing.
    /// </summary>
    [Theory]
    [InlineData("[\"a\", \"b\"]", "Array")]
    [InlineData("", "not valid JSON")]
    [InlineData("{ \"hello\": ", "not valid JSON")]
    public void A_file_that_is_no_object_of_texts_is_skipped(string json, string reason)
    {
        File.WriteAllText(_folder.File("en.json"), "{ \"hello\": \"Hello\" }");
        File.WriteAllText(_folder.File("fr.json"), json);
        using var cap = Log.Capture();

        var texts = Localizer.Load(_folder.Path, "fr");

        Assert.Equal("Hello", texts.Get("hello"));
        Assert.Equal(["en"], texts.Languages);
        Assert.True(cap.Contains(reason, LogLevel.Error));
        Assert.True(cap.Contains("fr.json", LogLevel.Error));
    }

    [Fact]
    public void A_term_that_is_not_a_text_is_skipped_and_the_rest_kept()
    {
        // A number and a nested object stand on either side of a good term, so "name" must survive
        // a bad entry before it and another after it.
        File.WriteAllText(_folder.File("en.json"), "{ \"count\": 3, \"name\": \"Name\", \"nested\": { \"x\": \"y\" } }");
        using var cap = Log.Capture();

        var texts = Localizer.Load(_folder.Path, "en");

        Assert.Equal("Name", texts.Get("name"));
        Assert.False(texts.Has("count"));
        Assert.True(cap.Contains("'count'", LogLevel.Error));
        Assert.True(cap.Contains("'nested'", LogLevel.Error));
    }

    [Fact]
    public void An_overrides_folder_replaces_the_files_it_has_and_leaves_the_others()
    {
        // The two folders cover each case: "en" is only shipped, "de" is in both and "fr" is only
        // authored. All three must be listed after loading.
        var shipped = Directory.CreateDirectory(_folder.File("shipped")).FullName;
        var authored = Directory.CreateDirectory(_folder.File("authored")).FullName;
        File.WriteAllText(Path.Combine(shipped, "en.json"), "{ \"hello\": \"Hello\", \"bye\": \"Bye\" }");
        File.WriteAllText(Path.Combine(shipped, "de.json"), "{ \"hello\": \"Hallo\" }");
        File.WriteAllText(Path.Combine(authored, "de.json"), "{ \"hello\": \"Servus\" }");
        File.WriteAllText(Path.Combine(authored, "fr.json"), "{ \"hello\": \"Salut\" }");

        var texts = Localizer.LoadWithOverrides(shipped, authored);

        Assert.Equal(["de", "en", "fr"], texts.Languages);
        texts.SetLanguage("de");
        Assert.Equal("Servus", texts.Get("hello"));
        // A file is replaced whole: a term the authored file lacks comes from English, not from the shipped German.
        Assert.Equal("Bye", texts.Get("bye"));
        // A language that exists only in the overrides folder can be chosen like a shipped one.
        texts.SetLanguage("fr");
        Assert.Equal("Salut", texts.Get("hello"));
    }

    [Fact]
    public void A_missing_overrides_folder_is_the_shipped_texts_without_an_error()
    {
        File.WriteAllText(_folder.File("en.json"), "{ \"hello\": \"Hello\" }");
        using var cap = Log.Capture();

        // The overrides folder is optional, so its absence logs no error. A missing main folder
        // does, as the next test shows.
        var texts = Localizer.LoadWithOverrides(_folder.Path, _folder.File("nowhere"));

        Assert.Equal("Hello", texts.Get("hello"));
        Assert.DoesNotContain(cap.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_missing_folder_is_logged_and_terms_show_their_keys()
    {
        using var cap = Log.Capture();

        var texts = Localizer.Load(_folder.File("nowhere"), "de");

        // With no table loaded the language still reads "en" instead of the "de" asked for, and
        // Get still returns a usable string.
        Assert.Equal("en", texts.Language);
        Assert.Equal("tap_to_play", texts.Get("tap_to_play"));
        Assert.True(cap.Contains(_folder.File("nowhere"), LogLevel.Error));
    }

    [Fact]
    public void Files_are_named_by_language_code_in_any_case()
    {
        File.WriteAllText(_folder.File("en.json"), "{ \"hello\": \"Hello\" }");
        // The upper-case file name must match the language asked for and be listed as "de". The
        // text file beside it is not taken for a language.
        File.WriteAllText(_folder.File("DE.json"), "{ \"hello\": \"Hallo\" }");
        File.WriteAllText(_folder.File("notes.txt"), "not a table");

        var texts = Localizer.Load(_folder.Path, "de_DE.UTF-8");

        Assert.Equal("de", texts.Language);
        Assert.Equal("Hallo", texts.Get("hello"));
        Assert.Equal(["de", "en"], texts.Languages);
    }
}
