using System.Globalization;
using Engine.Storage;

namespace Corla.Meta.Core.Persistence;

/// <summary>
/// Keeps a stored text that could not be read under a key of its own before anything can overwrite it: the
/// model's key, ".unreadable." and the UTC time ("yyyyMMddTHHmmssZ"), with "-2", "-3" … when that key is
/// taken. Earlier copies are never overwritten; the same text already kept for the key is not copied again.
/// </summary>
internal sealed class UnreadableTextKeeper
{
    private const string INFIX = ".unreadable.";
    private readonly IKeyValueStore _store;
    private readonly TimeProvider _clock;

    public UnreadableTextKeeper(IKeyValueStore store, TimeProvider clock)
    {
        _store = store;
        _clock = clock;
    }

    /// <summary>The key the text is kept under.</summary>
    public string Keep(string key, string text)
    {
        var prefix = key + INFIX;
        foreach (var existing in _store.Keys)
        {
            if (existing.StartsWith(prefix, StringComparison.Ordinal) && _store.GetString(existing, null!) == text)
                return existing;
        }

        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var backup = prefix + stamp;
        for (var n = 2; _store.HasKey(backup); n++) backup = prefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        _store.SetString(backup, text);
        return backup;
    }
}
