namespace Corla.Meta.Gifts.Content;

/// <summary>
/// A gift content file that cannot be used. The message names the file, the entry and the field, e.g.
/// "content/config/gifts/skins.json: gifts[2].m_id: must not be empty"; start-up stops on it.
/// </summary>
public sealed class GiftsContentException : Exception
{
    public GiftsContentException(string file, string entry, string reason, Exception? inner = null)
        : base(string.IsNullOrEmpty(entry) ? $"{file}: {reason}" : $"{file}: {entry}: {reason}", inner)
    {
        File = file;
        Entry = entry;
        Reason = reason;
    }

    /// <summary>The file as messages name it.</summary>
    public string File { get; }

    /// <summary>The entry and field, e.g. "resources[0].groups[1].entries[2].icon"; empty for the file as a whole.</summary>
    public string Entry { get; }

    public string Reason { get; }
}
