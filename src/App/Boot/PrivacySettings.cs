/*
 * Builds the consent flow's settings from a JSON content file and the command line. Numbers are
 * read with a default and a permitted range, while web addresses go through Address, which rejects
 * a disallowed one with an error tied to its field.
 */
using App.CommandLine;
using Content;
using Corla.Core;
using Engine.Platform;

namespace App.Boot;

/// <summary>The consent flow's settings from content/config/privacy.json; <c>--geo-url</c> replaces the geolocation address.</summary>
public static class PrivacySettings
{
    public const string FILE = "config/privacy.json";

    public static PrivacyPolicySettings Read(ContentRoot root, AppOptions options)
    {
        var file = root.Read(FILE);
        var entry = file.RootEntry;
        // Read before the override is applied, so a bad address in the file is reported even when
        // the command line replaces it.
        var geoUrl = Address(entry, "geoUrl");
        var settings = new PrivacyPolicySettings
        {
            GeoUrl = options.GeoUrl ?? geoUrl,
            GeoTimeoutSeconds = entry.Float("geoTimeoutSeconds", 5f, min: 0.1f, max: 60f),
            MaxAnswerBytes = entry.Int("maxAnswerBytes", 16 * 1024, min: 256, max: 1024 * 1024),
            AskWhenLookupFails = entry.Bool("askWhenLookupFails", false),
            PrivacyPolicyUrl = Address(entry, "privacyPolicyUrl"),
            TermsOfUseUrl = Address(entry, "termsOfUseUrl"),
        };
        entry.Done();
        return settings;
    }

    /// <summary>
    /// An empty address skips the check and is returned as it is, so leaving one out is not an
    /// error here.
    /// </summary>
    private static string Address(Corla.Meta.Core.Content.ContentEntry entry, string field)
    {
        var url = entry.Text(field, string.Empty);
        if (url.Length > 0 && !WebOpener.IsAllowed(url, out _)) throw entry.FieldError(field, $"must be an http or https address (was \"{url}\")");
        return url;
    }
}
