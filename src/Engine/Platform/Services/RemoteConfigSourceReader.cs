using System.Text.Json;

namespace Engine.Platform.Services;

/// <summary>
/// Reads a remote-configuration document: a JSON object of key to value. A string value is taken as its text; any
/// other value (a number, true/false, an array, an object) as its JSON text, so authors can write values natively.
/// A null value means the key has no value.
/// </summary>
public static class RemoteConfigSourceReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>Parses <paramref name="json"/>; on failure <paramref name="error"/> names <paramref name="origin"/> and the fault.</summary>
    public static bool TryRead(string json, string origin, out Dictionary<string, string> values, out string? error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"{origin}: the remote configuration must be a JSON object of key to value, not {Describe(doc.RootElement.ValueKind)}";
                return false;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Null) continue;
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? string.Empty : p.Value.GetRawText();
            }

            return true;
        }
        catch (JsonException e)
        {
            error = $"{origin}: not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {FirstSentence(e.Message)}";
            values.Clear();
            return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => "null",
    };

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
