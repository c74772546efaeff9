using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Content;
using Engine.Random;

namespace Game.Tests.Content;

/// <summary>The repository's content folder and its key list, and scratch copies of it for bad-content cases.</summary>
internal static partial class ContentFixture
{
    private static readonly Lazy<string> RepositoryContent = new(() => FindContent());
    private static readonly Lazy<IReadOnlyDictionary<string, string>> KeyNames = new(ReadKeys);

    /// <summary>The content folder of the repository (the one that ships).</summary>
    public static string ContentDirectory => RepositoryContent.Value;

    /// <summary>Key → asset name, from content/config/keys.md.</summary>
    public static IReadOnlyDictionary<string, string> Keys => KeyNames.Value;

    public static GameContent LoadShipped() =>
        ContentLoader.Load(ContentRoot.At(ContentDirectory, ContentRoot.DEFAULT_DISPLAY_NAME), new GameRandom(0), Keys.ContainsKey);

    /// <summary>A fresh copy of the config files in a temporary folder; deleted with the returned handle.</summary>
    public static ScratchContent Copy() => new(ContentDirectory);

    // Found from this source file, since builds may put the binaries anywhere (an artifacts folder in /tmp).
    private static string FindContent([CallerFilePath] string sourceFile = "")
    {
        foreach (var start in new[] { Path.GetDirectoryName(sourceFile), Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Checkout.slnx")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
        }

        throw new InvalidOperationException("the repository's content folder was not found above " + sourceFile);
    }

    private static IReadOnlyDictionary<string, string> ReadKeys()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(Path.Combine(ContentDirectory, "config", "keys.md")))
        {
            var match = KeyRow().Match(line);
            if (match.Success)
            {
                Assert.True(keys.TryAdd(match.Groups[1].Value, match.Groups[2].Value), $"keys.md lists {match.Groups[1].Value} twice");
            }
        }

        return keys;
    }

    [GeneratedRegex(@"^\| ([0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}) \| ([^|]+?) \|")]
    private static partial Regex KeyRow();
}

/// <summary>A temporary copy of the content's config files.</summary>
internal sealed class ScratchContent : IDisposable
{
    public ScratchContent(string source)
    {
        Directory = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "config"));
        foreach (var file in System.IO.Directory.GetFiles(Path.Combine(source, "config"), "*.json"))
        {
            File.Copy(file, Path.Combine(Directory, "config", Path.GetFileName(file)));
        }
    }

    public string Directory { get; }

    public string PathOf(string relative) => Path.Combine(Directory, relative);

    public string Read(string relative) => File.ReadAllText(PathOf(relative));

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temp directory harms nothing.
        }
    }
}
