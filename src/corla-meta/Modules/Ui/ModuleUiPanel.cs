using Corla.Meta.Core.Modules;

namespace Corla.Meta.Core.UI;

/// <summary>A panel shown for a module, with its own data class that carries the module.</summary>
public abstract class ModuleUiPanel<TUiPanelData, TModule> : UiPanel<TUiPanelData>
    where TUiPanelData : ModuleUiPanelData<TModule>
    where TModule : Module
{
    /// <summary>The module; null while the panel has no data.</summary>
    public TModule? Module => Data?.Module;
}
