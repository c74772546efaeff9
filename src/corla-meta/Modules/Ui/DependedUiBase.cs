using Corla.Meta.Core.UI;
using Engine.Injection;
using Engine.Logging;

namespace Corla.Meta.Core.Modules;

/// <summary>
/// The UI part of a module: when it is shown it asks the UI manager for its start panel, handing the panel the
/// data of <see cref="CreatePanelData"/> and its module container for injection; when it is hidden it asks for
/// the panel to be hidden. Without a start panel it shows and hides without any panel request.
/// </summary>
public class DependedUiBase : BaseModule
{
    private PanelAssetReference? _startPanelRef;

    /// <summary>The application's UI manager.</summary>
    [Inject]
    [field: NonSerialized]
    public UIManager UiManager { get; private set; } = null!;

    /// <summary>The panel shown while the component is shown (authored; may be empty).</summary>
    public PanelAssetReference? StartPanelRef
    {
        get => _startPanelRef;
        set => _startPanelRef = value;
    }

    /// <inheritdoc />
    public override Type BaseClass => typeof(DependedUiBase);

    /// <summary>The data handed to the start panel: a plain <see cref="UIPanelData"/> here.</summary>
    public virtual UIPanelData CreatePanelData() => new();

    /// <summary>Requests the start panel.</summary>
    protected override void OnShow()
    {
        if (StartPanelKey() is not { } key) return;
        UiManager.ShowPanel(key, CreatePanelData(), Container, null, false);
    }

    /// <summary>Requests hiding of the start panel.</summary>
    protected override void OnHide()
    {
        if (StartPanelKey() is not { } key) return;
        UiManager.HidePanel(key, null, false);
    }

    /// <inheritdoc />
    protected override void OnBindingInherited(BindingBuilder<object> binding)
    {
    }

    /// <summary>Follows a module's shown flag: shows or hides this component when the flag differs from its own.</summary>
    protected void OnShowed(bool isShowed)
    {
        if (IsShowed.CurrentValue == isShowed) return;
        if (isShowed) Show(null);
        else Hide();
    }

    private string? StartPanelKey()
    {
        if (_startPanelRef is not { } reference || !reference.RuntimeKeyIsValid()) return null;
        if (UiManager is not null) return reference.AssetGUID;
        Log.Error($"{TypeName} on '{Name}': no UI manager was injected; panel {reference.AssetGUID} is not requested");
        return null;
    }
}
