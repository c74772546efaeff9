using Engine.Localization;

namespace App.Composition;

/// <summary>
/// The texts and the default remote configuration of <c>--content DIR</c>: each file the folder has replaces the
/// shipped one, and each it lacks comes from the shipped content, as the config files do.
/// </summary>
public static class AuthoredContent
{
    public const string TEXTS_FOLDER = "texts";
    public const string REMOTE_CONFIG_FILE = "remote-config.json";

    /// <summary>The shipped texts, each language's file taken from the authors' folder when it has one.</summary>
    public static Localizer LoadTexts(string shippedRoot, string? contentDir) =>
        Localizer.LoadWithOverrides(
            Path.Combine(shippedRoot, TEXTS_FOLDER),
            string.IsNullOrWhiteSpace(contentDir) ? null : Path.Combine(contentDir, TEXTS_FOLDER));

    /// <summary>The authors' remote configuration file when their folder has one, else the shipped one.</summary>
    public static string RemoteConfigPath(string shippedRoot, string? contentDir)
    {
        if (!string.IsNullOrWhiteSpace(contentDir))
        {
            var authored = Path.Combine(contentDir, REMOTE_CONFIG_FILE);
            if (File.Exists(authored)) return authored;
        }

        return Path.Combine(shippedRoot, REMOTE_CONFIG_FILE);
    }
}
