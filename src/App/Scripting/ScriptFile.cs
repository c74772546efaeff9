namespace App.Scripting;

/// <summary>
/// Finds and reads a script for <c>--script</c>: a bare name such as <c>demo</c> (no folder, no extension) is a
/// shipped script, content/scripts/demo.txt; anything else is a path to a file.
/// </summary>
public static class ScriptFile
{
    /// <summary>The folder of the shipped scripts inside the content folder.</summary>
    public const string Folder = "scripts";

    public const string Extension = ".txt";

    /// <summary>True when the argument names a shipped script rather than a file.</summary>
    public static bool IsShippedName(string nameOrPath) =>
        nameOrPath.Length > 0 && nameOrPath.IndexOfAny(['/', '\\', '.']) < 0;

    /// <summary>
    /// Reads and checks a script. On failure returns null and a message naming the file (and the line, for a
    /// line that is wrong).
    /// </summary>
    public static InputScript? Load(string nameOrPath, string contentRoot, out string? error)
    {
        string path, source;
        if (IsShippedName(nameOrPath))
        {
            path = Path.Combine(contentRoot, Folder, nameOrPath + Extension);
            source = $"content/{Folder}/{nameOrPath}{Extension}";
            if (!File.Exists(path))
            {
                error = $"no shipped script '{nameOrPath}' ({source}); shipped scripts: {ShippedNames(contentRoot)}";
                return null;
            }
        }
        else
        {
            path = nameOrPath;
            source = nameOrPath;
            if (!File.Exists(path))
            {
                error = $"script file '{source}' not found";
                return null;
            }
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"script file '{source}' cannot be read: {e.Message}";
            return null;
        }

        return ScriptParser.Parse(source, text, out error);
    }

    private static string ShippedNames(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        var names = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + Extension).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()
            : [];
        return names.Length == 0 ? "none" : string.Join(", ", names);
    }
}
