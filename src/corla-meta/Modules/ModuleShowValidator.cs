namespace Corla.Meta.Core.Modules;

/// <summary>A config asset that decides whether a module may be shown with given arguments.</summary>
public abstract class ModuleShowValidator
{
    /// <summary>True when the module may be shown with <paramref name="args"/>.</summary>
    public abstract bool CanShow(BaseModule.AbstractArgs? args);
}
