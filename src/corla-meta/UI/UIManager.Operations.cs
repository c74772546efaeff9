/*
 * Runs the manager's show, hide, update and change operations as coroutines. Nested enumerators
 * are driven by hand with MoveNext, so a load or an animation spreads over frames inside the
 * operation that started it. Showing and changing go through LoadPanel, which fetches the
 * template, and Instantiate, which places, registers and initialises the copy; the panel then
 * animates while WaitFor watches its state. Hiding ends in Unload, which takes the panel out of
 * m_panels and destroys it, while its template handle stays in m_templates.
 */
using System.Collections;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// Keeps the missing-root warning to one per manager, however many panels fall back to its own
    /// transform.
    /// </summary>
    [NonSerialized] private bool m_warnedMissingRoot;

    private IEnumerator ShowOperation(UIPanelOperation operation)
    {
        if (TryGetLive(operation.PanelId, out var loaded))
        {
            // A live panel only takes the new data: nothing is loaded or animated, and
            // CompleteAction is not called on this path.
            loaded.UpdatePanel(operation.Data);
            yield return null;
            yield break;
        }

        // An iterator cannot have out parameters, so LoadPanel hands its panel back through this
        // holder; it stays null when the load fails.
        var load = new PanelLoad();
        var loading = LoadPanel(operation, operation.PanelId, operation.Data, operation.InjectContainer, load);
        while (loading.MoveNext()) yield return null;
        if (load.Panel is not { } panel) yield break;

        panel.ShowPanel(operation.IsInstanceAnim);
        var waiting = WaitFor(panel, UIPanel.PanelState.Show);
        while (waiting.MoveNext()) yield return null;
        // Reached also when WaitFor gave up on the animation or the panel was destroyed meanwhile,
        // so it does not prove that the panel is on screen.
        operation.CompleteAction?.Invoke();
    }

    private IEnumerator HideOperation(UIPanelOperation operation)
    {
        if (!TryGetLive(operation.PanelId, out var panel)) yield break;
        panel.HidePanel(operation.IsInstanceAnim);
        var waiting = WaitFor(panel, UIPanel.PanelState.Hide);
        while (waiting.MoveNext()) yield return null;
        // Called before Unload, so the action runs before this operation deinitialises and
        // destroys the panel.
        operation.CompleteAction?.Invoke();
        Unload(operation.PanelId, panel);
    }

    private IEnumerator UpdateOperation(UIPanelOperation operation)
    {
        if (!TryGetLive(operation.PanelId, out var panel)) yield break;
        panel.UpdatePanel(operation.Data);
        yield return null;
    }

    private IEnumerator ChangeOperation(UIPanelOperation operation)
    {
        // The new panel is loaded and initialised before the old one is touched, so a failed load
        // leaves the old panel showing.
        var load = new PanelLoad();
        var loading = LoadPanel(operation, operation.PanelId, operation.Data, operation.InjectContainer, load);
        while (loading.MoveNext()) yield return null;
        if (load.Panel is not { } shown) yield break;

        if (TryGetLive(operation.HidePanelId, out var hiding))
        {
            hiding.HidePanel(operation.IsInstanceAnim);
            var hidingWait = WaitFor(hiding, UIPanel.PanelState.Hide);
            while (hidingWait.MoveNext()) yield return null;
            Unload(operation.HidePanelId!, hiding);
        }

        shown.ShowPanel(operation.IsInstanceAnim);
        var showingWait = WaitFor(shown, UIPanel.PanelState.Show);
        while (showingWait.MoveNext()) yield return null;
        operation.CompleteAction?.Invoke();
        yield return null;
    }

    // Waits frame by frame for the panel to reach the state. A panel that never started moving towards it (an
    // override that skipped the base call) or whose animation was cut off is not waited on for ever.
    private static IEnumerator WaitFor(UIPanel panel, UIPanel.PanelState target)
    {
        // Turns true once the panel has been seen between the two settled states. Waiting for Show
        // and finding Hide at the first look means the animation never began, which is logged;
        // finding Hide after movement was seen ends the wait silently.
        var started = false;
        while (panel.IsAlive && panel.State != target)
        {
            if (panel.State is UIPanel.PanelState.Show or UIPanel.PanelState.Hide)
            {
                if (!started)
                {
                    var call = target == UIPanel.PanelState.Show ? nameof(UIPanel.ShowPanel) : nameof(UIPanel.HidePanel);
                    Log.Error($"Panel {panel.PanelId} ({panel.GetType().Name}) did not start its animation: its {call} must call the base; the manager goes on without it");
                }

                yield break;
            }

            started = true;
            if (panel.IsTransitionStalled)
            {
                // Settling must end the stall, because the loop looks again without yielding a
                // frame.
                panel.SettleTransition();
                continue;
            }

            yield return null;
        }
    }

    private IEnumerator LoadPanel(UIPanelOperation operation, string key, UIPanelData? data, DiContainer? container, PanelLoad result)
    {
        if (m_panels.ContainsKey(key))
        {
            Log.Error("Panel " + key + " already showing!");
            yield break;
        }

        if (m_assetsProvider is null)
        {
            Log.Error($"UIManager: no asset provider was injected; panel {key} cannot be loaded");
            yield break;
        }

        IsWaitLoad = true;
        m_loadingOperation = operation;
        // The finally block also runs on the early exit and on an exception, so a failed load
        // still reaches ReleaseLoad.
        try
        {
            var handle = m_assetsProvider.LoadByGuid<SceneObject>(key);
            while (!handle.IsDone) yield return null;
            if (handle.Status != AssetStatus.Succeeded || handle.Result is not { } template)
            {
                handle.Release();
                Log.Error($"UIManager: panel {key} was not shown: its template did not load ({handle.Error})");
                yield break;
            }

            // Ownership of the handle passes on here, and the template is kept even if Instantiate
            // then returns null.
            KeepTemplate(key, handle);
            result.Panel = Instantiate(key, template, data, container ?? m_container);
        }
        finally
        {
            ReleaseLoad(operation);
        }
    }

    // The template stays loaded for the manager's life; one handle per key is enough to hold it.
    private void KeepTemplate(string key, AssetHandle<SceneObject> handle)
    {
        // When a key is shown, hidden and shown again, the second load's handle is released here
        // and the first goes on holding the template.
        if (m_templates.ContainsKey(key)) handle.Release();
        else m_templates[key] = handle;
    }

    private UIPanel? Instantiate(string key, SceneObject template, UIPanelData? data, DiContainer container)
    {
        // LoadPanel checked this before a wait that can last many frames, so the key is checked
        // again just before it is registered.
        if (m_panels.ContainsKey(key))
        {
            Log.Error("Panel " + key + " already showing!");
            return null;
        }

        var parent = ParentFor(key);
        SceneObject instance;
        try
        {
            instance = container.InstantiatePrefab(template, parent);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UIManager: panel {key} could not be instantiated");
            return null;
        }

        if (instance.GetComponent<UIPanel>() is not { } panel)
        {
            Log.Error($"UIManager: the template of panel {key} ('{template.Name}') has no UIPanel on its root; it is not shown");
            SceneObject.Destroy(instance);
            return null;
        }

        // Registration and the fields come before Initialize, so the panel can read them there,
        // and Unload finds the entry if Initialize throws.
        m_panels[key] = panel;
        panel.PanelId = key;
        panel.Canvas = parent.SceneObject.GetComponentInParent<Canvas>();
        panel.CanvasScaler = panel.Canvas?.GetComponent<CanvasScaler>() ?? parent.SceneObject.GetComponentInParent<CanvasScaler>();
        panel.UiCamera = m_uiCamera;
        try
        {
            panel.Initialize(data);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UIManager: panel {key} ({panel.GetType().Name}) could not be initialised; it is unloaded");
            Unload(key, panel);
            return null;
        }

        return panel;
    }

    private Engine.Scenes.Transform ParentFor(string key)
    {
        var providers = m_providers ?? PanelKeyProviders.Current;
        // The message board test comes first, so a key that passes both tests goes under the
        // messages root.
        var root = providers.IsMessageBoard(key) ? m_messagesRoot : providers.IsHud(key) ? m_hudRoot : m_panelsRoot;
        if (root is { IsAlive: true }) return root;
        if (!m_warnedMissingRoot)
        {
            m_warnedMissingRoot = true;
            Log.Warning("UIManager: a panel root is not set; panels are placed under the manager itself");
        }

        return Transform;
    }

    private void Unload(string key, UIPanel panel)
    {
        // An exception from DeInitialize is logged and goes no further, so the panel is still
        // unregistered and destroyed.
        try
        {
            panel.DeInitialize();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UIManager: DeInitialize of panel {key} ({panel.GetType().Name}) failed");
        }

        // Removes the entry only while it still points to this panel; another panel registered
        // under the same key stays.
        if (m_panels.TryGetValue(key, out var registered) && ReferenceEquals(registered, panel)) m_panels.Remove(key);
        if (panel.IsAlive) SceneObject.Destroy(panel.SceneObject);
    }

    /// <summary>The result of one template load.</summary>
    private sealed class PanelLoad
    {
        public UIPanel? Panel { get; set; }
    }
}
