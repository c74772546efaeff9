using Corla.Meta.Core.Modules;

namespace Corla.Meta.Core.UI;

/// <summary>Panel data of a module with show arguments.</summary>
public class ModuleWithArgsUiPanelData<TModule, TModuleArgs> : ModuleUiPanelData<TModule>
    where TModule : ModuleWithArgs<TModuleArgs>
    where TModuleArgs : BaseModule.AbstractArgs
{
    /// <summary>Creates the data for <paramref name="module"/>.</summary>
    public ModuleWithArgsUiPanelData(TModule module)
        : base(module)
    {
    }

    /// <summary>The module's arguments at the moment they are read (not a copy taken when the panel was shown).</summary>
    public TModuleArgs? Args => Module.Args;
}
