using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A camera on a scene object: it looks along its transform's forward (local -Z). Enabled cameras draw in
/// ascending <see cref="Depth"/>. Screen conversions use the render system's screen size, so they work without
/// a window; a camera that is not in a running world uses the default portrait size.
/// </summary>
public sealed class Camera : RenderComponent, IScreenRaySource
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    [NonSerialized] private ScreenInfo? _ownScreen;

    /// <summary>Perspective (default) or orthographic.</summary>
    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the visible height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float Far { get; set; } = 500f;

    /// <summary>Draw order among cameras: lower depths draw first, so higher ones draw on top.</summary>
    public float Depth { get; set; }

    /// <summary>What the camera clears before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour the screen is cleared to with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit mask of the layers this camera draws (bit n for layer n); all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>True when set orthographic.</summary>
    public bool Orthographic
    {
        get => Projection == CameraProjection.Orthographic;
        set => Projection = value ? CameraProjection.Orthographic : CameraProjection.Perspective;
    }

    /// <summary>The screen the camera draws to.</summary>
    public ScreenInfo Screen => System?.Screen ?? (_ownScreen ??= new ScreenInfo());

    /// <summary>Screen width in pixels.</summary>
    public int PixelWidth => Screen.Width;

    /// <summary>Screen height in pixels.</summary>
    public int PixelHeight => Screen.Height;

    /// <summary>Screen width divided by height.</summary>
    public float Aspect => Screen.Aspect;

    /// <summary>The camera's pose and projection now, for the camera's screen.</summary>
    public CameraView View => ViewFor(Screen.Width, Screen.Height);

    /// <summary>The camera's pose and projection now, for a screen of the given size.</summary>
    public CameraView ViewFor(int width, int height) =>
        new(Transform.Position, Transform.Rotation, Projection, FieldOfView, OrthographicSize, Near, Far, width, height);

    /// <summary>The world ray through a point in window pixels (y down).</summary>
    public Ray ScreenPointToRay(Vector2 screenPosition) => View.ScreenPointToRay(screenPosition);

    /// <summary>The screen point (pixels, y down; z = depth in front of the camera) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreenPoint(world);

    /// <summary>The world point at a screen point (pixels) and a depth in front of the camera (z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorldPoint(screen);

    /// <summary>True when the camera draws objects of the layer.</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;
}
