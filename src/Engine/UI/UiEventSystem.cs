using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Routes the fingers of <see cref="TouchInput"/> to the user interface, in the input phase right after touch
/// input has read them. A finger that goes down is hit-tested against the canvases (see
/// <see cref="Raycast"/>); the nearest handlers up the hierarchy from the graphic it hit get pointer down, up,
/// click (lifted over the same control), enter and exit, and drag once it moved <see cref="DragThreshold"/>
/// pixels. A finger that went down over any graphic that catches touches belongs to the interface for its whole
/// life: <see cref="ConsumedFinger"/> says so, and touch input keeps it from the world's events.
/// </summary>
public sealed class UiEventSystem : ILoopSystem
{
    private readonly UiSystem _ui;
    private readonly FingerState[] _fingers = new FingerState[TouchInput.MaxFingers];

    internal UiEventSystem(UiSystem ui)
    {
        _ui = ui;
        for (var i = 0; i < _fingers.Length; i++) _fingers[i] = new FingerState();
    }

    /// <summary>The touch input the fingers come from, or null before <see cref="Attach"/>.</summary>
    public TouchInput? Input { get; private set; }

    /// <summary>How far (in window pixels) a finger must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Takes fingers from <paramref name="input"/> and answers its over-the-interface question at finger down.</summary>
    public void Attach(TouchInput input)
    {
        Input = input;
        input.IsOverUi = IsScreenPointOverUi;
    }

    /// <summary>The topmost graphic that catches a touch at a window pixel (y down), or null; lays out first if needed.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _ui.EnsureLayout();
        return _ui.RaycastLaidOut(screenPoint);
    }

    /// <summary>True when a window pixel lies over a graphic that catches touches.</summary>
    public bool IsScreenPointOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>True when the finger with this index is touching now and is over a graphic that catches touches.</summary>
    public bool IsPointerOverUi(int fingerIndex) =>
        Input?.GetFinger(fingerIndex) is { Up: false } finger && IsScreenPointOverUi(finger.ScreenPosition);

    /// <summary>True when the present touch of this finger began over the interface, so the world must ignore it.</summary>
    public bool ConsumedFinger(int index)
    {
        var state = Find(index);
        if (state is not null) return state.Consumed;
        return Input?.GetFinger(index)?.IsOverUi ?? false;
    }

    /// <inheritdoc />
    public void Tick(Clock clock)
    {
        var input = Input;
        if (input is null) return;
        var fingers = input.Fingers;
        for (var i = 0; i < _fingers.Length; i++)
        {
            var state = _fingers[i];
            if (state.Active && (state.Ended || input.GetFinger(state.Index) is null)) state.Reset();
        }

        for (var i = 0; i < fingers.Count; i++)
        {
            var finger = fingers[i];
            if (finger.Down) Begin(finger);
            else if (finger.Up) End(finger);
            else Move(finger);
        }
    }

    private void Begin(Finger finger)
    {
        var state = Find(finger.Index) ?? Allocate(finger.Index);
        if (state is null) return;
        state.Reset();
        state.Active = true;
        state.Index = finger.Index;
        var hit = Raycast(finger.ScreenPosition);
        state.Consumed = hit is not null;
        var data = state.Data;
        data.FingerIndex = finger.Index;
        data.Position = finger.ScreenPosition;
        data.Delta = Vector2.Zero;
        data.PressPosition = finger.ScreenPosition;
        data.PressedGraphic = hit;
        data.Dragging = false;
        state.Press = FindHandler<IPointerDownHandler>(hit);
        state.Release = FindHandler<IPointerUpHandler>(hit);
        state.Click = FindHandler<IPointerClickHandler>(hit);
        state.Drag = FindHandler<IDragHandler>(hit);
        state.EligibleForClick = true;
        SetHover(state, FindHandler<IPointerEnterHandler>(hit));
        if (Usable(state.Press)) Send(state.Press!, data, Kind.Down);
        if (state.Drag is { UseDragThreshold: false }) StartDrag(state);
    }

    private void Move(Finger finger)
    {
        var state = Find(finger.Index);
        if (state is null || finger.ScreenDelta == Vector2.Zero) return;
        var data = state.Data;
        data.Position = finger.ScreenPosition;
        data.Delta = finger.ScreenDelta;
        SetHover(state, FindHandler<IPointerEnterHandler>(_ui.RaycastLaidOut(finger.ScreenPosition)));
        if (state.Drag is not null && !state.Dragging && Vector2.Distance(finger.ScreenPosition, data.PressPosition) >= DragThreshold)
            StartDrag(state);
        if (state.Dragging && Usable(state.Drag)) Send(state.Drag!, data, Kind.Drag);
    }

    private void End(Finger finger)
    {
        var state = Find(finger.Index);
        if (state is null || state.Ended) return;
        var data = state.Data;
        data.Position = finger.ScreenPosition;
        data.Delta = Vector2.Zero;
        var hit = _ui.RaycastLaidOut(finger.ScreenPosition);
        if (Usable(state.Release)) Send(state.Release!, data, Kind.Up);
        if (state.EligibleForClick && state.Click is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), state.Click) && Usable(state.Click))
            Send(state.Click, data, Kind.Click);
        if (state.Dragging && Usable(state.Drag)) Send(state.Drag!, data, Kind.EndDrag);
        SetHover(state, null);
        state.Ended = true;
    }

    private void StartDrag(FingerState state)
    {
        state.Dragging = true;
        state.Data.Dragging = true;
        // Dragging something other than what was pressed cancels the press: no click follows.
        if (!ReferenceEquals(state.Drag, state.Press))
        {
            if (Usable(state.Release)) Send(state.Release!, state.Data, Kind.Up);
            state.Release = null;
            state.EligibleForClick = false;
        }

        if (Usable(state.Drag)) Send(state.Drag!, state.Data, Kind.BeginDrag);
    }

    private void SetHover(FingerState state, IPointerEnterHandler? target)
    {
        if (ReferenceEquals(state.Hover, target)) return;
        if (state.Hover is IPointerExitHandler exit && Usable(exit)) Send(exit, state.Data, Kind.Exit);
        state.Hover = target;
        if (target is not null && Usable(target)) Send(target, state.Data, Kind.Enter);
    }

    private FingerState? Find(int index)
    {
        for (var i = 0; i < _fingers.Length; i++)
            if (_fingers[i].Active && _fingers[i].Index == index) return _fingers[i];
        return null;
    }

    private FingerState? Allocate(int index)
    {
        for (var i = 0; i < _fingers.Length; i++)
            if (!_fingers[i].Active) return _fingers[i];
        Log.Warning($"UiEventSystem: no room for finger {index}; it is ignored by the interface");
        return null;
    }

    private static T? FindHandler<T>(Graphic? hit) where T : class
    {
        if (hit is null) return null;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i] is not Behaviour { Enabled: false } && !components[i].IsDestroyed)
                    return handler;
            }
        }

        return null;
    }

    private static bool Usable(object? handler) =>
        handler is Component { IsAlive: true } c && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static void Send(object handler, UiPointerEventData data, Kind kind)
    {
        try
        {
            switch (kind)
            {
                case Kind.Down: ((IPointerDownHandler)handler).OnPointerDown(data); break;
                case Kind.Up: ((IPointerUpHandler)handler).OnPointerUp(data); break;
                case Kind.Click: ((IPointerClickHandler)handler).OnPointerClick(data); break;
                case Kind.Enter: ((IPointerEnterHandler)handler).OnPointerEnter(data); break;
                case Kind.Exit: ((IPointerExitHandler)handler).OnPointerExit(data); break;
                case Kind.BeginDrag: ((IDragHandler)handler).OnBeginDrag(data); break;
                case Kind.Drag: ((IDragHandler)handler).OnDrag(data); break;
                default: ((IDragHandler)handler).OnEndDrag(data); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Pointer {kind} handler {handler.GetType().Name} on '{(handler as Component)?.Name}' failed");
        }
    }

    private enum Kind
    {
        Down,
        Up,
        Click,
        Enter,
        Exit,
        BeginDrag,
        Drag,
        EndDrag,
    }

    private sealed class FingerState
    {
        public readonly UiPointerEventData Data = new();
        public int Index;
        public bool Active;
        public bool Ended;
        public bool Consumed;
        public bool Dragging;
        public bool EligibleForClick;
        public IPointerDownHandler? Press;
        public IPointerUpHandler? Release;
        public IPointerClickHandler? Click;
        public IDragHandler? Drag;
        public IPointerEnterHandler? Hover;

        public void Reset()
        {
            Active = Ended = Consumed = Dragging = EligibleForClick = false;
            Press = null;
            Release = null;
            Click = null;
            Drag = null;
            Hover = null;
            Data.PressedGraphic = null;
            Data.Dragging = false;
        }
    }
}
