using Corla.Meta.Core.Modules;

namespace Corla.Meta.Core.UI;

/// <summary>A panel shown for a module, with the plain module panel data.</summary>
public abstract class ModuleUiPanel<TModule> : ModuleUiPanel<ModuleUiPanelData<TModule>, TModule>
    where TModule : Module
{
}
