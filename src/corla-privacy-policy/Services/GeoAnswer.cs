using System.Text.Json;

namespace Services;

/// <summary>
/// Reads a geolocation service's answer, which is outside input: only a JSON object whose "countryCode" (any letter
/// case) is a text counts; anything else (not JSON, another kind of value, too deep, a code that is not a text) is a
/// failed look-up, never an exception.
/// </summary>
internal static class GeoAnswer
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>The data of a usable answer, or null with the reason in <paramref name="error"/>.</summary>
    public static GeoData? Read(string? body, out string? error)
    {
        error = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body ?? string.Empty, Options);
        }
        catch (JsonException e)
        {
            error = "the answer is not JSON: " + e.Message;
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the answer is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }

            string? country = null, code = null;
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String) continue;
                if (member.Name.Equals("country", StringComparison.OrdinalIgnoreCase)) country ??= member.Value.GetString();
                else if (member.Name.Equals("countryCode", StringComparison.OrdinalIgnoreCase)) code ??= member.Value.GetString();
            }

            if (code is null)
            {
                error = "the answer has no countryCode text";
                return null;
            }

            return new GeoData { Country = country ?? string.Empty, CountryCode = code };
        }
    }
}
