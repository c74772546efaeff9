namespace Engine.Localization;

/// <summary>The device's language from the locale variables: LC_ALL, then LC_MESSAGES, then LANG.</summary>
public static class DeviceLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language code of this process's locale ("de" for de_DE.UTF-8), or null when it names none.</summary>
    public static string? FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The language code from variables read through <paramref name="environment"/>, or null.</summary>
    public static string? FromEnvironment(Func<string, string?> environment)
    {
        // As in the C library, the first variable that is set and not empty decides, even when it is "C".
        foreach (var name in Variables)
        {
            var value = environment(name);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }

        return null;
    }

    /// <summary>The language part of a locale name ("pt_BR.UTF-8@euro" gives "pt"); null for C, POSIX or no name.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var span = locale.AsSpan().Trim();
        var end = span.IndexOfAny("_-.@");
        if (end >= 0) span = span[..end];
        if (span.Length is < 2 or > 3) return null;
        foreach (var c in span)
        {
            if (!char.IsAsciiLetter(c)) return null;
        }

        return span.ToString().ToLowerInvariant();
    }
}
