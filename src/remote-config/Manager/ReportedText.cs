using System.Globalization;

namespace Corla.RemoteConfig;

/// <summary>
/// A remote text as it may appear in a log line, an issue report or an analytics event: at most
/// <see cref="RemoteRange.DefaultMaxLength"/> characters, a longer one cut and marked with its full length.
/// </summary>
internal static class ReportedText
{
    public static string Of(string? text)
    {
        text ??= string.Empty;
        if (text.Length <= RemoteRange.DefaultMaxLength) return text;
        var mark = string.Create(CultureInfo.InvariantCulture, $"...({text.Length} characters)");
        return text[..(RemoteRange.DefaultMaxLength - mark.Length)] + mark;
    }
}
