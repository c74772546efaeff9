using Corla.Meta.Core.Assets;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.UI;

/// <summary>
/// The one panel manager of the application. Every show, hide, update and change request goes into one queue and
/// is worked off over the following frames: panel templates are loaded from the asset catalogue by key,
/// instantiated through a container, initialised, animated in, updated, animated out and destroyed. In the
/// default forced mode one operation runs at a time, each to the end of its animation; otherwise operations run
/// side by side and a newer show or hide of a key cancels the running opposite one. No operation starts while a
/// template is loading. Calls return at once.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    /// <summary>The manager's name.</summary>
    public new const string Name = "ui_manager";

    private Camera? m_uiCamera;
    private bool m_useForceQueue = true;
    private RectTransform? m_panelsRoot;
    private RectTransform? m_messagesRoot;
    private RectTransform? m_hudRoot;
    private List<string> m_startPanels = new();

    [Inject] private DiContainer m_container = null!;

    [NonSerialized] private List<Type> m_pathProviderTypes = new();
    [NonSerialized] private PanelKeyProviders? m_providers;
    [NonSerialized] private AssetsProvider? m_assetsProvider;
    [NonSerialized] private readonly Dictionary<string, UIPanel> m_panels = new(StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, AssetHandle<SceneObject>> m_templates = new(StringComparer.Ordinal);
    [NonSerialized] private readonly List<UIPanel> m_tickBuffer = new();

    /// <summary>The camera that renders the user interface; handed to every panel (none for an overlay canvas).</summary>
    public Camera? UiCamera
    {
        get => m_uiCamera;
        set => m_uiCamera = value;
    }

    /// <summary>Run operations strictly one after another (the default); false lets them run side by side.</summary>
    public bool UseForceQueue
    {
        get => m_useForceQueue;
        set => m_useForceQueue = value;
    }

    /// <summary>The parent of ordinary panels (authored).</summary>
    public RectTransform? PanelsRoot
    {
        get => m_panelsRoot;
        set => m_panelsRoot = value;
    }

    /// <summary>The parent of message boards (authored).</summary>
    public RectTransform? MessagesRoot
    {
        get => m_messagesRoot;
        set => m_messagesRoot = value;
    }

    /// <summary>The parent of HUD panels (authored).</summary>
    public RectTransform? HudRoot
    {
        get => m_hudRoot;
        set => m_hudRoot = value;
    }

    /// <summary>The keys of the panels shown, in order, when the manager starts (authored).</summary>
    public List<string> StartPanels
    {
        get => m_startPanels;
        set => m_startPanels = value ?? new List<string>();
    }

    /// <summary>The panel-key provider classes found in the loaded code.</summary>
    public IReadOnlyList<Type> PathProviderTypes => m_pathProviderTypes;

    /// <summary>True while the queue routine runs.</summary>
    [field: NonSerialized]
    public bool IsQueue { get; private set; }

    /// <summary>True while a panel template is being loaded.</summary>
    [field: NonSerialized]
    public bool IsWaitLoad { get; private set; }

    /// <summary>Called by the container at injection: keeps the asset provider and finds the panel-key providers.</summary>
    [Inject]
    public void Initialize(AssetsProvider assetsProvider)
    {
        m_assetsProvider = assetsProvider;
        m_providers = PanelKeyProviders.Current;
        m_pathProviderTypes = m_providers.Types.ToList();
    }

    /// <summary>Shows a panel with <paramref name="data"/>, instantiated through the manager's container.</summary>
    public void ShowPanel(string panelGuid, UIPanelData? data) => ShowPanel(panelGuid, data, null, null, false);

    /// <summary>
    /// Queues a show: a panel not loaded is loaded, initialised with <paramref name="data"/>, shown, and then
    /// <paramref name="showAction"/> runs; a panel already loaded only gets the data (and the action does not run).
    /// </summary>
    public void ShowPanel(string panelGuid, UIPanelData? data, DiContainer? injectContainer, Action? showAction, bool showInstance) =>
        Enqueue(new UIPanelOperation(UIPanelOperation.OperationType.ShowPanel, panelGuid, data, injectContainer, showAction, showInstance));

    /// <summary>Shows a message board; the same as <see cref="ShowPanel(string, UIPanelData)"/>.</summary>
    public void ShowMessage(string panelGuid, UIPanelData? data) => ShowPanel(panelGuid, data);

    /// <summary>Shows a message board; the same as the full <see cref="ShowPanel(string, UIPanelData, DiContainer, Action, bool)"/>.</summary>
    public void ShowMessage(string panelGuid, UIPanelData? data, DiContainer? injectContainer, Action? showAction, bool showInstance) =>
        ShowPanel(panelGuid, data, injectContainer, showAction, showInstance);

    /// <summary>Hides and unloads a panel.</summary>
    public void HidePanel(string panelGuid) => HidePanel(panelGuid, null, false);

    /// <summary>Queues a hide: the panel animates out, <paramref name="hideAction"/> runs, then the panel is destroyed. A key not loaded does nothing.</summary>
    public void HidePanel(string panelGuid, Action? hideAction, bool hideInstance) =>
        Enqueue(new UIPanelOperation(UIPanelOperation.OperationType.HidePanel, panelGuid, hideAction, hideInstance));

    /// <summary>Queues new data for a loaded panel; a key not loaded does nothing.</summary>
    public void UpdatePanel(string panelGuid, UIPanelData? data) =>
        Enqueue(new UIPanelOperation(UIPanelOperation.OperationType.UpdatePanel, panelGuid, data));

    /// <summary>Replaces one panel by another, through the manager's container.</summary>
    public void ChangePanel(string hidingPanelGuid, string showingPanelGuid, UIPanelData? data) =>
        ChangePanel(hidingPanelGuid, showingPanelGuid, data, null, null, false);

    /// <summary>
    /// Queues a change: the new panel is loaded, the old one animates out and is destroyed, the new one animates in,
    /// then <paramref name="changeAction"/> runs. A new panel that is loaded already is an error and nothing changes.
    /// </summary>
    public void ChangePanel(
        string hidingPanelGuid, string showingPanelGuid, UIPanelData? data, DiContainer? injectContainer, Action? changeAction, bool changeInstance) =>
        Enqueue(new UIPanelOperation(
            UIPanelOperation.OperationType.ChangePanel, hidingPanelGuid, showingPanelGuid, data, injectContainer, changeAction, changeInstance));

    /// <summary>Whether a panel with that key is loaded (showing, shown or hiding).</summary>
    public bool IsShow(string panelGuid) => TryGetPanel(panelGuid) is not null;

    /// <summary>The loaded panel with that key, or null.</summary>
    public UIPanel? TryGetPanel(string panelGuid) => TryGetLive(panelGuid, out var panel) ? panel : null;

    /// <summary>The loaded panel with that key as a <typeparamref name="T"/>, or null when it is not loaded or not a T.</summary>
    public T? TryGetPanel<T>(string panelGuid) where T : class => TryGetPanel(panelGuid) as T;

    /// <summary>The first loaded panel that is a <typeparamref name="T"/>, or null.</summary>
    public T? TryGetPanel<T>() where T : class
    {
        foreach (var panel in m_panels.Values)
            if (panel is T typed && panel.IsAlive) return typed;
        return null;
    }

    /// <summary>Requests the start panels, in order.</summary>
    protected override void Start()
    {
        foreach (var key in m_startPanels) ShowPanel(key, null);
    }

    /// <summary>Resumes queued work when the manager is enabled again.</summary>
    protected override void OnEnable()
    {
        if (m_operationQueue.Count > 0 && !IsQueue) StartQueue();
    }

    /// <summary>Ticks every loaded panel.</summary>
    protected override void Update()
    {
        if (m_panels.Count == 0) return;
        // A tick may hide a panel, which can unload it at once: tick a copy of the list.
        m_tickBuffer.AddRange(m_panels.Values);
        foreach (var panel in m_tickBuffer)
        {
            if (!panel.IsAlive) continue;
            try
            {
                panel.Tick();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tick of panel '{panel.PanelId}' ({panel.GetType().Name}) failed");
            }
        }

        m_tickBuffer.Clear();
    }

    /// <summary>Disabling stops the manager's routines: the running operations are dropped, the queued ones wait.</summary>
    protected override void OnDisable() => DropRunning();

    /// <summary>Stops all work, empties the queue and unloads every loaded panel.</summary>
    protected override void OnDestroy()
    {
        DropRunning();
        m_operationQueue.Clear();
        foreach (var (key, panel) in m_panels.ToArray()) Unload(key, panel);
        m_panels.Clear();
        foreach (var handle in m_templates.Values) handle.Release();
        m_templates.Clear();
    }

    private bool TryGetLive(string? key, out UIPanel panel)
    {
        panel = null!;
        if (key is null || !m_panels.TryGetValue(key, out var found)) return false;
        if (found.IsAlive)
        {
            panel = found;
            return true;
        }

        // Destroyed from outside: forget it, so the key can be shown again.
        m_panels.Remove(key);
        return false;
    }
}
