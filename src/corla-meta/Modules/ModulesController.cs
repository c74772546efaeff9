using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Model;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using R3;

namespace Corla.Meta.Core.Modules;

/// <summary>
/// The one registry of loaded modules: builds the start-up loader, loads a module on demand when it is first
/// shown, shows and hides modules by class name, unloads modules configured to unload on hide, and raises events
/// when modules are added, removed, shown and hidden.
/// </summary>
public partial class ModulesController
{
    /// <summary>Raised after a module is registered.</summary>
    public event Action<Module>? ModuleAddedEvent;

    /// <summary>Raised before a module is unregistered.</summary>
    public event Action<Module>? ModuleRemoveEvent;

    /// <summary>Raised when a registered module's shown flag turns true.</summary>
    public event Action<Module>? OnModuleShowEvent;

    /// <summary>Raised when a registered module's shown flag turns false.</summary>
    public event Action<Module>? OnModuleHideEvent;

    [Inject] private LoaderConfigs m_loaderConfigs = null!;
    [Inject] private MacroCommandsFactory m_macroCommandsFactory = null!;
    [Inject] private LoadModuleByConfigCommand.Factory m_loadModuleByConfigCommandsFactory = null!;
    [Inject] private ActionCommand.Factory m_actionCommandFactory = null!;
    [Inject] private DiContainer m_projectContainer = null!;
    [Inject] private World m_world = null!;

    private readonly List<Container> m_moduleContainers = new();
    private readonly Dictionary<string, Container> m_moduleNameContainerMap = new(StringComparer.Ordinal);
    private readonly Dictionary<Module, Container> m_moduleContainerMap = new();
    private readonly Dictionary<Module, IDisposable> m_subscribes = new();
    private readonly Dictionary<DiContainer, Module> m_sceneContextModules = new();

    /// <summary>The configuration of the module shown when loading ends.</summary>
    public LoadingModuleConfig? MainModuleConfig => m_loaderConfigs.MainModuleConfig;

    /// <summary>The registered modules in registration order.</summary>
    public List<Container> ModuleContainers => m_moduleContainers;

    /// <summary>
    /// The start-up loader (not started): a load of every data model bound in the project container, then one
    /// module load per configuration in list order. A data model that fails to load is logged and the next one
    /// still loads; a failing module load stops the module loads after it.
    /// </summary>
    public MacroCommand GetModulesLoader(bool onStart)
    {
        var sequence = NewSequence();
        foreach (var data in m_projectContainer.ResolveAll<DataModel>()) sequence.Add(new ContinueOnFailureCommand(data.GetLoader()));
        foreach (var config in m_loaderConfigs.Configs) sequence.Add(m_loadModuleByConfigCommandsFactory.Create(config, onStart));
        return sequence;
    }

    /// <summary>
    /// A loader for one module (not started). A registered module's loader completes at once and calls
    /// <paramref name="callback"/> right away; otherwise the module is loaded and the callback runs at the end of
    /// the next frame, whatever the result, so the new container has registered its module.
    /// </summary>
    public AbstractCommand GetModuleLoader(string moduleName, Action<LoadingModuleConfig?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var config = GetLoadModuleConfig(moduleName);
        if (TryGetContainer(moduleName) is not null)
        {
            var present = m_actionCommandFactory.Create(static done => done(true));
            present.Completed += (_, _) => callback(config);
            return present;
        }

        var loader = m_loadModuleByConfigCommandsFactory.Create(config, false);
        loader.Completed += (_, _) => Observable.NextFrame(m_world.FrameProvider).Subscribe(_ => callback(config));
        return loader;
    }

    /// <summary>Shows the module of <paramref name="config"/>.</summary>
    public void ShowModule(LoadingModuleConfig config, BaseModule.AbstractArgs? args)
    {
        ArgumentNullException.ThrowIfNull(config);
        ShowModule(config.Name, args);
    }

    /// <summary>
    /// Shows a module by name, loading it first when needed; false (and nothing loaded) when it has no
    /// configuration or its validator refuses. A module already loaded is shown before this returns.
    /// </summary>
    public bool ShowModule(string moduleName, BaseModule.AbstractArgs? args)
    {
        if (!IsCanShow(moduleName, args)) return false;
        GetModuleLoader(moduleName, config => OnModuleLoadedForShow(config, args)).Execute();
        return true;
    }

    /// <summary>False without a configuration of that name; true without a validator; else the validator's answer.</summary>
    public bool IsCanShow(string moduleName, BaseModule.AbstractArgs? args) =>
        GetLoadModuleConfig(moduleName) is { } config && config.IsCanShow(args);

    /// <summary>Hides a registered module by name; an unknown name is a not-found error.</summary>
    public void HideModule(string moduleName) => HideModule(GetModule(moduleName));

    /// <summary>Hides the module, then unloads it when its configuration says so.</summary>
    public void HideModule(Module module)
    {
        ArgumentNullException.ThrowIfNull(module);
        module.Hide();
        TryUnloadModule(module);
    }

    /// <summary>The first registered module with that class name, or null.</summary>
    public Module? TryGetModule(string moduleName) => TryGetContainer(moduleName)?.Module;

    /// <summary>The first registered record whose module has that class name, or null.</summary>
    public Container? TryGetContainer(string moduleName)
    {
        foreach (var record in m_moduleContainers)
            if (record.Module.TypeName == moduleName) return record;
        return null;
    }

    /// <summary>The registered module with that class name; a not-found error when there is none.</summary>
    public Module GetModule(string moduleName) =>
        TryGetModule(moduleName) ?? throw NotFound(typeof(Module), moduleName);

    /// <summary>The registered record with that module name; a not-found error when there is none.</summary>
    public Container GetContainer(string moduleName) =>
        TryGetContainer(moduleName) ?? throw NotFound(typeof(Container), moduleName);

    /// <summary>The record of a registered module; a not-found error for a module that is not registered.</summary>
    public Container GetContainer(Module module)
    {
        ArgumentNullException.ThrowIfNull(module);
        return m_moduleContainerMap.TryGetValue(module, out var record) ? record : throw NotFound(typeof(Container), module.TypeName);
    }

    /// <summary>The earliest registered module that is shown, or null.</summary>
    public Module? GetActiveModule()
    {
        foreach (var record in m_moduleContainers)
            if (record.Module.IsShowed.CurrentValue) return record.Module;
        return null;
    }

    /// <summary>The registered modules of type <typeparamref name="T"/>, in registration order.</summary>
    public IEnumerable<T> GetModulesRealisation<T>() => m_moduleContainers.Select(r => r.Module).OfType<T>().ToArray();

    /// <summary>The configuration with that name, or null; two configurations with one name are logged and the first is used.</summary>
    public LoadingModuleConfig? GetLoadModuleConfig(string moduleName)
    {
        LoadingModuleConfig? found = null;
        foreach (var config in m_loaderConfigs.Configs)
        {
            if (config is null || config.Name != moduleName) continue;
            if (found is null)
            {
                found = config;
                continue;
            }

            Log.Error($"Found many module configs named '{moduleName}'; the first one is used");
            break;
        }

        return found;
    }

    private void OnModuleLoadedForShow(LoadingModuleConfig? config, BaseModule.AbstractArgs? args)
    {
        if (config is null)
        {
            Log.Error("A module was loaded for showing without a configuration; nothing is shown");
            return;
        }

        // A failed load leaves the module unregistered: the look-up reports it and nothing is shown.
        if (TryGetModule(config.Name) is not { } module)
        {
            Log.Error(NotFound(typeof(Module), config.Name).Message);
            return;
        }

        module.Show(args);
    }

    private void TryUnloadModule(Module module)
    {
        var config = GetLoadModuleConfig(module.TypeName);
        if (config is not null && (config.LoadMode & LoadingModuleConfig.Mode.UnloadOnHide) != 0) UnloadModule(module, config);
    }

    private void UnloadModule(Module module, LoadingModuleConfig config)
    {
        if (config.IsAssetRefValid && module.Context is { IsAlive: true } context) SceneObject.Destroy(context.SceneObject);
        foreach (var settings in config.Scenes)
        {
            if (m_world.Scenes.GetSceneByName(settings.Name) is { IsLoaded: true } scene) m_world.Scenes.UnloadSceneAsync(scene);
        }
    }

    private MacroCommand NewSequence() =>
        m_macroCommandsFactory.Create(MacroCommandType.Sequence)
        ?? throw new InvalidOperationException($"{nameof(MacroCommandsFactory)} made no sequence");

    private static KeyNotFoundException NotFound(Type type, string name) =>
        new(string.Format("{0} '{1}' not found", type.FullName, name));
}
