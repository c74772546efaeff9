using System.Reflection;
using Corla.Meta.Core.Assets;
using Engine.Logging;

namespace Corla.Meta.Core.UI;

/// <summary>
/// The panel-key provider classes of the loaded code (static classes marked <see cref="AssetPathProviderAttribute"/>)
/// and their two kind tests, <c>IsMessageBoard(string)</c> and <c>IsHud(string)</c>. A provider without a test
/// simply says no. The scan runs once per process: code does not change while the game runs.
/// </summary>
internal sealed class PanelKeyProviders
{
    private static readonly Lazy<PanelKeyProviders> Loaded = new(Scan);

    private readonly Func<string, bool>[] _messageBoardTests;
    private readonly Func<string, bool>[] _hudTests;

    private PanelKeyProviders(List<Type> types)
    {
        Types = types;
        _messageBoardTests = types.Select(t => Test(t, nameof(UIPanels.IsMessageBoard))).OfType<Func<string, bool>>().ToArray();
        _hudTests = types.Select(t => Test(t, nameof(UIPanels.IsHud))).OfType<Func<string, bool>>().ToArray();
    }

    /// <summary>The providers found in the loaded code.</summary>
    public static PanelKeyProviders Current => Loaded.Value;

    /// <summary>The provider classes.</summary>
    public IReadOnlyList<Type> Types { get; }

    /// <summary>True when any provider counts the key as a message board.</summary>
    public bool IsMessageBoard(string key) => Any(_messageBoardTests, key);

    /// <summary>True when any provider counts the key as a HUD panel.</summary>
    public bool IsHud(string key) => Any(_hudTests, key);

    private static bool Any(Func<string, bool>[] tests, string key)
    {
        foreach (var test in tests)
            if (test(key)) return true;
        return false;
    }

    private static PanelKeyProviders Scan()
    {
        var found = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !CanHoldProviders(assembly)) continue;
            foreach (var type in TypesOf(assembly))
                if (type is { IsAbstract: true, IsSealed: true } && type.IsDefined(typeof(AssetPathProviderAttribute), false)) found.Add(type);
        }

        return new PanelKeyProviders(found);
    }

    // Only code that references the attribute's assembly can carry the attribute. Listing the types of the runtime's
    // and the libraries' assemblies as well took a tenth of a second at start-up.
    private static bool CanHoldProviders(Assembly assembly)
    {
        var own = typeof(AssetPathProviderAttribute).Assembly;
        if (assembly == own) return true;
        var name = own.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (string.Equals(reference.Name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static Func<string, bool>? Test(Type provider, string name)
    {
        var method = provider.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, [typeof(string)]);
        if (method is null) return null;
        if (method.ReturnType == typeof(bool)) return method.CreateDelegate<Func<string, bool>>();
        Log.Warning($"Panel-key provider {provider.FullName}: {name} does not return bool; it is not used");
        return null;
    }
}
