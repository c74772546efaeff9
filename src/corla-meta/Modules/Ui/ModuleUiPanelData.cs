using Corla.Meta.Core.Modules;

namespace Corla.Meta.Core.UI;

/// <summary>Panel data that carries the module whose UI part showed the panel.</summary>
public class ModuleUiPanelData : UIPanelData
{
    /// <summary>Creates the data for <paramref name="module"/>.</summary>
    public ModuleUiPanelData(Module module)
    {
        ModuleBase = module;
    }

    /// <summary>The module.</summary>
    public Module ModuleBase { get; }
}
