using Corla.Meta.Core.Loading;
using Engine.Injection;

namespace Corla.Meta.Gifts;

/// <summary>The gifts module's installer: the base bindings, the equip signal and command, and the persisted position.</summary>
public class Installer : ScriptableModuleInstaller
{
    public override void InstallBindings(DiContainer container)
    {
        base.InstallBindings(container);
        container.DeclareSignal<EquipItemSignal>();
        container.BindFactory<string, string, EquipItemCommand, EquipItemCommand.Factory>();
        BindData<GiftsModule.DataModel>();
    }
}
