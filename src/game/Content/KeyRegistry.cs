/*
 * Gathers the asset keys that the content readers meet and rejects a blank or unknown one at once,
 * while the file and entry are at hand for the message. ContentLoader.Load shares one registry
 * among its readers and publishes the collected list as GameContent.References.
 */
using Corla.Meta.Core.Content;

namespace Content;

/// <summary>Collects the keys a content file names and checks each against the catalogue as it is read.</summary>
internal sealed class KeyRegistry
{
    /// <summary>
    /// Null when no catalogue check was given; Add then only refuses blank keys.
    /// </summary>
    private readonly Func<string, AssetKind, bool>? _exists;
    private readonly List<KeyReference> _references = new();

    public KeyRegistry(Func<string, AssetKind, bool>? exists)
    {
        _exists = exists;
    }

    public IReadOnlyList<KeyReference> References => _references;

    public string Add(ContentFile file, string entry, string key, AssetKind kind)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            throw file.Error(entry, $"must name a {Describe(kind)} key, not an empty text");
        }

        if (_exists is not null && !_exists(key, kind))
        {
            throw file.Error(entry, $"no {Describe(kind)} is registered under the key \"{key}\"");
        }

        // Duplicates are kept: a key named in two places gives two references, each with its own
        // entry.
        _references.Add(new KeyReference(key, file.DisplayPath, entry, kind));
        return key;
    }

    public string Field(ContentEntry entry, string field, AssetKind kind) =>
        Add(entry.File, entry.PathOf(field), entry.Text(field), kind);

    private static string Describe(AssetKind kind) => kind switch
    {
        AssetKind.Look => "customer look template",
        AssetKind.Goods => "goods template",
        AssetKind.Icon => "icon image",
        AssetKind.MoneyTemplate => "money template",
        AssetKind.ShopAsset => "shop upgrade asset",
        _ => "template",
    };
}
