namespace Corla.Meta.Core.Modules;

/// <summary>A view of a module with show arguments.</summary>
public abstract class ModuleViewWithArgs<TModule, TShowArgs> : ModuleView<TModule>
    where TModule : ModuleWithArgs<TShowArgs>
    where TShowArgs : BaseModule.AbstractArgs
{
    /// <summary>The module's current arguments.</summary>
    public TShowArgs? Args => Module.Args;
}
