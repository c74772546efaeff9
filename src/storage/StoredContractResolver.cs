using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Corla.Meta.Core.Persistence;

/// <summary>
/// Which members a record stores and in what order: public fields and readable properties, non-public ones only
/// when marked [JsonProperty], never [JsonIgnore]; fields before properties, in declaration order, base class
/// first. Lists are replaced when read, so defaults filled in by a constructor are not doubled.
/// </summary>
internal sealed class StoredContractResolver : DefaultContractResolver
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, int>> Ranks = new();

    public static StoredContractResolver Instance { get; } = new();

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        var ranks = Ranks.GetOrAdd(type, DeclarationRanks);
        return base.CreateProperties(type, memberSerialization)
            .OrderBy(p => p.Order ?? -1)
            .ThenBy(p => p.UnderlyingName is { } name && ranks.TryGetValue(name, out var rank) ? rank : int.MaxValue)
            .ToList();
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        var type = property.PropertyType;
        if (type is not null && type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type))
            property.ObjectCreationHandling = ObjectCreationHandling.Replace;
        return property;
    }

    private static Dictionary<string, int> DeclarationRanks(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);

        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var ranks = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            // Metadata order is the order of declaration in the source; an override keeps its base's place.
            foreach (var field in t.GetFields(declared).OrderBy(f => f.MetadataToken)) ranks.TryAdd(field.Name, ranks.Count);
            foreach (var property in t.GetProperties(declared).OrderBy(p => p.MetadataToken)) ranks.TryAdd(property.Name, ranks.Count);
        }

        return ranks;
    }
}
