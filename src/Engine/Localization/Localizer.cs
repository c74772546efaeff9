using Engine.Logging;

namespace Engine.Localization;

/// <summary>
/// Localized terms by key. A term is looked up in the current language, then in English, and a term found in
/// neither shows its key (with one warning per key), so a missing text never breaks a screen.
/// </summary>
public sealed class Localizer
{
    /// <summary>The language every other falls back to.</summary>
    public const string FALLBACK_LANGUAGE = "en";

    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    private readonly Dictionary<string, Dictionary<string, string>> _tables;
    private readonly IReadOnlyDictionary<string, string> _fallback;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string> _current = Empty;

    private Localizer(Dictionary<string, Dictionary<string, string>> tables, string? deviceLanguage, string source)
    {
        _tables = tables;
        _fallback = tables.TryGetValue(FALLBACK_LANGUAGE, out var english) ? english : Empty;
        if (_fallback == Empty) Log.Error($"Localization: {source} has no English texts; terms missing in the device language show their keys");
        Language = FALLBACK_LANGUAGE;
        SetLanguage(deviceLanguage);
    }

    /// <summary>The current language code.</summary>
    public string Language { get; private set; }

    /// <summary>The codes of the languages that have texts, in ordinal order.</summary>
    public IReadOnlyList<string> Languages => _tables.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>Loads the tables of <paramref name="folder"/> and picks the device language from the environment.</summary>
    public static Localizer Load(string folder) => Load(folder, DeviceLanguage.FromEnvironment());

    /// <summary>Loads the tables of <paramref name="folder"/> and picks <paramref name="deviceLanguage"/> (English when it has no texts).</summary>
    public static Localizer Load(string folder, string? deviceLanguage) =>
        new(TextTableLoader.LoadFolder(folder), deviceLanguage, Path.GetFullPath(folder));

    /// <summary>
    /// Loads the tables of <paramref name="folder"/>, each language's file taken from <paramref name="overrides"/>
    /// when that folder has one, and picks the device language from the environment.
    /// </summary>
    public static Localizer LoadWithOverrides(string folder, string? overrides) =>
        new(TextTableLoader.LoadFolder(folder, overrides), DeviceLanguage.FromEnvironment(), Path.GetFullPath(overrides ?? folder));

    /// <summary>A localizer over tables given in code (language code to term key to text), for tests and tools.</summary>
    public static Localizer FromDictionary(
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> languages, string? deviceLanguage = FALLBACK_LANGUAGE)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var (code, terms) in languages)
        {
            tables[code.ToLowerInvariant()] = new Dictionary<string, string>(terms, StringComparer.Ordinal);
        }

        return new Localizer(tables, deviceLanguage, "the given tables");
    }

    /// <summary>
    /// Makes the best language with texts current: the code itself, else its language without the region
    /// ("de" for "de_AT"), else English. Returns the language chosen.
    /// </summary>
    public string SetLanguage(string? code)
    {
        var chosen = Choose(code);
        if (code is not null && chosen == FALLBACK_LANGUAGE && !IsLanguage(code, FALLBACK_LANGUAGE))
        {
            Log.Info($"Localization: no texts for language '{code}'; English is used");
        }

        Language = chosen;
        _current = _tables.TryGetValue(chosen, out var table) ? table : _fallback;
        return chosen;
    }

    /// <summary>True when the current language or English has the term.</summary>
    public bool Has(string key) => _current.ContainsKey(key) || _fallback.ContainsKey(key);

    /// <summary>The text of the term in the current language, else in English, else the key itself.</summary>
    public string Get(string key) => TryResolve(key, out var text) ? text : key;

    /// <summary>
    /// The term's text with each <c>{name}</c> replaced by the argument of that name (invariant culture); a
    /// missing term shows its key as it is.
    /// </summary>
    public string Format(string key, params (string Name, object Value)[] args) =>
        TryResolve(key, out var text) ? NamedFormat.Apply(text, args) : key;

    private bool TryResolve(string key, out string text)
    {
        if (_current.TryGetValue(key, out text!)) return true;
        if (_fallback.TryGetValue(key, out text!))
        {
            if (_warned.Add(key)) Log.Warning($"Localization: term '{key}' has no '{Language}' text; the English one is shown");
            return true;
        }

        if (_warned.Add(key)) Log.Warning($"Localization: term '{key}' not found; its key is shown");
        text = key;
        return false;
    }

    private string Choose(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return FALLBACK_LANGUAGE;
        var normalized = code.Trim().ToLowerInvariant();
        if (_tables.ContainsKey(normalized)) return normalized;
        var language = DeviceLanguage.FromLocale(normalized);
        return language is not null && _tables.ContainsKey(language) ? language : FALLBACK_LANGUAGE;
    }

    private static bool IsLanguage(string code, string language) => DeviceLanguage.FromLocale(code) == language;
}
