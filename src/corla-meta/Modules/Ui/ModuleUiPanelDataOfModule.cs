using Corla.Meta.Core.Modules;

namespace Corla.Meta.Core.UI;

/// <summary>Panel data that carries its module as the module's own class.</summary>
public class ModuleUiPanelData<TModule> : ModuleUiPanelData
    where TModule : Module
{
    /// <summary>Creates the data for <paramref name="module"/>.</summary>
    public ModuleUiPanelData(TModule module)
        : base(module)
    {
        Module = module;
    }

    /// <summary>The module.</summary>
    public TModule Module { get; }
}
