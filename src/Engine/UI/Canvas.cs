using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a user-interface tree. Put it on a root object made with
/// <c>SceneObject.WithTransform&lt;RectTransform&gt;</c>; while enabled it is laid out, drawn and hit-tested by the
/// world's <see cref="UiSystem"/>. Canvases are drawn in ascending <see cref="SortingOrder"/> (equal orders in the
/// order they were enabled), so the highest order is on top and gets the touch first.
/// </summary>
public sealed class Canvas : Behaviour
{
    [NonSerialized] private UiSystem? _system;

    /// <summary>Draw order among root canvases: higher is drawn later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>How the canvas is placed on the screen.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Window pixels per canvas unit when the canvas has no <see cref="CanvasScaler"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Window pixels per canvas unit as of the last layout (from the scaler when there is one).</summary>
    public float AppliedScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's size in canvas units as of the last layout (the window size over the scale factor).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The root rectangle, or null when the object was not made with a rectangle transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True when the canvas sits at the top of a user-interface tree (its parent is not a rectangle).</summary>
    public bool IsRoot => Transform.Parent is not UI.RectTransform;

    [NonSerialized] internal int RegistrationOrder;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (Transform is not UI.RectTransform)
        {
            Log.Error($"Canvas '{Name}' needs a RectTransform: create its object with SceneObject.WithTransform<RectTransform>");
            return;
        }

        _system = World.Services.TryGet<UiSystem>();
        if (_system is null)
        {
            Log.Warning($"Canvas '{Name}' is enabled but no UiSystem is installed in its world: it is not drawn");
            return;
        }

        _system.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }
}
