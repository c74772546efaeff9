namespace Engine.Storage;

/// <summary>
/// Where the game keeps its files: the folder given with <c>--data-dir</c>, else <c>$XDG_DATA_HOME/checkout</c>,
/// else <c>~/.local/share/checkout</c>.
/// </summary>
public static class DataPaths
{
    /// <summary>Name of the folder under the user's data home.</summary>
    public const string APP_FOLDER = "checkout";

    /// <summary>File name of the settings store inside the data folder.</summary>
    public const string SETTINGS_FILE = "settings.db";

    /// <summary>File name of the log inside the data folder.</summary>
    public const string LOG_FILE = "checkout.log";

    /// <summary>The full path of the data folder for this process's environment.</summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>The full path of the data folder, reading environment variables through <paramref name="environment"/>.</summary>
    public static string Resolve(string? overrideDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);

        // The base directory rules ask that a relative XDG_DATA_HOME be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.GetFullPath(Path.Combine(dataHome, APP_FOLDER));
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.GetFullPath(Path.Combine(home, ".local", "share", APP_FOLDER));
    }

    /// <summary>The settings store file inside <paramref name="dataDir"/>.</summary>
    public static string SettingsPath(string dataDir) => Path.Combine(dataDir, SETTINGS_FILE);

    /// <summary>The log file inside <paramref name="dataDir"/>.</summary>
    public static string LogPath(string dataDir) => Path.Combine(dataDir, LOG_FILE);
}
