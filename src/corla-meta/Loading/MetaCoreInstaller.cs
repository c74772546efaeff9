using Corla.Meta.Core.Assets;
using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Model;
using Corla.Meta.Core.Persistence;
using Corla.Meta.Core.Proxies;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Storage;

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

        // Player data: the storage (over the platform's key-value store unless the project binds one), the
        // player's model and the commands that load and save data models.
        BindPlatformStore();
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
        Container.BindFactory<LoadAssetsCommand, LoadAssetsCommand.Factory>();

        // The no-op proxy serves both interfaces as one instance; the ads feature rebinds them with the real one.
        Container.BindInterfacesTo<FakeAdsManagerProxy>().AsSingle();
        SignalBusInstaller.Install(Container);
    }

    private void BindPlatformStore()
    {
        if (Container.HasBinding<IKeyValueStore>()) return;
        if (Container.TryResolve<World>()?.Services.TryGet<IKeyValueStore>() is { } store)
            Container.Bind<IKeyValueStore>().FromInstance(store);
        else
            Log.Error("MetaCoreInstaller: no key-value store is bound or installed in the world; player data cannot be stored");
    }
}
