using Corla.Meta.Core.Assets;
using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Model;
using Corla.Meta.Core.Persistence;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Core.UI.SafeArea;
using Engine.Injection;

namespace Corla.Meta.Core.Loading;

/// <summary>The core bindings of the project container: command factories, storage, the player, assets, proxies, signals.</summary>
public class MetaCoreInstaller : Installer
{
    /// <inheritdoc />
    public override void InstallBindings()
    {
        Container.BindFactory<MacroCommandType, MacroCommand?, MacroCommandsFactory>().FromFactory<CustomMacroCommandsFactory>();
        Container.BindFactory<SequenceCommand, SequenceCommand.Factory>();
        Container.BindFactory<ParallelCommand, ParallelCommand.Factory>();

        // Player data: the storage (over the platform's key-value store, which the project binds), the player's
        // model and the commands that load and save data models.
        Container.Bind<IStorage>().To<Storage>().AsSingle();
        ScriptableModuleInstaller.BindData<Model.User.User>(Container);
        Container.BindFactory<IPersistence, LoadDataCommand, LoadDataCommand.Factory>();
        Container.BindFactory<IPersistence, SaveDataCommand, SaveDataCommand.Factory>();

        Container.BindFactory<SceneLoadingSettings, LoadSceneCommand, LoadSceneCommand.Factory>();
        Container.BindFactory<SceneLoadingSettings, LoadModuleSceneCommand, LoadModuleSceneCommand.Factory>();
        Container.BindFactory<LoadingModuleConfig.AssetReferenceModule, LoadModuleTemplateCommand, LoadModuleTemplateCommand.Factory>();
        Container.BindFactory<LoadingModuleConfig?, bool, LoadModuleByConfigCommand, LoadModuleByConfigCommand.Factory>();
        Container.BindFactory<Action<Action<bool>>, ActionCommand, ActionCommand.Factory>();
        Container.Bind<AssetsProvider>().AsSingle();
        // One screen watcher for the whole application, made when the first safe area asks for it.
        Container.Bind<DeviceChange>().FromMethod(context => DeviceChange.Create(context.Container)).AsSingle();
        Container.BindFactory<LoadAssetsCommand, LoadAssetsCommand.Factory>();

        // The no-op proxy serves both interfaces as one instance; the ads feature rebinds them with the real one.
        Container.BindInterfacesTo<FakeAdsManagerProxy>().AsSingle();
        SignalBusInstaller.Install(Container);
    }
}
