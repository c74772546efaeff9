using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corla.Meta.Core.Content;

/// <summary>
/// One parsed content file: the name its messages carry, the check that a catalogue key exists, and the keys its
/// entries named (so a whole-content test can resolve every one).
/// </summary>
public sealed class ContentFile
{
    private readonly Func<string, bool>? _keyExists;
    private readonly List<ContentKey> _keys = new();

    private ContentFile(string displayPath, JToken root, Func<string, bool>? keyExists)
    {
        DisplayPath = displayPath;
        Root = root;
        _keyExists = keyExists;
    }

    public string DisplayPath { get; }

    public JToken Root { get; }

    /// <summary>Every catalogue key the entries read so far named with <see cref="ContentEntry.Key"/>, with where.</summary>
    public IReadOnlyList<ContentKey> Keys => _keys;

    /// <summary>The top-level object of the file, ready to read fields from.</summary>
    public ContentEntry RootEntry => Root is JObject obj
        ? new ContentEntry(this, obj, string.Empty)
        : throw Error(string.Empty, $"must hold a JSON object at the top (was {ContentText.KindOf(Root)})");

    /// <summary>Reads and parses <paramref name="path"/>; <paramref name="displayPath"/> is the name messages use.</summary>
    public static ContentFile Read(string path, string displayPath, Func<string, bool>? keyExists = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : $"cannot be read: {e.Message}";
            throw new ContentException(displayPath, string.Empty, reason, e);
        }

        return Parse(displayPath, text, keyExists);
    }

    /// <summary>Parses a text as the file named <paramref name="displayPath"/>; keys are checked with <paramref name="keyExists"/> when given.</summary>
    public static ContentFile Parse(string displayPath, string text, Func<string, bool>? keyExists = null)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ContentException(displayPath, string.Empty, "the file is empty; it must hold a JSON object");
        }

        try
        {
            var settings = new JsonLoadSettings
            {
                CommentHandling = CommentHandling.Ignore,
                DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
                LineInfoHandling = LineInfoHandling.Load,
            };
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            var root = JToken.ReadFrom(reader, settings);
            if (reader.Read() && reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException($"unexpected text after the end of the JSON value at line {reader.LineNumber}, position {reader.LinePosition}");
            }

            return new ContentFile(displayPath, root, keyExists);
        }
        catch (JsonReaderException e)
        {
            throw new ContentException(displayPath, string.Empty, $"malformed JSON: {e.Message}", e);
        }
    }

    public ContentException Error(string entry, string reason) => new(DisplayPath, entry, reason);

    internal string AddKey(string entry, string key, string what)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            throw Error(entry, $"must name a {what} key, not an empty text");
        }

        if (_keyExists is not null && !_keyExists(key))
        {
            throw Error(entry, $"no {what} is registered under the key \"{key}\"");
        }

        _keys.Add(new ContentKey(key, DisplayPath, entry, what));
        return key;
    }
}
