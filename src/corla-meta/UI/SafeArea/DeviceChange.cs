using System.Collections;
using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.UI.SafeArea;

/// <summary>
/// Watches the screen every <see cref="CheckDelay"/> seconds of real time and raises an event when its size or
/// the way the device is held changes. One watcher serves the application: the project container makes it (see
/// <see cref="Create"/>) on an object that survives scene loads, so two engines in one process do not hear each other.
/// </summary>
public sealed class DeviceChange : Behaviour
{
    /// <summary>Seconds between two looks at the screen.</summary>
    public const float CheckDelay = 0.5f;

    [NonSerialized] private Vector2 resolution;
    [NonSerialized] private DeviceOrientation orientation;
    [NonSerialized] private bool isAlive = true;
    [Inject][NonSerialized] private UiSystem m_ui = null!;

    /// <summary>Raised with the new screen size when it changes.</summary>
    public event Action<Vector2>? OnResolutionChange;

    /// <summary>Raised with the new orientation when it changes (never for unknown, face up or face down).</summary>
    public event Action<DeviceOrientation>? OnOrientationChange;

    /// <summary>The screen size last seen, in pixels.</summary>
    public Vector2 Resolution => resolution;

    /// <summary>The orientation last seen.</summary>
    public DeviceOrientation Orientation => orientation;

    /// <summary>True until the watcher is destroyed.</summary>
    public bool IsWatching => isAlive && IsAlive;

    /// <summary>Makes a watcher through <paramref name="container"/> on a new object that survives scene loads.</summary>
    public static DeviceChange Create(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var holder = new SceneObject("device_change");
        container.Resolve<World>().Scenes.DontDestroyOnLoad(holder);
        return container.InstantiateComponent<DeviceChange>(holder);
    }

    /// <summary>The orientation a screen of this size is held in; a desktop window has no sensor, so only its shape counts.</summary>
    public static DeviceOrientation OrientationOf(Vector2 size) =>
        size.X <= 0f || size.Y <= 0f ? DeviceOrientation.Unknown
        : size.Y >= size.X ? DeviceOrientation.Portrait
        : DeviceOrientation.LandscapeLeft;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Watch());

    /// <inheritdoc />
    protected override void OnDestroy() => isAlive = false;

    private IEnumerator Watch()
    {
        resolution = ScreenSize();
        orientation = OrientationOf(resolution);
        var wait = new WaitForRealSeconds(CheckDelay);
        while (isAlive)
        {
            var size = ScreenSize();
            if (MathF.Ceiling(resolution.X) != MathF.Ceiling(size.X) || MathF.Ceiling(resolution.Y) != MathF.Ceiling(size.Y))
            {
                resolution = size;
                OnResolutionChange?.Invoke(size);
            }

            var now = OrientationOf(size);
            if (now is not (DeviceOrientation.Unknown or DeviceOrientation.FaceUp or DeviceOrientation.FaceDown) && now != orientation)
            {
                orientation = now;
                OnOrientationChange?.Invoke(now);
            }

            // The runner restarts a wait each time it is yielded, so one instance serves every pause.
            yield return wait;
        }
    }

    private Vector2 ScreenSize() => m_ui.Screen.Size;
}
