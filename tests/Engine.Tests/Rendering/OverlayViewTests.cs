/*
 * Checks where 3D models shown inside the interface appear in the frame, and which camera draws
 * them. Rig builds a world with a scene cube, a canvas and a view between two images; OrderBackend
 * wraps the null backend and writes down the order of 3D and 2D passes. A test steps the rig once
 * and then compares that order, the renderers drawn per camera and the projected position of the
 * model.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>
/// Models inside the interface: a <see cref="Viewport3D"/>'s subtree on an overlay-only layer is drawn by its own
/// pass at the view's place in the interface's order, inside the view's rectangle, and never by the scene's cameras.
/// </summary>
public class OverlayViewTests
{
    /// <summary>
    /// Used as a bit position: 1 &lt;&lt; 9 is the mask given both to the render system and to the
    /// view, and the model carries the same layer.
    /// </summary>
    private const int UiLayer3D = 9;

    // A world with the interface drawn over a main camera, a 300 x 300 view (canvas units of the 1080 x 1920
    // reference) left of centre with a cube model under it, a panel image drawn before it and one after it.
    private sealed class Rig
    {
        public Rig(int width, int height, bool withModel = true)
        {
            Screen = new ScreenInfo(width, height);
            Backend = new OrderBackend(new NullRenderBackend(Screen));
            // An empty builder is registered so that the scene loads with nothing in it and the
            // constructor can fill it by hand.
            World.Scenes.Register("Ui", _ => { });
            Scene = World.Scenes.LoadScene("Ui")!;
            Render = RenderSystem.Install(World, Backend);
            // This is what keeps the model and Stray away from the main camera, even though both
            // are ordinary renderers in the world.
            Render.OverlayOnlyLayers = 1 << UiLayer3D;
            var ui = UiSystem.Install(World, new ScreenState(new Vector2(width, height)));
            Render.AddOverlaySource(new UiOverlaySource(ui));

            var cameraObject = Scene.CreateObject("Main");
            cameraObject.Transform.Position = new Vector3(0f, 0f, 10f);
            Main = cameraObject.AddComponent<Camera>();
            Shop = AddCube(Scene.CreateObject("Shop"), 0);

            var canvasObject = SceneObject.WithTransform<RectTransform>("Canvas");
            Scene.Add(canvasObject);
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>();
            var canvas = (RectTransform)canvasObject.Transform;
            // The order in which Panel, View and Cover are added to the canvas is the order in
            // which they are drawn, and the expected list of calls rests on it.
            Box(canvas, "Panel", 540f, 960f, 1080f, 1920f).SceneObject.AddComponent<Image>();
            var viewRect = Box(canvas, "View", 300f, 700f, 300f, 300f);
            View = viewRect.SceneObject.AddComponent<Viewport3D>();
            View.CullingMask = 1 << UiLayer3D;
            if (withModel)
            {
                var model = new SceneObject("Model", viewRect);
                model.Layer = UiLayer3D;
                // Model units are canvas units here. An edge of length 1 becomes 200, and turned
                // by 0.6 radians it spans 200 × (cos 0.6 + sin 0.6) ≈ 278, which still fits the
                // view's 300.
                model.Transform.LocalScale = new Vector3(200f);
                model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
                Model = AddCube(model, UiLayer3D);
                // On the view's layer but outside its subtree, so neither the main camera nor the
                // overlay pass may draw it. It shows that the layer alone does not put a renderer
                // into a view.
                Stray = AddCube(Scene.CreateObject("Stray"), UiLayer3D);
            }

            Box(canvas, "Cover", 540f, 1800f, 400f, 100f).SceneObject.AddComponent<Image>();
        }

        public World World { get; } = new();

        public Scene Scene { get; }

        public ScreenInfo Screen { get; }

        public OrderBackend Backend { get; }

        public RenderSystem Render { get; }

        public Camera Main { get; }

        public MeshRenderer Shop { get; }

        public Viewport3D View { get; }

        public MeshRenderer? Model { get; }

        public MeshRenderer? Stray { get; }

        public void Step() => World.Step(1f / 60f);

        /// <summary>
        /// Reads the draws recorded by the null backend, which receives the passes through
        /// OrderBackend.
        /// </summary>
        public List<MeshRenderer> DrawnBy(Camera camera) =>
            Backend.Inner.Draws.Where(d => d.Camera == camera).Select(d => d.Renderer).ToList();

        private static MeshRenderer AddCube(SceneObject obj, int layer)
        {
            obj.Layer = layer;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = RenderRig.Cube;
            renderer.SharedMaterial = new Material();
            return renderer;
        }

        private static RectTransform Box(RectTransform parent, string name, float x, float y, float w, float h)
        {
            var rt = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
            // Both anchors sit at the parent's top left corner, so x runs right and y runs down
            // from there; y is negated below because anchored positions grow upwards.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(w, h);
            rt.AnchoredPosition = new Vector2(x, -y);
            return rt;
        }
    }

    // Records the order of the backend's calls: "3D <camera>" and "2D <commands>".
    private sealed class OrderBackend(NullRenderBackend inner) : IRenderBackend
    {
        /// <summary>
        /// The null backend does the recording of draws; this wrapper adds the order of the passes
        /// and forwards the rest, apart from the fixed window answers.
        /// </summary>
        public NullRenderBackend Inner { get; } = inner;

        public List<string> Calls { get; } = new();

        public ScreenInfo Screen => Inner.Screen;

        public bool HasWindow => false;

        public bool CloseRequested => false;

        public bool IsFocused => true;

        public event Action<string, bool>? ScreenshotFinished
        {
            add => Inner.ScreenshotFinished += value;
            remove => Inner.ScreenshotFinished -= value;
        }

        public void BeginFrame()
        {
            // Clearing at the start of a frame means that Calls describes the latest frame alone.
            Calls.Clear();
            Inner.BeginFrame();
        }

        public void RenderCamera(CameraPass pass)
        {
            Calls.Add("3D " + pass.Camera.SceneObject.Name);
            Inner.RenderCamera(pass);
        }

        public void Draw2D(IReadOnlyList<Overlay2DCommand> commands)
        {
            // A View3D command marks the place where the overlay is split. The render system has
            // to act on it, so none may reach the backend.
            Assert.DoesNotContain(commands, c => c.Kind == Overlay2DKind.View3D);
            Calls.Add("2D " + commands.Count);
            Inner.Draw2D(commands);
        }

        public void EndFrame() => Inner.EndFrame();

        public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false) => Inner.MeasureText(text, fontSize, bold);

        public IPaintFont GetPaintFont(int lineHeight, bool bold = false) => Inner.GetPaintFont(lineHeight, bold);

        public void RequestScreenshot(string path) => Inner.RequestScreenshot(path);

        public void Dispose() => Inner.Dispose();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 960)]
    public void The_model_is_drawn_only_by_the_overlay_pass_between_the_panel_and_what_covers_it_inside_its_rectangle(int width, int height)
    {
        // At 720 x 960 the window has another shape than the reference: width scales by 0.667 and
        // height by 0.5, so the view's rectangle must still be matched when the two disagree.
        var rig = new Rig(width, height);
        rig.Step();

        Assert.Equal([rig.Shop], rig.DrawnBy(rig.Main));
        var overlay = rig.Render.OverlayCamera;
        Assert.Equal([rig.Model!], rig.DrawnBy(overlay));
        // The view cuts the overlay in two: one command for Panel, then the model, then one
        // command for Cover.
        Assert.Equal(["3D Main", "2D 1", "3D overlay_3d_camera", "2D 1"], rig.Backend.Calls);

        var rect = ((RectTransform)rig.View.Transform).ScreenRect;
        var bounds = rig.Model!.WorldBounds;
        // X and Y come back in screen pixels and are compared with the view's rectangle to within
        // one pixel; Z is a depth, which must lie between the clip planes or the model would be
        // cut away.
        var centre = overlay.WorldToScreenPoint(bounds.Center);
        Assert.Equal(rect.Center.X, centre.X, 1f);
        Assert.Equal(rect.Center.Y, centre.Y, 1f);
        Assert.InRange(centre.Z, overlay.Near, overlay.Far);
        // The turned cube's box, front and back, projects inside the view's rectangle.
        foreach (var corner in new[] { bounds.Min, bounds.Max })
        {
            // Min and Max are opposite corners of the box, so together they carry both extremes of
            // x, y and z.
            var p = overlay.WorldToScreenPoint(corner);
            Assert.InRange(p.X, rect.X, rect.XMax);
            Assert.InRange(p.Y, rect.Y, rect.YMax);
            Assert.InRange(p.Z, overlay.Near, overlay.Far);
        }
    }

    [Fact]
    public void Without_a_view_the_overlay_is_one_2D_pass_and_no_overlay_camera_draws()
    {
        var rig = new Rig(540, 960, withModel: false);
        // Disabling the component leaves its object in the canvas but removes the split, so the
        // two images go out as one pass of two commands.
        rig.View.Enabled = false;
        rig.Step();

        Assert.Equal(["3D Main", "2D 2"], rig.Backend.Calls);
        Assert.Equal([rig.Shop], rig.DrawnBy(rig.Main));
    }

    [Fact]
    public void A_view_with_nothing_under_it_splits_the_overlay_but_asks_the_backend_for_no_3D_pass()
    {
        var rig = new Rig(540, 960, withModel: false);
        rig.Step();

        // The view still divides the images into two passes, but with no renderer to show there is
        // no overlay camera call between them.
        Assert.Equal(["3D Main", "2D 1", "2D 1"], rig.Backend.Calls);
    }

    [Fact]
    public void A_hidden_view_draws_nothing_and_its_model_stays_out_of_the_scene()
    {
        var rig = new Rig(540, 960);
        rig.View.SceneObject.SetActive(false);
        rig.Step();

        // The model is inactive along with the view, while Stray stays active on the overlay-only
        // layer and must still be missing from the main camera's draws.
        Assert.Equal(["3D Main", "2D 2"], rig.Backend.Calls);
        Assert.Equal([rig.Shop], rig.DrawnBy(rig.Main));
    }
}
