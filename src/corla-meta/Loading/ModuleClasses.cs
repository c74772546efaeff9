using Corla.Meta.Core.Modules;
using Assembly = System.Reflection.Assembly;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// The module classes the game can show, by short class name: a loading configuration's name must be one of them,
/// or its module would load and never be registered under that name.
/// </summary>
public sealed class ModuleClasses
{
    private readonly SortedSet<string> _names;

    private ModuleClasses(SortedSet<string> names) => _names = names;

    /// <summary>The short names, in ordinal order.</summary>
    public IReadOnlyCollection<string> Names => _names;

    /// <summary>The concrete module classes declared in <paramref name="assemblies"/>.</summary>
    public static ModuleClasses In(params Assembly[] assemblies)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assemblies.Distinct().SelectMany(a => a.GetTypes()))
        {
            if (IsModuleClass(type)) names.Add(type.Name);
        }

        return new ModuleClasses(names);
    }

    /// <summary>True when <paramref name="name"/> is a module class's short name (case-sensitive, as registration is).</summary>
    public bool Contains(string name) => _names.Contains(name);

    // The framework's own Module and the open argument-carrying base are no modules of their own.
    private static bool IsModuleClass(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && type != typeof(Module)
        && typeof(Module).IsAssignableFrom(type);
}
