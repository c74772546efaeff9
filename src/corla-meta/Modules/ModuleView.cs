using Engine.Injection;

namespace Corla.Meta.Core.Modules;

/// <summary>A view that knows its module by class.</summary>
public abstract class ModuleView<TModule> : ModuleViewBase
    where TModule : Module
{
    /// <summary>The module of the same container, as its own class.</summary>
    [Inject]
    [field: NonSerialized]
    public TModule Module { get; private set; } = null!;
}
