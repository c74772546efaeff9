using Corla.Meta.Core.UI;

namespace Corla.Meta.Core.Modules;

/// <summary>
/// The UI part of a module that follows the module: shown when the module is shown, hidden when it is hidden. Its
/// start panel gets a <see cref="ModuleUiPanelData{TModule}"/> pointing back at the module.
/// </summary>
public class ModuleUi<TModule> : DependedUi<TModule, Module>
    where TModule : Module
{
    /// <summary>The module this UI part belongs to.</summary>
    public TModule Module => DependObject;

    /// <inheritdoc />
    public override UIPanelData CreatePanelData() => new ModuleUiPanelData<TModule>(Module);

    /// <summary>Subscribes to the module's shown flag; a module shown already shows its panel at once.</summary>
    protected override void OnInit()
    {
        base.OnInit();
        Subscribe(Module.IsShowed, OnShowed);
    }
}
