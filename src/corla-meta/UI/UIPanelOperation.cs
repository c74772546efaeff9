using Engine.Injection;

namespace Corla.Meta.Core.UI;

/// <summary>
/// One request in the UI manager's queue: show, hide, update or change a panel. A class rather than a value
/// record, because the manager tracks running operations by identity: two equal requests are still two requests.
/// </summary>
public sealed class UIPanelOperation
{
    /// <summary>Creates a show request.</summary>
    public UIPanelOperation(
        OperationType type, string panelId, UIPanelData? data, DiContainer? injectContainer, Action? completeAction, bool isInstanceAnim)
        : this(type, null, panelId, data, injectContainer, completeAction, isInstanceAnim)
    {
    }

    /// <summary>Creates a hide request.</summary>
    public UIPanelOperation(OperationType type, string panelId, Action? completeAction, bool isInstanceAnim)
        : this(type, null, panelId, null, null, completeAction, isInstanceAnim)
    {
    }

    /// <summary>Creates a change request: <paramref name="hidePanelId"/> goes, <paramref name="panelId"/> comes.</summary>
    public UIPanelOperation(
        OperationType type,
        string? hidePanelId,
        string panelId,
        UIPanelData? data,
        DiContainer? injectContainer,
        Action? completeAction,
        bool isInstanceAnim)
    {
        Type = type;
        PanelId = panelId;
        HidePanelId = hidePanelId;
        Data = data;
        InjectContainer = injectContainer;
        CompleteAction = completeAction;
        IsInstanceAnim = isInstanceAnim;
    }

    /// <summary>Creates an update request.</summary>
    public UIPanelOperation(OperationType type, string panelId, UIPanelData? data)
        : this(type, null, panelId, data, null, null, false)
    {
    }

    /// <summary>What the request does.</summary>
    public enum OperationType
    {
        /// <summary>Load and show a panel (or update it when it is loaded).</summary>
        ShowPanel = 1,

        /// <summary>Hide and unload a panel.</summary>
        HidePanel = 2,

        /// <summary>Hand new data to a loaded panel.</summary>
        UpdatePanel = 3,

        /// <summary>Hide one panel and show another in its place.</summary>
        ChangePanel = 4,
    }

    /// <summary>What the request does.</summary>
    public OperationType Type { get; }

    /// <summary>The key of the panel to show, hide or update; for a change, the panel to show.</summary>
    public string PanelId { get; }

    /// <summary>For a change, the key of the panel to hide.</summary>
    public string? HidePanelId { get; }

    /// <summary>The data for the panel.</summary>
    public UIPanelData? Data { get; }

    /// <summary>The container that instantiates the panel; null means the UI manager's own.</summary>
    public DiContainer? InjectContainer { get; }

    /// <summary>Called when the operation has finished.</summary>
    public Action? CompleteAction { get; }

    /// <summary>Whether the panel animation plays in its instant form.</summary>
    public bool IsInstanceAnim { get; }

    /// <inheritdoc />
    public override string ToString() =>
        HidePanelId is null ? $"{Type} '{PanelId}'" : $"{Type} '{HidePanelId}' -> '{PanelId}'";
}
