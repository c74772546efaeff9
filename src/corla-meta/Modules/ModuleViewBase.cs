using Engine.Injection;

namespace Corla.Meta.Core.Modules;

/// <summary>A module's presence in the 3D scene. The framework never shows or hides a view; it stays hidden.</summary>
public abstract class ModuleViewBase : BaseModule
{
    /// <summary>The module of the same container.</summary>
    [Inject]
    [field: NonSerialized]
    public Module BaseModule { get; private set; } = null!;

    /// <inheritdoc />
    public override Type BaseClass => typeof(ModuleViewBase);

    /// <inheritdoc />
    protected override void OnAnyBindingBase(BindingBuilder<object> binding)
    {
    }

    /// <inheritdoc />
    protected override void OnBindingInherited(BindingBuilder<object> binding)
    {
    }
}
