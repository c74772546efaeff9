using Engine.Logging;

namespace Corla.Meta.Core.Modules;

/// <summary>
/// The three framework classes module components register under, and the order in which a module's components
/// are installed: the module first, then the view, then the UI part, so injected members find their targets.
/// </summary>
public static class ModuleBaseClasses
{
    /// <summary>The UI parts' base class.</summary>
    public static Type Ui => typeof(DependedUiBase);

    /// <summary>1 for a module, 2 for a view, 3 for a UI part; any other class is logged and ranked last.</summary>
    public static int RankOf(BaseModule component)
    {
        var type = component.GetType();
        if (typeof(Module).IsAssignableFrom(type)) return 1;
        if (typeof(ModuleViewBase).IsAssignableFrom(type)) return 2;
        if (typeof(DependedUiBase).IsAssignableFrom(type)) return 3;
        Log.Error("Unknown base type for " + type.FullName);
        return int.MaxValue;
    }
}
