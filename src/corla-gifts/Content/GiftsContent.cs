using Corla.Meta.Core.Content;
using Corla.Meta.Gifts.Resources;

namespace Corla.Meta.Gifts.Content;

/// <summary>The gift configs and the gift resources read from the content, checked.</summary>
public sealed class GiftsContent
{
    private GiftsContent(GiftConfigSet configs, GiftsResourcesManager manager, IReadOnlyList<ContentFile> files)
    {
        Configs = configs;
        Manager = manager;
        Files = files;
    }

    public GiftConfigSet Configs { get; }

    /// <summary>The manager with every resources asset of the content registered, icons not yet attached.</summary>
    public GiftsResourcesManager Manager { get; }

    /// <summary>The files read, in order.</summary>
    public IReadOnlyList<ContentFile> Files { get; }

    /// <summary>Every catalogue key the files named.</summary>
    public IEnumerable<ContentKey> Keys => Files.SelectMany(f => f.Keys);

    /// <summary>
    /// Reads the gift config files, then the resources file. <paramref name="open"/> opens a file by its path
    /// relative to the content folder (<see cref="GiftsContentFiles"/>), with the host's key check.
    /// </summary>
    public static GiftsContent Load(Func<string, ContentFile> open, GiftConfigKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(kinds);
        var configs = new GiftConfigSet();
        var files = new List<ContentFile>();
        foreach (var relative in GiftsContentFiles.Configs)
        {
            var file = open(relative);
            GiftsContentReader.ReadConfigs(file, kinds, configs);
            files.Add(file);
        }

        var resources = open(GiftsContentFiles.RESOURCES);
        var manager = GiftsContentReader.ReadResources(resources, configs);
        files.Add(resources);
        return new GiftsContent(configs, manager, files);
    }

    /// <summary>Reads the files under <paramref name="contentRoot"/>; messages name them under <paramref name="displayRoot"/>.</summary>
    public static GiftsContent Load(string contentRoot, string displayRoot, GiftConfigKinds kinds, Func<string, bool>? keyExists = null) =>
        Load(relative => ContentFile.Read(Path.Combine(contentRoot, relative), DisplayPath(displayRoot, relative), keyExists), kinds);

    /// <summary>"content" + "/" + "config/gifts/skins.json".</summary>
    public static string DisplayPath(string displayRoot, string relative) =>
        string.IsNullOrEmpty(displayRoot) ? relative : displayRoot.TrimEnd('/', '\\') + "/" + relative;
}
