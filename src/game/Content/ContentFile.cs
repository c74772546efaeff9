/*
 * Turns the text of a JSON file into a token tree, paired with the display name that error
 * messages use. Read finds the text, going to the fall-back root when needed, and hands it to
 * Parse; RootEntry then wraps the top object for reading field by field. File access and JSON
 * syntax failures both come out as ContentException, so a caller has one exception type to handle
 * for them.
 */
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Content;

/// <summary>One parsed content file and the name its messages carry.</summary>
public sealed class ContentFile
{
    private ContentFile(string displayPath, JToken root)
    {
        DisplayPath = displayPath;
        Root = root;
    }

    public string DisplayPath { get; }

    public JToken Root { get; }

    /// <summary>The top-level object of the file, ready to read fields from.</summary>
    public ContentEntry RootEntry => Root is JObject obj
        ? new ContentEntry(this, obj, string.Empty)
        : throw Error(string.Empty, $"must hold a JSON object at the top (was {ContentText.KindOf(Root)})");

    /// <summary>Reads <paramref name="relative"/> from the root, or from its fall-back when the root lacks it.</summary>
    public static ContentFile Read(ContentRoot root, string relative)
    {
        var path = root.PathOf(relative);
        // The recursion ends at a root whose Fallback is null; there a missing file goes on to
        // ReadAllText and is reported as "file not found".
        if (!File.Exists(path) && root.Fallback is { } fallback)
        {
            Log.Info($"Content: {root.DisplayPathOf(relative)} not found; using {fallback.DisplayPathOf(relative)}");
            return Read(fallback, relative);
        }

        var display = root.DisplayPathOf(relative);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : $"cannot be read: {e.Message}";
            throw new ContentException(display, string.Empty, reason, e);
        }

        return Parse(display, text);
    }

    /// <summary>Parses a text as the file named <paramref name="displayPath"/>.</summary>
    public static ContentFile Parse(string displayPath, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ContentException(displayPath, string.Empty, "the file is empty; it must hold a JSON object");
        }

        try
        {
            // A repeated property name is an error here, so a field written twice cannot silently
            // lose one of its values.
            var settings = new JsonLoadSettings
            {
                CommentHandling = CommentHandling.Ignore,
                DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
                LineInfoHandling = LineInfoHandling.Load,
            };
            // With date parsing off, text that looks like a date stays a plain string.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            var root = JToken.ReadFrom(reader, settings);
            // ReadFrom stops after the first value, so one more Read is needed to notice
            // leftovers: "{} {}" is rejected here. The exception is caught just below and wrapped
            // like any other syntax error.
            if (reader.Read() && reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException($"unexpected text after the end of the JSON value at line {reader.LineNumber}, position {reader.LinePosition}");
            }

            return new ContentFile(displayPath, root);
        }
        catch (JsonReaderException e)
        {
            throw new ContentException(displayPath, string.Empty, $"malformed JSON: {e.Message}", e);
        }
    }

    public ContentException Error(string entry, string reason) => new(DisplayPath, entry, reason);
}
