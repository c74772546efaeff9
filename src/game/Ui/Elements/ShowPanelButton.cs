using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace Ui.Elements;

/// <summary>A button that opens a panel of the UI manager, injected through this button's container when asked to.</summary>
public sealed class ShowPanelButton : Behaviour
{
    public bool m_useContainer = true;

    public PanelAssetReference? m_targetPanel;

    [InjectOptional]
    [field: NonSerialized]
    public DiContainer? Container { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public UIManager? UiManager { get; set; }

    public void OnClick()
    {
        if (m_targetPanel is not { } target || !target.RuntimeKeyIsValid()) return;
        // A button on a panel reaches the manager that shows its panel when none is bound.
        var manager = UiManager ?? GetComponentInParent<UIPanel>()?.UIManager;
        manager?.ShowPanel(target.AssetGUID, null, m_useContainer ? Container : null, null, false);
    }

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.Clicked += OnClick;
    }

    protected override void OnDestroy()
    {
        if (GetComponent<Button>() is { } button) button.Clicked -= OnClick;
    }
}
