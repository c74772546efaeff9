/*
 * Runs the language choice against a small table of texts and an in-memory store, and checks that
 * the returned language, the localizer and the remembered setting all agree.
 */
using Corla.Meta.Core.Loading;
using Engine.Localization;
using Engine.Storage;

namespace Meta.Tests.Loading;

public class LocalizationStartupTests
{
    private static Localizer Texts() => Localizer.FromDictionary(new Dictionary<string, IReadOnlyDictionary<string, string>>
    {
        ["en"] = new Dictionary<string, string> { ["hello"] = "Hello" },
        ["de"] = new Dictionary<string, string> { ["hello"] = "Hallo" },
        ["pt_br"] = new Dictionary<string, string> { ["hello"] = "Olá" },
    });

    /// <summary>
    /// "de_AT" loses its region to match "de", while "pt_BR" matches "pt_br" in spite of its case.
    /// A language without texts, an empty name and null all end at "en".
    /// </summary>
    [Theory]
    [InlineData("de", "de", "Hallo")]
    [InlineData("de_AT", "de", "Hallo")]
    [InlineData("pt_BR", "pt_br", "Olá")]
    [InlineData("fr_FR", "en", "Hello")]
    [InlineData("", "en", "Hello")]
    [InlineData(null, "en", "Hello")]
    public void The_device_language_is_chosen_without_its_region_or_else_English_and_is_remembered(
        string? device, string chosen, string hello)
    {
        var localizer = Texts();
        var settings = new MemoryKeyValueStore();
        // The remembered language is one the table lacks, so the last check passes only if the run
        // overwrites it.
        settings.SetString(LocalizationStartup.LANGUAGE_KEY, "xx");

        var result = LocalizationStartup.Run(localizer, settings, device);

        Assert.Equal(chosen, result);
        Assert.Equal(chosen, localizer.Language);
        Assert.Equal(hello, localizer.Get("hello"));
        Assert.Equal(chosen, settings.GetString(LocalizationStartup.LANGUAGE_KEY));
    }
}
