using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Corla.Meta.Core.Persistence;

/// <summary>Maps type tags to classes through <see cref="StoredTypes"/> only; any other tag is an error.</summary>
internal sealed class StoredTypeBinder : ISerializationBinder
{
    private readonly StoredTypes _types;

    public StoredTypeBinder(StoredTypes types) => _types = types;

    public Type BindToType(string? assemblyName, string typeName)
    {
        if (_types.TryResolve(assemblyName, typeName, out var type)) return type;
        var tag = assemblyName is null ? typeName : typeName + ", " + assemblyName;
        throw new JsonSerializationException($"Type tag '{tag}' names no known stored class");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        // Writing a tag that could not be read back would make the stored text unreadable, so it is refused here.
        if (!_types.TryGetTag(serializedType, out var module, out var name))
            throw new JsonSerializationException($"Class '{serializedType.FullName}' is not registered in StoredTypes, so it cannot be stored in a polymorphic place");
        assemblyName = module;
        typeName = name;
    }
}
