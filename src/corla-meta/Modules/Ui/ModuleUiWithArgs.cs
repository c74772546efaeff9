using Corla.Meta.Core.UI;

namespace Corla.Meta.Core.Modules;

/// <summary>The UI part of a module with show arguments; its start panel can read the module's current arguments.</summary>
public class ModuleUiWithArgs<TModule, TShowArgs> : ModuleUi<TModule>
    where TModule : ModuleWithArgs<TShowArgs>
    where TShowArgs : BaseModule.AbstractArgs
{
    /// <summary>The module's current arguments.</summary>
    public TShowArgs? Args => Module.Args;

    /// <inheritdoc />
    public override UIPanelData CreatePanelData() => new ModuleWithArgsUiPanelData<TModule, TShowArgs>(Module);
}
