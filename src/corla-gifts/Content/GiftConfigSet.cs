using Corla.Meta.Core.Content;

namespace Corla.Meta.Gifts.Content;

/// <summary>The gift configs read from the content, by asset name, each with the file and entry it came from.</summary>
public sealed class GiftConfigSet
{
    private readonly List<GiftConfig> _configs = new();
    private readonly Dictionary<string, (GiftConfig Config, string Where)> _byName = new(StringComparer.Ordinal);

    /// <summary>Every config in the order read.</summary>
    public IReadOnlyList<GiftConfig> Configs => _configs;

    /// <summary>The config whose asset name is <paramref name="name"/>, or none.</summary>
    public GiftConfig? Find(string? name) => name is not null && _byName.TryGetValue(name, out var found) ? found.Config : null;

    /// <summary>"file: entry" of the config, for messages.</summary>
    public string WhereIs(GiftConfig config) => _byName.TryGetValue(config.Name, out var found) ? found.Where : config.Name;

    internal void Add(ContentEntry entry, GiftConfig config)
    {
        var where = $"{entry.File.DisplayPath}: {entry.Path}";
        if (_byName.TryGetValue(config.Name, out var first))
        {
            throw entry.FieldError("m_id", $"the gift \"{config.Name}\" is already defined at {first.Where}");
        }

        _byName.Add(config.Name, (config, where));
        _configs.Add(config);
    }
}
