namespace Corla.Meta.Core.Content;

/// <summary>
/// A content file that cannot be used. The message names the file, the entry and the field, e.g.
/// "content/config/levels.json: levels[3].SubLevels[1].Price: must not be negative (was -5)"; start-up stops on it.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string reason, Exception? inner = null)
        : base(Compose(file, entry, reason), inner)
    {
        File = file;
        Entry = entry;
        Reason = reason;
    }

    /// <summary>The file as the player named it (under the content folder given on the command line).</summary>
    public string File { get; }

    /// <summary>The entry and field, e.g. "levels[3].SubLevels[1].Price"; empty for the file as a whole.</summary>
    public string Entry { get; }

    public string Reason { get; }

    private static string Compose(string file, string entry, string reason) =>
        string.IsNullOrEmpty(entry) ? $"{file}: {reason}" : $"{file}: {entry}: {reason}";
}
