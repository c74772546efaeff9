using Corla.Meta.Core.Content;
using Engine.Logging;

namespace Content;

/// <summary>
/// Where the content is read from: the shipped content folder beside the program, or the folder given with
/// <c>--content DIR</c>. A config file the other folder lacks is read from the shipped content, so an author can
/// try out a levels file alone.
/// </summary>
public sealed class ContentRoot
{
    public const string DEFAULT_DISPLAY_NAME = "content";

    private ContentRoot(string directory, string displayName, ContentRoot? fallback)
    {
        Directory = directory;
        DisplayName = displayName;
        Fallback = fallback;
    }

    /// <summary>The folder read from.</summary>
    public string Directory { get; }

    /// <summary>The folder as messages name it: "content" for the shipped one, else as given.</summary>
    public string DisplayName { get; }

    /// <summary>The shipped content, for files an author's folder leaves out; null for the shipped root itself.</summary>
    public ContentRoot? Fallback { get; }

    /// <summary>The content shipped beside the program.</summary>
    public static ContentRoot Shipped() => At(Path.Combine(AppContext.BaseDirectory, DEFAULT_DISPLAY_NAME), DEFAULT_DISPLAY_NAME);

    /// <summary>The shipped content, or the folder of <c>--content DIR</c> when one is given (null or empty: shipped).</summary>
    public static ContentRoot FromOption(string? contentDir) =>
        string.IsNullOrWhiteSpace(contentDir) ? Shipped() : Override(contentDir, Shipped());

    /// <summary>A folder read on its own, with no fall-back.</summary>
    public static ContentRoot At(string directory, string? displayName = null) =>
        new(Path.GetFullPath(directory), Normalise(displayName ?? directory), null);

    /// <summary>A folder whose missing config files come from <paramref name="fallback"/>.</summary>
    public static ContentRoot Override(string directory, ContentRoot fallback)
    {
        var root = new ContentRoot(Path.GetFullPath(directory), Normalise(directory), fallback);
        if (!System.IO.Directory.Exists(root.Directory))
        {
            throw new ContentException(root.DisplayName, string.Empty, "content folder not found (given with --content)");
        }

        return root;
    }

    /// <summary>Reads <paramref name="relative"/> from this folder, or from its fall-back when this folder lacks it.</summary>
    public ContentFile Read(string relative)
    {
        if (!File.Exists(PathOf(relative)) && Fallback is { } fallback)
        {
            Log.Info($"Content: {DisplayPathOf(relative)} not found; using {fallback.DisplayPathOf(relative)}");
            return fallback.Read(relative);
        }

        return ContentFile.Read(PathOf(relative), DisplayPathOf(relative));
    }

    /// <summary>The full path of a file below the root, e.g. "config/levels.json".</summary>
    public string PathOf(string relative) => Path.Combine(Directory, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The file's name in messages, e.g. "content/config/levels.json".</summary>
    public string DisplayPathOf(string relative) => DisplayName.TrimEnd('/') + "/" + relative;

    private static string Normalise(string path) => path.Replace('\\', '/');
}
