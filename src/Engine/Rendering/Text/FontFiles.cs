namespace Engine.Rendering;

/// <summary>Finds the game's font files (content/fonts/DejaVuSans.ttf and DejaVuSans-Bold.ttf).</summary>
public static class FontFiles
{
    /// <summary>The regular face's file name.</summary>
    public const string Regular = "DejaVuSans.ttf";

    /// <summary>The bold face's file name.</summary>
    public const string Bold = "DejaVuSans-Bold.ttf";

    /// <summary>
    /// The folder holding the fonts: the given one when it has them, else content/fonts beside the program or
    /// in the working directory or one of their parents; null when none is found.
    /// </summary>
    public static string? FindDirectory(string? preferred = null)
    {
        if (preferred is not null) return File.Exists(Path.Combine(preferred, Regular)) ? Path.GetFullPath(preferred) : null;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "fonts");
                if (File.Exists(Path.Combine(candidate, Regular))) return candidate;
            }
        }

        return null;
    }
}
