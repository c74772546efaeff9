using System.Numerics;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws the loaded scenes every frame, in the loop's render phase: for each enabled camera in ascending depth
/// it gathers the renderers and texts it sees (registered by the components themselves when they are enabled,
/// so a frame walks plain lists and allocates nothing), hands them to the backend, then draws the 2D overlays.
/// Reached through <c>world.Services.Get&lt;RenderSystem&gt;()</c>.
/// </summary>
public sealed class RenderSystem : ILoopSystem
{
    private readonly RenderRegistry<Camera> _cameras = new();
    private readonly RenderRegistry<MeshRenderer> _renderers = new();
    private readonly RenderRegistry<TextMesh3D> _texts = new();
    private readonly RenderRegistry<Light> _lights = new();
    private readonly RenderRegistry<ShellCulling> _shells = new();
    private readonly List<Camera> _ordered = new();
    private readonly List<(IOverlaySource Source, int Order)> _overlaySources = new();
    private readonly List<Overlay2DCommand> _overlay = new();
    private readonly List<Overlay2DCommand> _segment = new();
    private readonly CameraPass _pass = new();
    private Camera? _overlayCamera;

    /// <summary>A render system drawing through a backend; <see cref="Install"/> is the usual way to make one.</summary>
    public RenderSystem(IRenderBackend backend)
    {
        Backend = backend;
    }

    /// <summary>The backend that draws.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>The screen size.</summary>
    public ScreenInfo Screen => Backend.Screen;

    /// <summary>Ambient light and other scene-wide settings.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Number of enabled cameras.</summary>
    public int CameraCount => _cameras.Count;

    /// <summary>Number of enabled mesh renderers.</summary>
    public int RendererCount => _renderers.Count;

    /// <summary>
    /// Whether frames gather what the cameras see and the overlays. A headless run that nobody looks at turns it
    /// off, so its frames do no drawing work; the backend's frame still begins and ends (screenshot requests).
    /// </summary>
    public bool GathersDrawList { get; set; } = true;

    /// <summary>Meshes handed to the backend in the last frame, over all cameras (texts not counted).</summary>
    public int LastFrameMeshDraws { get; private set; }

    /// <summary>Triangles of the meshes handed to the backend in the last frame.</summary>
    public long LastFrameTriangles { get; private set; }

    /// <summary>Meshes left out of the last frame because their bounds lay outside the camera's view or behind a <see cref="ShellCulling"/> shell.</summary>
    public int LastFrameCulled { get; private set; }

    /// <summary>Goes up each time a static renderer is enabled or disabled, so a <see cref="StaticBatch"/> knows to look again.</summary>
    public int StaticChanges { get; private set; }

    /// <summary>
    /// Bit mask of the layers only overlay 3D views draw (<see cref="IOverlayView3D"/>): cameras and the particle
    /// overlay skip them, so a model shown inside the interface is not drawn a second time in the scene.
    /// </summary>
    public int OverlayOnlyLayers { get; set; }

    /// <summary>The camera the overlay 3D views are drawn through, placed by the last view drawn.</summary>
    public Camera OverlayCamera => _overlayCamera ??= MakeOverlayCamera();

    /// <summary>Goes up each time any mesh renderer is enabled or disabled, so a <see cref="RigidBatch"/> knows to look again.</summary>
    public int RendererChanges { get; private set; }

    /// <summary>Number of enabled 3D texts.</summary>
    public int TextCount => _texts.Count;

    /// <summary>
    /// The main camera: among enabled cameras the one tagged "MainCamera" with the lowest depth, else the one with
    /// the lowest depth; null when no camera is enabled.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null, lowest = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.SceneObject.Tag == Camera.MainCameraTag && (tagged is null || c.Depth < tagged.Depth)) tagged = c;
                if (lowest is null || c.Depth < lowest.Depth) lowest = c;
            }

            return tagged ?? lowest;
        }
    }

    /// <summary>
    /// Makes a render system for a world: registers it as the world's service and in the loop's render phase, and
    /// takes in the cameras, renderers, texts and lights already enabled in the loaded scenes. A world has one:
    /// a second call logs an error and returns the first.
    /// </summary>
    public static RenderSystem Install(World world, IRenderBackend backend)
    {
        if (world.Services.TryGet<RenderSystem>() is { } existing)
        {
            Logging.Log.Error("RenderSystem.Install: this world already has a render system; the new backend is not used");
            return existing;
        }

        var system = new RenderSystem(backend);
        world.Services.Set(system);
        world.Loop.Register(LoopPhase.Render, system);
        foreach (var c in world.Scenes.FindObjectsOfType<RenderComponent>()) if (c.IsActiveAndEnabled) system.Add(c);
        return system;
    }

    /// <summary>The render system of the world a component's scene runs in, or null.</summary>
    public static RenderSystem? Of(Component component) =>
        component.SceneObject.Scene?.Manager.World.Services.TryGet<RenderSystem>();

    /// <summary>Adds a source of 2D overlay commands; lower orders draw first (under higher ones).</summary>
    public void AddOverlaySource(IOverlaySource source, int order = 0)
    {
        RemoveOverlaySource(source);
        var index = _overlaySources.Count;
        while (index > 0 && _overlaySources[index - 1].Order > order) index--;
        _overlaySources.Insert(index, (source, order));
    }

    /// <summary>Removes an overlay source.</summary>
    public void RemoveOverlaySource(IOverlaySource source) => _overlaySources.RemoveAll(s => s.Source == source);

    /// <summary>Asks the backend for a PNG of the next frame at exactly this path.</summary>
    public void RequestScreenshot(string path) => Backend.RequestScreenshot(path);

    /// <summary>A font for painting text into textures (see <see cref="TexturePainter"/>).</summary>
    public IPaintFont GetPaintFont(int lineHeight, bool bold = false) => Backend.GetPaintFont(lineHeight, bold);

    /// <summary>The size in pixels of a text at a font size.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false) => Backend.MeasureText(text, fontSize, bold);

    /// <summary>The lighting the lit shader uses this frame.</summary>
    public LightingState CurrentLighting()
    {
        var settings = Settings;
        for (var i = 0; i < _lights.Count; i++)
        {
            var light = _lights[i];
            if (!light.IsActiveAndEnabled) continue;
            var c = light.Color;
            var k = MathF.Max(0f, light.Intensity);
            return new LightingState(light.Direction, new Color(c.R * k, c.G * k, c.B * k), settings.AmbientColor, settings.AmbientSkyBias);
        }

        return new LightingState(-Vector3.UnitY, Color.Black, settings.AmbientColor, settings.AmbientSkyBias);
    }

    /// <inheritdoc />
    public void Tick(Clock clock) => RenderFrame();

    /// <summary>Draws one frame now.</summary>
    public void RenderFrame()
    {
        Backend.BeginFrame();
        LastFrameMeshDraws = 0;
        LastFrameTriangles = 0;
        LastFrameCulled = 0;
        if (!GathersDrawList)
        {
            Backend.EndFrame();
            return;
        }

        var lighting = CurrentLighting();
        SortCameras();
        var screen = Screen;
        foreach (var camera in _ordered)
        {
            var view = camera.ViewFor(screen.Width, screen.Height);
            _pass.Begin(camera, view, lighting);
            Gather(camera, view);
            _pass.Finish();
            Backend.RenderCamera(_pass);
        }

        _overlay.Clear();
        for (var i = 0; i < _overlaySources.Count; i++) _overlaySources[i].Source.BuildOverlay(_overlay, screen);
        DrawOverlay(screen, lighting);
        Backend.EndFrame();
    }

    /// <summary>True when a layer is drawn by overlay 3D views only.</summary>
    public bool IsOverlayOnly(int layer) => layer is >= 0 and < 32 && (OverlayOnlyLayers & (1 << layer)) != 0;

    // Without a 3D view the overlay is one 2D pass, as ever; each view splits it, so the interface drawn after a
    // view covers its models.
    private void DrawOverlay(ScreenInfo screen, LightingState lighting)
    {
        var start = 0;
        for (var i = 0; i < _overlay.Count; i++)
        {
            if (_overlay[i] is not { Kind: Overlay2DKind.View3D, View3D: { } view }) continue;
            DrawSegment(start, i);
            start = i + 1;
            DrawView(view, screen, lighting);
        }

        if (start > 0)
        {
            DrawSegment(start, _overlay.Count);
            return;
        }

        if (_overlay.Count > 0) Backend.Draw2D(_overlay);
    }

    private void DrawSegment(int from, int to)
    {
        if (to <= from) return;
        _segment.Clear();
        for (var i = from; i < to; i++) _segment.Add(_overlay[i]);
        Backend.Draw2D(_segment);
    }

    private void DrawView(IOverlayView3D view, ScreenInfo screen, LightingState lighting)
    {
        var camera = OverlayCamera;
        if (!view.PlaceCamera(camera, screen)) return;
        camera.CullingMask = view.CullingMask;
        var cameraView = camera.ViewFor(screen.Width, screen.Height);
        _pass.Begin(camera, cameraView, lighting);
        var root = view.Root;
        var frustum = new ViewFrustum(cameraView);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.WillDraw || r.BatchedBy is not null || !camera.DrawsLayer(r.SceneObject.Layer) || !IsUnder(r.Transform, root)) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var mesh = r.Mesh!;
            var bounds = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds)) continue;
            _pass.Add(new DrawItem(r, mesh, r.SharedMaterial!, world, Vector3.Dot(bounds.Center - cameraView.Position, cameraView.Forward)));
            LastFrameMeshDraws++;
            LastFrameTriangles += mesh.TriangleCount;
        }

        // An empty view (its model not loaded yet, or hidden) costs the backend nothing, not even the depth clear.
        if (_pass.Opaque.IsEmpty && _pass.Transparent.IsEmpty) return;
        _pass.Finish();
        Backend.RenderCamera(_pass);
    }

    private static bool IsUnder(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
            if (ReferenceEquals(t, root)) return true;
        return false;
    }

    /// <summary>
    /// A camera in no scene that converts points on this system's screen and is never drawn through by the
    /// cameras' passes: for mapping a world that the interface lays out to window pixels.
    /// </summary>
    public Camera CreateScreenCamera(string name)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Attach(this);
        return camera;
    }

    private Camera MakeOverlayCamera()
    {
        // Never in a scene: no camera list holds it, so only the overlay views draw through it.
        var camera = CreateScreenCamera("overlay_3d_camera");
        camera.Projection = CameraProjection.Orthographic;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        return camera;
    }

    internal void Add(RenderComponent component)
    {
        component.Attach(this);
        switch (component)
        {
            case Camera camera: _cameras.Add(camera); break;
            case MeshRenderer renderer:
                _renderers.Add(renderer);
                RendererChanges++;
                if (renderer.Static) StaticChanges++;
                break;
            case TextMesh3D text: _texts.Add(text); break;
            case Light light: _lights.Add(light); break;
            case ShellCulling shell: _shells.Add(shell); break;
        }
    }

    internal void NoteStaticChange() => StaticChanges++;

    internal void Remove(RenderComponent component)
    {
        switch (component)
        {
            case Camera camera: _cameras.Remove(camera); break;
            case MeshRenderer renderer:
                _renderers.Remove(renderer);
                RendererChanges++;
                if (renderer.Static) StaticChanges++;
                break;
            case TextMesh3D text: _texts.Remove(text); break;
            case Light light: _lights.Remove(light); break;
            case ShellCulling shell: _shells.Remove(shell); break;
        }
    }

    private void SortCameras()
    {
        _ordered.Clear();
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            // Insertion keeps equal depths in registration order and needs no comparer allocation.
            var at = _ordered.Count;
            while (at > 0 && _ordered[at - 1].Depth > camera.Depth) at--;
            _ordered.Insert(at, camera);
        }
    }

    private bool HiddenByShell(MeshRenderer renderer, in Bounds bounds)
    {
        for (var i = 0; i < _shells.Count; i++)
            if (_shells[i].Hides(renderer, bounds)) return true;
        return false;
    }

    private void Gather(Camera camera, CameraView view)
    {
        var eye = view.Position;
        var forward = view.Forward;
        var frustum = new ViewFrustum(view);
        var shells = false;
        for (var i = 0; i < _shells.Count; i++) shells |= _shells[i].Prepare(view);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var layer = r.SceneObject.Layer;
            if (!r.WillDraw || r.BatchedBy is not null || !camera.DrawsLayer(layer) || IsOverlayOnly(layer)) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var mesh = r.Mesh!;
            var bounds = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds) || (shells && HiddenByShell(r, bounds)))
            {
                LastFrameCulled++;
                continue;
            }

            _pass.Add(new DrawItem(r, mesh, r.SharedMaterial!, world, Vector3.Dot(bounds.Center - eye, forward)));
            LastFrameMeshDraws++;
            LastFrameTriangles += mesh.TriangleCount;
        }

        for (var i = 0; i < _texts.Count; i++)
        {
            var t = _texts[i];
            if (t.WillDraw && camera.DrawsLayer(t.SceneObject.Layer) && !IsOverlayOnly(t.SceneObject.Layer)) _pass.AddText(t);
        }
    }
}
