/*
 * Builds a type's readable name by recursing through element types, generic arguments and
 * declaring types, then caches it per type.
 */
using System.Collections.Concurrent;

namespace Engine.Injection;

/// <summary>Readable type names for error messages: "PlaceholderFactory&lt;Foo&gt;", "SequenceCommand.Factory".</summary>
internal static class TypeNames
{
    private static readonly ConcurrentDictionary<Type, string> Names = new();

    public static string Of(Type type) => Names.GetOrAdd(type, Build);

    public static string Of(object? instance) => instance is null ? "null" : Of(instance.GetType());

    private static string Build(Type type)
    {
        if (type.IsArray) return Of(type.GetElementType()!) + "[]";
        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            name += "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
        // A type nested in a generic one gets no outer prefix, yet its arguments include the outer
        // type's: Dictionary<string, int>.Enumerator gives "Enumerator<String, Int32>".
        if (type.IsNested && type.DeclaringType is { IsGenericType: false } outer) name = Of(outer) + "." + name;
        return name;
    }
}
