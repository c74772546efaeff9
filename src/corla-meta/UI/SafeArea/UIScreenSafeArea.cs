using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.UI.SafeArea;

/// <summary>
/// Keeps a UI rectangle (stretched over a full-screen parent) inside the device's safe area: the chosen edges are
/// moved in by the screen's unsafe margins, converted to canvas units. It fits itself when created and again
/// whenever the screen's size or orientation changes while it is enabled.
/// </summary>
public sealed class UIScreenSafeArea : Behaviour
{
    private CanvasScaler? m_CanvasScaler;
    private RectTransform? m_TargetRectTransform;
    private bool m_LeftSide = true;
    private bool m_RightSide = true;
    private bool m_UpSide = true;
    private bool m_BottomSide = true;
    [Inject][NonSerialized] private DeviceChange m_deviceChange = null!;
    [Inject][NonSerialized] private UiSystem m_ui = null!;
    [NonSerialized] private DeviceChange? _watcher;

    /// <summary>The canvas scaler; found in the parents when not set.</summary>
    public CanvasScaler? CanvasScaler
    {
        get => m_CanvasScaler;
        set => m_CanvasScaler = value;
    }

    /// <summary>The rectangle to fit; this object's own when not set.</summary>
    public RectTransform? TargetRectTransform
    {
        get => m_TargetRectTransform;
        set => m_TargetRectTransform = value;
    }

    /// <summary>Whether the left edge follows the safe area.</summary>
    public bool LeftSide
    {
        get => m_LeftSide;
        set => m_LeftSide = value;
    }

    /// <summary>Whether the right edge follows the safe area.</summary>
    public bool RightSide
    {
        get => m_RightSide;
        set => m_RightSide = value;
    }

    /// <summary>Whether the top edge follows the safe area.</summary>
    public bool UpSide
    {
        get => m_UpSide;
        set => m_UpSide = value;
    }

    /// <summary>Whether the bottom edge follows the safe area.</summary>
    public bool BottomSide
    {
        get => m_BottomSide;
        set => m_BottomSide = value;
    }

    /// <summary>The device's safe area in window pixels (origin at the top-left, y down); empty without a user interface.</summary>
    public RectF GetScreenSafeArea() => Screen()?.SafeArea ?? RectF.Zero;

    /// <summary>
    /// Fits the rectangle now. The margins are measured against the canvas's real size (the screen over the
    /// scaler's factor), not its reference resolution, so a window of another shape than the reference still
    /// gets margins of the right size.
    /// </summary>
    public void ResizeSafeArea()
    {
        m_CanvasScaler ??= SceneObject.GetComponentInParent<CanvasScaler>();
        m_TargetRectTransform ??= Transform as RectTransform;
        if (m_CanvasScaler is null || m_TargetRectTransform is null || Screen() is not { } screen) return;

        var size = screen.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var canvas = size / m_CanvasScaler.ScaleFor(size);
        var safe = screen.SafeArea;
        var left = safe.X;
        var right = size.X - safe.XMax;
        var top = safe.Y;
        var bottom = size.Y - safe.YMax;

        m_TargetRectTransform.OffsetMin = new Vector2(
            m_LeftSide ? left / size.X * canvas.X : 0f,
            m_BottomSide ? bottom / size.Y * canvas.Y : 0f);
        m_TargetRectTransform.OffsetMax = new Vector2(
            m_RightSide ? -(right / size.X * canvas.X) : 0f,
            m_UpSide ? -(top / size.Y * canvas.Y) : 0f);
    }

    /// <inheritdoc />
    protected override void Awake() => ResizeSafeArea();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _watcher = m_deviceChange;
        _watcher.OnResolutionChange += OnResolutionChange;
        _watcher.OnOrientationChange += OnOrientationChange;
        ResizeSafeArea();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_watcher is null) return;
        _watcher.OnResolutionChange -= OnResolutionChange;
        _watcher.OnOrientationChange -= OnOrientationChange;
        _watcher = null;
    }

    private void OnResolutionChange(Vector2 size) => ResizeSafeArea();

    private void OnOrientationChange(DeviceOrientation orientation) => ResizeSafeArea();

    private IScreen? Screen() => IsAlive && SceneObject.Scene is not null ? m_ui.Screen : null;
}
