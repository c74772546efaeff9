using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corla.Meta.Gifts.Content;

/// <summary>
/// One parsed gift content file: the name its messages carry, the check that a catalogue key exists, and the keys
/// its entries named (so a whole-content test can resolve every one).
/// </summary>
public sealed class GiftsContentFile
{
    private readonly JToken _root;
    private readonly Func<string, bool>? _keyExists;
    private readonly List<GiftsContentKey> _keys = new();

    private GiftsContentFile(string displayPath, JToken root, Func<string, bool>? keyExists)
    {
        DisplayPath = displayPath;
        _root = root;
        _keyExists = keyExists;
    }

    public string DisplayPath { get; }

    /// <summary>Every catalogue key the entries read so far named, with where.</summary>
    public IReadOnlyList<GiftsContentKey> Keys => _keys;

    /// <summary>The top-level object, ready to read fields from.</summary>
    public GiftsContentEntry Root => _root is JObject obj
        ? new GiftsContentEntry(this, obj, string.Empty)
        : throw Error(string.Empty, $"must hold a JSON object at the top (was {GiftsContentEntry.KindOf(_root)})");

    /// <summary>Reads and parses <paramref name="path"/>; <paramref name="displayPath"/> is the name messages use.</summary>
    public static GiftsContentFile Read(string path, string displayPath, Func<string, bool>? keyExists = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : $"cannot be read: {e.Message}";
            throw new GiftsContentException(displayPath, string.Empty, reason, e);
        }

        return Parse(displayPath, text, keyExists);
    }

    /// <summary>Parses a text as the file named <paramref name="displayPath"/>; keys are checked with <paramref name="keyExists"/> when given.</summary>
    public static GiftsContentFile Parse(string displayPath, string text, Func<string, bool>? keyExists = null)
    {
        try
        {
            var settings = new JsonLoadSettings
            {
                CommentHandling = CommentHandling.Ignore,
                DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
                LineInfoHandling = LineInfoHandling.Load,
            };
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var root = JToken.ReadFrom(reader, settings);
            if (reader.Read() && reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException($"unexpected text after the end of the JSON value at line {reader.LineNumber}, position {reader.LinePosition}");
            }

            return new GiftsContentFile(displayPath, root, keyExists);
        }
        catch (JsonReaderException e)
        {
            throw new GiftsContentException(displayPath, string.Empty, $"malformed JSON: {e.Message}", e);
        }
    }

    public GiftsContentException Error(string entry, string reason) => new(DisplayPath, entry, reason);

    internal string AddKey(string entry, string key, string what)
    {
        if (string.IsNullOrWhiteSpace(key)) throw Error(entry, $"must name a {what} key, not an empty text");
        if (_keyExists is not null && !_keyExists(key)) throw Error(entry, $"no {what} is registered under the key \"{key}\"");
        _keys.Add(new GiftsContentKey(key, DisplayPath, entry, what));
        return key;
    }
}
