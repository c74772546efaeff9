using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;

namespace Corla.Meta.Core.Modules;

/// <summary>
/// The module component: a feature's logic and its show state. Its optional camera and 3D environment are on only
/// while it is shown.
/// </summary>
public class Module : BaseModule
{
    private Camera? _camera;
    private SceneObject? _environment;

    /// <summary>The scene or object context that owns the module's container.</summary>
    [Inject]
    [field: NonSerialized]
    public Context Context { get; private set; } = null!;

    /// <inheritdoc />
    public override Type BaseClass => typeof(Module);

    /// <summary>The camera switched on while the module is shown (optional, authored).</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>The 3D environment activated while the module is shown (optional, authored).</summary>
    public SceneObject? Environment
    {
        get => _environment;
        set => _environment = value;
    }

    /// <inheritdoc />
    protected override void OnInit() => SetState(IsShowed.CurrentValue);

    /// <inheritdoc />
    protected override void OnShow() => SetState(true);

    /// <inheritdoc />
    protected override void OnHide() => SetState(false);

    /// <inheritdoc />
    protected override void OnBindingInherited(BindingBuilder<object> binding)
    {
    }

    private void SetState(bool state)
    {
        if (_camera is not null) _camera.Enabled = state;
        _environment?.SetActive(state);
    }
}
