using System.Text.RegularExpressions;
using Engine;
using Engine.Assets;
using Game.Tests.Content;
using GiftArt;

namespace Game.Tests.GiftArt;

/// <summary>A world whose catalogue holds the painted gift images, and scratch copies of the gift content.</summary>
internal static partial class GiftArtFixture
{
    public static string GiftsDirectory => Path.Combine(ContentFixture.ContentDirectory, "config", "gifts");

    public static (World World, AssetCatalog Catalog) World(Func<GiftSprite, bool>? register = null)
    {
        var world = new World(3);
        var catalog = AssetCatalog.Install(world);
        if (register is null)
        {
            GiftArtCatalog.RegisterAll(catalog);
        }
        else
        {
            // The same registration for only some of the images, to see a missing one reported.
            var fonts = new global::Goods.GoodsFonts(static (h, b) => new Engine.Rendering.BitmapPaintFont(h, b));
            foreach (var sprite in GiftSprites.All.Where(register)) catalog.Register(sprite.Key, sprite.Name, () => sprite.Paint(fonts), GiftArtCatalog.LABEL);
        }

        return (world, catalog);
    }

    /// <summary>The (key, name) rows of keys.md's tables whose heading starts with <paramref name="heading"/>.</summary>
    public static IReadOnlyList<(string Key, string Name)> KeysMdRows(string heading)
    {
        var rows = new List<(string, string)>();
        var inside = false;
        foreach (var line in File.ReadLines(Path.Combine(GiftsDirectory, "keys.md")))
        {
            if (line.StartsWith("## ", StringComparison.Ordinal)) inside = line.StartsWith("## " + heading, StringComparison.Ordinal);
            var match = KeyRow().Match(line);
            if (inside && match.Success) rows.Add((match.Groups[1].Value, match.Groups[2].Value));
        }

        return rows;
    }

    /// <summary>A copy of the shipped content folder's gift files (under config/gifts), with some of them rewritten.</summary>
    public static GiftScratch Copy() => new(GiftsDirectory);

    [GeneratedRegex(@"^\| ([0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}) \| ([^|]+?) \|")]
    private static partial Regex KeyRow();
}

/// <summary>A temporary content folder holding a copy of the gift files.</summary>
internal sealed class GiftScratch : IDisposable
{
    public GiftScratch(string giftsSource)
    {
        Directory = Path.Combine(Path.GetTempPath(), "gifts-" + Guid.NewGuid().ToString("N"));
        var gifts = Path.Combine(Directory, "config", "gifts");
        System.IO.Directory.CreateDirectory(gifts);
        foreach (var file in System.IO.Directory.GetFiles(giftsSource, "*.json")) File.Copy(file, Path.Combine(gifts, Path.GetFileName(file)));
    }

    public string Directory { get; }

    public void Edit(string relative, Action<Newtonsoft.Json.Linq.JObject> change)
    {
        var path = Path.Combine(Directory, relative);
        var root = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path));
        change(root);
        File.WriteAllText(path, root.ToString());
    }

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temp directory harms nothing.
        }
    }
}
