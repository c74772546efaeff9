using Corla.Meta.Core.Modules;

namespace Corla.Meta.Core.UI;

/// <summary>A panel shown for a module with show arguments; it reads the module's current arguments.</summary>
public abstract class UiPanelWithArgs<TUiPanelData, TModule, TModuleArgs> : ModuleUiPanel<TUiPanelData, TModule>
    where TUiPanelData : ModuleWithArgsUiPanelData<TModule, TModuleArgs>
    where TModule : ModuleWithArgs<TModuleArgs>
    where TModuleArgs : BaseModule.AbstractArgs
{
    /// <summary>The module's current arguments; null while the panel has no data.</summary>
    public TModuleArgs? Args => Data?.Args;
}
