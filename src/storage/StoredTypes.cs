using Engine.Logging;

namespace Corla.Meta.Core.Persistence;

/// <summary>
/// The classes a stored text may name in a type tag. Reading a tag that is not registered here fails the load
/// instead of creating the class, so no stored text can make the reader build an arbitrary type. Each package
/// registers its own item classes before the first load (corla-meta registers its currencies itself).
/// </summary>
public sealed class StoredTypes
{
    private readonly object _gate = new();
    private readonly Dictionary<(string Module, string Name), Type> _byTag = new();
    private readonly HashSet<Type> _types = new();

    /// <summary>The registry that <see cref="Storage"/> uses unless it is given another.</summary>
    public static StoredTypes Shared { get; } = new();

    /// <summary>Admits <typeparamref name="T"/> to type tags; see <see cref="Register(Type[])"/>.</summary>
    public bool Register<T>() where T : class, new() => Register(typeof(T));

    /// <summary>
    /// Admits concrete, non-generic classes with a public parameterless constructor. A class of the framework
    /// itself is refused. Registering a class twice is harmless. False when any class was refused (logged).
    /// </summary>
    public bool Register(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var all = true;
        foreach (var type in types)
        {
            var refusal = Refusal(type);
            if (refusal is not null)
            {
                Log.Error($"Stored type '{type?.FullName}' not registered: {refusal}");
                all = false;
                continue;
            }

            lock (_gate)
            {
                _types.Add(type!);
                _byTag[(ModuleOf(type!), type!.FullName!)] = type!;
            }
        }

        return all;
    }

    /// <summary>Whether the class may appear in a type tag.</summary>
    public bool IsRegistered(Type type)
    {
        lock (_gate) return _types.Contains(type);
    }

    /// <summary>The tag parts of a registered class: its code module's name and its full name.</summary>
    public bool TryGetTag(Type type, out string module, out string name)
    {
        module = ModuleOf(type);
        name = type.FullName ?? type.Name;
        return IsRegistered(type);
    }

    /// <summary>The registered class a tag names, if any; a tag must name the code module as well.</summary>
    public bool TryResolve(string? module, string name, out Type type)
    {
        type = null!;
        if (module is null) return false;
        lock (_gate) return _byTag.TryGetValue((module, name), out type!);
    }

    private static string ModuleOf(Type type) => type.Assembly.GetName().Name ?? "";

    private static string? Refusal(Type? type)
    {
        if (type is null) return "no class given";
        if (!type.IsClass || type.IsAbstract) return "not a concrete class";
        if (type.IsGenericType) return "generic classes cannot be tagged";
        if (type.GetConstructor(Type.EmptyTypes) is null) return "no public parameterless constructor";
        if (type.Assembly == typeof(object).Assembly || IsFrameworkModule(ModuleOf(type))) return "a framework class";
        return null;
    }

    private static bool IsFrameworkModule(string module) =>
        module.StartsWith("System.", StringComparison.Ordinal)
        || module.StartsWith("Microsoft.", StringComparison.Ordinal)
        || module is "System" or "mscorlib" or "netstandard" or "Newtonsoft.Json" or "R3";
}
