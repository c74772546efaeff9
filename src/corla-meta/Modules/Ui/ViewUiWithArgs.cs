namespace Corla.Meta.Core.Modules;

/// <summary>The UI part bound to the view of a module with show arguments.</summary>
public class ViewUiWithArgs<TView, TModule, TShowArgs> : ViewUi<TView, TModule>
    where TView : ModuleView<TModule>
    where TModule : ModuleWithArgs<TShowArgs>
    where TShowArgs : BaseModule.AbstractArgs
{
    /// <summary>The module's current arguments.</summary>
    public TShowArgs? Args => Module.Args;
}
