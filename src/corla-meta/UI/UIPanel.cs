using System.Collections;
using Corla.Meta.Core.UI.Animation;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.UI;

/// <summary>
/// The root component of every panel template. The UI manager loads the template, initialises the panel with its
/// data, shows it (playing its animators), updates it, hides it and destroys it. Subclasses override the virtual
/// steps and call the base.
/// </summary>
public abstract class UIPanel : Behaviour
{
    private List<UIPanelAnimator> m_animators = new();
    [NonSerialized] private RoutineHandle? m_animationRoutine;

    /// <summary>Where a panel is in its show and hide cycle.</summary>
    public enum PanelState
    {
        /// <summary>Hidden (also the state of a panel just loaded).</summary>
        Hide = 0,

        /// <summary>Fully shown.</summary>
        Show = 1,

        /// <summary>Playing its hide animation.</summary>
        Hiding = 2,

        /// <summary>Playing its show animation.</summary>
        Showing = 3,
    }

    /// <summary>The UI manager that owns the panel.</summary>
    [Inject]
    [field: NonSerialized]
    public UIManager UIManager { get; private set; } = null!;

    /// <summary>The panel's key (the asset GUID string of its template).</summary>
    [field: NonSerialized]
    public string PanelId { get; internal set; } = string.Empty;

    /// <summary>The data the panel was last initialised or updated with.</summary>
    [field: NonSerialized]
    public UIPanelData? BaseData { get; private set; }

    /// <summary>Where the panel is in its show and hide cycle.</summary>
    [field: NonSerialized]
    public PanelState State { get; private set; }

    /// <summary>The canvas the panel was placed in.</summary>
    [field: NonSerialized]
    public Canvas? Canvas { get; internal set; }

    /// <summary>The scaler of that canvas.</summary>
    [field: NonSerialized]
    public CanvasScaler? CanvasScaler { get; internal set; }

    /// <summary>The camera that renders the user interface (none for an overlay canvas).</summary>
    [field: NonSerialized]
    public Camera? UiCamera { get; internal set; }

    /// <summary>The animators played on show and hide, each after its own delay (authored).</summary>
    public List<UIPanelAnimator> Animators
    {
        get => m_animators;
        set => m_animators = value ?? new List<UIPanelAnimator>();
    }

    /// <summary>Takes the panel's data; called once, right after the panel is loaded.</summary>
    public virtual void Initialize(UIPanelData? data) => BaseData = data;

    /// <summary>Takes new data while the panel is loaded.</summary>
    public virtual void UpdatePanel(UIPanelData? data) => BaseData = data;

    /// <summary>Lets go of the data; called once, just before the panel is destroyed.</summary>
    public virtual void DeInitialize() => BaseData = null;

    /// <summary>Called every frame while the panel is loaded.</summary>
    public virtual void Tick()
    {
    }

    /// <summary>Plays the show animation (its instant form when <paramref name="showInstance"/>); ends in <see cref="PanelState.Show"/>.</summary>
    public virtual void ShowPanel(bool showInstance) => Animate(true, showInstance);

    /// <summary>Plays the hide animation (its instant form when <paramref name="hideInstance"/>); ends in <see cref="PanelState.Hide"/>.</summary>
    public virtual void HidePanel(bool hideInstance) => Animate(false, hideInstance);

    /// <summary>Asks the UI manager to hide this panel.</summary>
    public void InvokeHidePanel()
    {
        if (UIManager is null)
        {
            Log.Error($"Panel '{Name}' ({GetType().Name}) was not made by the UI manager; it cannot ask to be hidden");
            return;
        }

        UIManager.HidePanel(PanelId);
    }

    /// <summary>
    /// True when the panel is between states but its animation no longer runs (the panel was deactivated, which
    /// stops its routines): the manager then settles it instead of waiting for ever.
    /// </summary>
    internal bool IsTransitionStalled => State is PanelState.Showing or PanelState.Hiding && m_animationRoutine is not { IsRunning: true };

    /// <summary>Puts a stalled panel into the state its animation was heading for.</summary>
    internal void SettleTransition()
    {
        m_animationRoutine = null;
        if (State == PanelState.Showing) State = PanelState.Show;
        else if (State == PanelState.Hiding) State = PanelState.Hide;
    }

    private void Animate(bool show, bool instant)
    {
        State = show ? PanelState.Showing : PanelState.Hiding;
        m_animationRoutine?.Stop();
        m_animationRoutine = null;
        var target = show ? PanelState.Show : PanelState.Hide;
        if (m_animators.Count == 0)
        {
            State = target;
            return;
        }

        var handle = StartRoutine(AnimationRoutine(show, instant, target));
        if (handle.IsRunning) m_animationRoutine = handle;
    }

    private IEnumerator AnimationRoutine(bool show, bool instant, PanelState target)
    {
        var waiting = new List<UIPanelAnimator>(m_animators.Count);
        foreach (var animator in m_animators)
            if (animator is { IsAlive: true }) waiting.Add(animator);
        var started = waiting.ToArray();
        var timer = 0f;
        var firstFrame = true;
        while (waiting.Count > 0)
        {
            if (!firstFrame) timer += World.Clock.DeltaTime;
            firstFrame = false;
            for (var i = 0; i < waiting.Count;)
            {
                var animator = waiting[i];
                var delay = show ? animator.ShowConfig.Delay : animator.HideConfig.Delay;
                if (delay > timer)
                {
                    i++;
                    continue;
                }

                if (show) animator.PlayShow(instant);
                else animator.PlayHide(instant);
                waiting.RemoveAt(i);
            }

            yield return null;
        }

        while (!AllReached(started, show)) yield return null;
        m_animationRoutine = null;
        State = target;
    }

    private static bool AllReached(UIPanelAnimator[] animators, bool show)
    {
        foreach (var animator in animators)
        {
            if (!animator.IsAlive) continue;
            if (show ? !animator.IsShow() : !animator.IsHide()) return false;
        }

        return true;
    }
}
