using Engine.Injection;
using Engine.Logging;
using R3;

namespace Corla.Meta.Core.Modules;

public partial class ModulesController
{
    /// <summary>Registers the module found in a module container; run by the container's registrator.</summary>
    public void AddModuleFromContainer(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Only the container's own modules: a parent's would otherwise be registered a second time.
        var modules = container.ResolveAll<Module>().Where(m => ReferenceEquals(m.Container, container)).ToList();
        if (modules.Count == 0)
        {
            Log.Info($"Container {container.GetHashCode()} holds no module; nothing to register");
            return;
        }

        if (modules.Count > 1)
            Log.Error("Found many modules for " + container.GetHashCode() + " that: " + string.Join(", ", modules));

        var module = modules[0];
        var view = container.TryResolve<ModuleViewBase>();
        var ui = container.TryResolve<DependedUiBase>() is { } found && ReferenceEquals(found.Container, container) ? found : null;
        if (!AddModule(module, view, ui)) return;
        m_sceneContextModules[container] = module;
    }

    /// <summary>Unregisters the module that came from <paramref name="container"/>.</summary>
    public void RemoveModule(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!m_sceneContextModules.Remove(container, out var module)) return;
        RemoveModule(module);
    }

    /// <summary>Registers a module with its view and UI part; false (and an error) when its name is taken.</summary>
    public bool AddModule(Module module, ModuleViewBase? view, DependedUiBase? ui)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (m_moduleNameContainerMap.ContainsKey(module.TypeName) || m_moduleContainerMap.ContainsKey(module))
        {
            Log.Error($"Module '{module.TypeName}' ({module.GetType().FullName}) is registered already; the second one is not registered");
            return false;
        }

        var record = new Container(module, view, ui);
        AddContainer(record);
        m_subscribes[module] = module.IsShowed.Skip(1).Subscribe(shown =>
        {
            if (shown) OnModuleShowEvent?.Invoke(module);
            else OnModuleHideEvent?.Invoke(module);
        });
        ModuleAddedEvent?.Invoke(module);
        return true;
    }

    /// <summary>Unregisters a module: the remove event first, then its subscription and records go.</summary>
    public void RemoveModule(Module module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (!m_moduleContainerMap.TryGetValue(module, out var record)) return;
        ModuleRemoveEvent?.Invoke(module);
        if (m_subscribes.Remove(module, out var subscription)) subscription.Dispose();
        RemoveContainer(record);
    }

    private void AddContainer(Container record)
    {
        m_moduleContainers.Add(record);
        m_moduleContainerMap[record.Module] = record;
        m_moduleNameContainerMap[record.Module.TypeName] = record;
    }

    private void RemoveContainer(Container record)
    {
        m_moduleContainers.Remove(record);
        m_moduleContainerMap.Remove(record.Module);
        m_moduleNameContainerMap.Remove(record.Module.TypeName);
    }
}
