using Corla.Meta.Core.Model;
using Engine.Injection;

namespace Corla.Meta.Core.Loading;

/// <summary>The base of a module's project-level installer: a config asset that adds the module's bindings.</summary>
public abstract class ScriptableModuleInstaller
{
    /// <summary>The container being installed into.</summary>
    [field: NonSerialized]
    public DiContainer Container { get; private set; } = null!;

    /// <summary>
    /// Binds a new data model with default data as itself (single) and as <see cref="DataModel"/>, and queues it
    /// for injection; the start-up loader finds every data model through the <see cref="DataModel"/> binding.
    /// </summary>
    public static T BindData<T>(DiContainer container) where T : DataModel, new()
    {
        ArgumentNullException.ThrowIfNull(container);
        var data = new T();
        container.Bind<T>().FromInstance(data);
        container.Bind<DataModel>().FromInstance(data);
        container.QueueForInject(data);
        return data;
    }

    /// <summary>Stores the container; subclasses add their bindings after calling this.</summary>
    public virtual void InstallBindings(DiContainer container)
    {
        Container = container ?? throw new ArgumentNullException(nameof(container));
    }

    /// <summary>Binds a new data model into <see cref="Container"/>.</summary>
    protected T BindData<T>() where T : DataModel, new() => BindData<T>(Container);
}
