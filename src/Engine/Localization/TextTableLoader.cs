using System.Text.Json;
using Engine.Logging;

namespace Engine.Localization;

/// <summary>
/// Reads the text tables of a folder: one JSON file per language named by its code (<c>en.json</c>,
/// <c>de.json</c>), each a flat object of term key to text. A file that cannot be read is logged and skipped.
/// </summary>
public static class TextTableLoader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The tables found in <paramref name="folder"/> by language code; empty (and logged) when there is none.</summary>
    public static Dictionary<string, Dictionary<string, string>> LoadFolder(string folder)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Localization: texts folder {Path.GetFullPath(folder)} cannot be read ({e.Message}); terms show their keys");
            return tables;
        }

        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var code = Path.GetFileNameWithoutExtension(file).ToLowerInvariant();
            var table = LoadFile(file);
            if (table is not null) tables[code] = table;
        }

        return tables;
    }

    /// <summary>
    /// The tables of <paramref name="folder"/>, where a language whose file <paramref name="overrides"/> also has
    /// takes that file instead; a language only the overrides have is added. No overrides folder: the folder alone.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> LoadFolder(string folder, string? overrides)
    {
        var tables = LoadFolder(folder);
        if (overrides is null || !Directory.Exists(overrides)) return tables;
        foreach (var (code, table) in LoadFolder(overrides)) tables[code] = table;
        return tables;
    }

    /// <summary>The terms of one file, or null (logged) when the file is not a JSON object.</summary>
    public static Dictionary<string, string>? LoadFile(string file)
    {
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Localization: {file} cannot be read ({e.Message}); its language is skipped");
            return null;
        }

        return Parse(json, file);
    }

    /// <summary>The terms of a JSON text; <paramref name="source"/> names it in the log.</summary>
    public static Dictionary<string, string>? Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {line + 1}, position {e.BytePositionInLine + 1}" : "unknown position";
            Log.Error($"Localization: {source} is not valid JSON at {where}: {e.Message}; its language is skipped");
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Localization: {source} must hold one object of term keys to texts, not {document.RootElement.ValueKind}; its language is skipped");
                return null;
            }

            var terms = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String) terms[property.Name] = property.Value.GetString()!;
                else Log.Error($"Localization: {source}: term '{property.Name}' is {property.Value.ValueKind}, not a text; it is skipped");
            }

            return terms;
        }
    }
}
