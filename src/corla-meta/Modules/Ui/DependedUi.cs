using Engine.Injection;

namespace Corla.Meta.Core.Modules;

/// <summary>A UI part that depends on another component of its module container (the module or its view).</summary>
public abstract class DependedUi<T, TBase> : DependedUiBase
    where T : TBase
    where TBase : BaseModule
{
    /// <summary>The component this UI part follows.</summary>
    [Inject]
    [field: NonSerialized]
    public T DependObject { get; private set; } = default!;

    /// <inheritdoc />
    protected override void OnAnyBindingBase(BindingBuilder<object> binding) => base.OnAnyBindingBase(binding);

    /// <inheritdoc />
    protected override void OnBindingInherited(BindingBuilder<object> binding) => base.OnBindingInherited(binding);
}
