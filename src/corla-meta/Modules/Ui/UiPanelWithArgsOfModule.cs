using Corla.Meta.Core.Modules;

namespace Corla.Meta.Core.UI;

/// <summary>A panel shown for a module with show arguments, with the plain module-with-arguments panel data.</summary>
public abstract class UiPanelWithArgs<TModule, TModuleArgs>
    : UiPanelWithArgs<ModuleWithArgsUiPanelData<TModule, TModuleArgs>, TModule, TModuleArgs>
    where TModule : ModuleWithArgs<TModuleArgs>
    where TModuleArgs : BaseModule.AbstractArgs
{
}
