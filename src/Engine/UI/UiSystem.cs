using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// The user interface of a world: the enabled canvases, their layout and draw list every frame, and touch routing.
/// <see cref="Install"/> puts it (and its <see cref="UiEventSystem"/>) into the world's services and the loop:
/// touches are routed in the input phase, after touch input; layout and the draw list are made in the late-update
/// phase, after the behaviours' late updates and before rendering, for the backend to draw over the 3D picture.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly Clock _clock;
    private int _registrations;
    private long _laidOutFrame = -1;

    private UiSystem(Clock clock, IScreen screen, ITextMeasurer measurer)
    {
        _clock = clock;
        Screen = screen;
        TextMeasurer = measurer;
        Events = new UiEventSystem(this);
    }

    /// <summary>The screen the canvases fill (a <see cref="ScreenState"/> of 540 x 960 unless one is given).</summary>
    public IScreen Screen { get; set; }

    /// <summary>Measures text for layout; the approximate measurer unless the backend provides one.</summary>
    public ITextMeasurer TextMeasurer { get; set; }

    /// <summary>This frame's drawing, complete after the late-update phase.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Touch routing and the over-the-interface questions.</summary>
    public UiEventSystem Events { get; }

    /// <summary>The enabled canvases in drawing order as of the last layout (nested canvases included, not drawn on their own).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// Creates the user interface of a world, registers it and its event system in the services and in the loop,
    /// and attaches touch input when the world has it (install touch input first, so touches are read before
    /// they are routed). A second call returns the installed one.
    /// </summary>
    public static UiSystem Install(World world, IScreen? screen = null, ITextMeasurer? measurer = null)
    {
        var existing = world.Services.TryGet<UiSystem>();
        if (existing is not null)
        {
            Log.Warning("UiSystem is already installed; the existing one is kept");
            return existing;
        }

        var ui = new UiSystem(world.Clock, screen ?? new ScreenState(), measurer ?? ApproximateTextMeasurer.Instance);
        world.Services.Set(ui);
        world.Services.Set(ui.Events);
        if (world.Services.TryGet<TouchInput>() is { } input) ui.Events.Attach(input);
        else Log.Warning("UiSystem installed without TouchInput: the interface gets no touches until Events.Attach is called");
        world.Loop.Register(LoopPhase.Input, ui.Events);
        world.Loop.Register(LoopPhase.LateUpdate, new LatePass(ui));
        return ui;
    }

    /// <summary>Lays out every enabled root canvas now, from the root down.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot && canvas.Transform is RectTransform root)
                CanvasLayout.Layout(canvas, root, Screen);
        }

        _laidOutFrame = _clock.FrameCount;
    }

    /// <summary>Rebuilds <see cref="DrawList"/> from the present layout.</summary>
    public void BuildDrawList() => UiDrawBuilder.Build(DrawList, _canvases);

    /// <summary>The topmost graphic that catches a touch at a window pixel (y down), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => Events.Raycast(screenPoint);

    internal static bool IsLive(Canvas canvas) =>
        canvas.IsActiveAndEnabled && canvas.IsRoot && canvas.Transform is RectTransform && canvas.Size.X > 0f && canvas.Size.Y > 0f;

    internal void EnsureLayout()
    {
        if (_laidOutFrame != _clock.FrameCount) UpdateLayout();
    }

    internal Graphic? RaycastLaidOut(Vector2 screenPoint) => UiRaycaster.Raycast(_canvases, screenPoint);

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    // Insertion sort: stable (equal orders keep their enabling order), allocation-free, and fast on a list that
    // is almost always sorted already.
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.RegistrationOrder < b.RegistrationOrder);

    private sealed class LatePass(UiSystem ui) : ILoopSystem
    {
        public void Tick(Clock clock)
        {
            ui.UpdateLayout();
            ui.BuildDrawList();
        }
    }
}
