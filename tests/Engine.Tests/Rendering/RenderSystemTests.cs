/*
 * Checks what the render system hands to its backend in a frame: which renderers, texts and
 * overlay commands, for which camera and in what order. A test usually builds a RenderRig, adds
 * cameras and renderers, changes some state, steps the world and then reads the backend's recorded
 * lists. Those lists describe the latest frame, so a check has to follow the step it is about.
 * MainCamera, CurrentLighting and MeasureText are asked directly and need no step beforehand. The
 * late-install test does without the rig, because it needs a world that has components before it
 * has a render system.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class RenderSystemTests
{
    [Fact]
    public void EachDrawableRendererIsDrawnOncePerCameraAndTheRestAreSkipped()
    {
        var rig = new RenderRig();
        var first = rig.AddCamera("First");
        var second = rig.AddCamera("Second", depth: 1f);
        var shown = rig.AddRenderer("Shown");
        var disabled = rig.AddRenderer("Disabled");
        disabled.Enabled = false;
        var parent = rig.World.Scenes.CreateObject("Parent");
        // The child is active and enabled itself. Only its parent is switched off below, so it is
        // skipped because inactivity is inherited.
        rig.AddRenderer("Child", parent: parent.Transform);
        parent.SetActive(false);
        var hidden = rig.AddRenderer("Hidden");
        hidden.Visible = false;
        // A renderer lacking either mesh or material is passed over without failing the frame.
        rig.AddRenderer("NoMesh").Mesh = null;
        rig.AddRenderer("NoMaterial").SharedMaterial = null;

        rig.Step();

        Assert.Equal([shown], rig.DrawnBy(first));
        Assert.Equal([shown], rig.DrawnBy(second));
        // Two cameras drawing one renderer make two draws. The five skipped renderers add nothing
        // to the frame's counts.
        Assert.Equal(new RenderFrameStats(2, 2, 0, 0), rig.Backend.LastFrame);
    }

    [Fact]
    public void RenderersFollowTheirEnabledAndActiveStateAndDestruction()
    {
        var rig = new RenderRig();
        var camera = rig.AddCamera();
        var renderer = rig.AddRenderer("Box");

        renderer.Enabled = false;
        rig.Step();
        Assert.Empty(rig.DrawnBy(camera));

        renderer.Enabled = true;
        rig.Step();
        Assert.Equal([renderer], rig.DrawnBy(camera));

        // Deactivating the object does more than skip the draw: the renderer also leaves the
        // system's count, which falls to 0.
        renderer.SceneObject.SetActive(false);
        rig.Step();
        Assert.Empty(rig.DrawnBy(camera));
        Assert.Equal(0, rig.Render.RendererCount);

        renderer.SceneObject.SetActive(true);
        // Destruction takes effect at the end of a frame, so the first step may still draw the box
        // and the second shows the frame without it. Reactivating it first makes sure that
        // destruction, not the earlier deactivation, is what removes it.
        SceneObject.Destroy(renderer.SceneObject);
        rig.Step();
        rig.Step();
        Assert.Empty(rig.DrawnBy(camera));
        Assert.Equal(0, rig.Render.RendererCount);
    }

    [Fact]
    public void CamerasDrawInAscendingDepthAndOnlyTheLayersTheyCull()
    {
        var rig = new RenderRig();
        // The overlay camera is added before the main one although it has the higher depth, so
        // creation order can't produce the expected result by chance.
        var overlay = rig.AddCamera("Overlay", depth: 5f);
        // The mask has one bit per layer: 1 << 5 admits layer 5 alone, and its complement on the
        // main camera admits all the others. The two cameras therefore split the renderers between
        // them.
        overlay.CullingMask = 1 << 5;
        var main = rig.AddCamera("Main", depth: -1f);
        main.CullingMask = ~(1 << 5);
        // Its depth of 0 would place it between -1 and 5 if disabled cameras were not left out.
        var off = rig.AddCamera("Off", depth: 0f);
        off.Enabled = false;
        var world = rig.AddRenderer("World");
        var badge = rig.AddRenderer("Badge");
        badge.SceneObject.Layer = 5;

        rig.Step();

        Assert.Equal([main, overlay], rig.Backend.Cameras);
        Assert.Equal([world], rig.DrawnBy(main));
        Assert.Equal([badge], rig.DrawnBy(overlay));
    }

    [Fact]
    public void TransparentSurfacesComeAfterOpaqueOnesBackToFront()
    {
        var rig = new RenderRig();
        // With the camera at z = 10, the distances are 5 for Near, 15 for Far, 2 for Solid and 30
        // for OnTop.
        var camera = rig.AddCamera(position: new Vector3(0f, 0f, 10f));
        var glass = new Material(ShaderNames.UnlitTransparent);
        var near = rig.AddRenderer("Near", new Vector3(0f, 0f, 5f), glass);
        var far = rig.AddRenderer("Far", new Vector3(0f, 0f, -5f), glass);
        var solid = rig.AddRenderer("Solid", new Vector3(0f, 0f, 8f));
        var onTop = rig.AddRenderer("OnTop", new Vector3(0f, 0f, -20f), glass);
        // SortingOrder outranks distance. By distance alone OnTop, the farthest, would be the
        // first of the glass surfaces; with order 1 it comes after those of order 0.
        onTop.SortingOrder = 1;

        rig.Step();

        // Solid is the closest of the four, yet it leads because opaque surfaces are drawn before
        // transparent ones.
        Assert.Equal([solid, far, near, onTop], rig.DrawnBy(camera));
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneElseTheLowestDepth()
    {
        var rig = new RenderRig();
        // Without a camera the answer is null, so callers have to allow for it.
        Assert.Null(rig.Render.MainCamera);
        var low = rig.AddCamera("Low", depth: -3f);
        var tagged = rig.AddCamera("Tagged", depth: 2f);
        Assert.Same(low, rig.Render.MainCamera);

        // The tag beats depth: the tagged camera wins with depth 2 against -3. No step lies
        // between the change and the read, so the choice follows the current state.
        tagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, rig.Render.MainCamera);

        // A disabled camera is no candidate even when tagged, and the choice falls back to the
        // lowest depth.
        tagged.Enabled = false;
        Assert.Same(low, rig.Render.MainCamera);
    }

    [Fact]
    public void InstallingLateTakesInWhatIsAlreadyEnabled()
    {
        // The camera and the renderers are made while the world has no render system, so Install
        // has to find them itself instead of being told as they are enabled.
        var world = new World();
        var cameraObject = world.Scenes.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var box = world.Scenes.CreateObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = RenderRig.Cube;
        box.SharedMaterial = new Material();
        var off = world.Scenes.CreateObject("Off").AddComponent<MeshRenderer>();
        off.Mesh = RenderRig.Cube;
        off.SharedMaterial = new Material();
        // Disabled at the time of the install, this renderer must still be able to register when
        // it is enabled later on.
        off.Enabled = false;
        var backend = new NullRenderBackend();

        var render = RenderSystem.Install(world, backend);
        world.Step(1f / 60f);

        Assert.Same(render, world.Services.Get<RenderSystem>());
        using (var capture = Log.Capture())
        {
            // A second install keeps the first system, returns it and logs an error. The backend
            // passed here gets nothing: the step further down still records into the first one.
            Assert.Same(render, RenderSystem.Install(world, new NullRenderBackend()));
            Assert.True(capture.Contains("already has a render system", LogLevel.Error));
        }

        // One pair only, since the disabled renderer was not taken in.
        Assert.Equal([(camera, box)], backend.Draws);
        off.Enabled = true;
        world.Step(1f / 60f);
        Assert.Equal(2, backend.Draws.Count);
    }

    [Fact]
    public void ACopiedTemplateRegistersItsOwnRenderersAndSharesTheMaterialUntilAskedForItsOwn()
    {
        var rig = new RenderRig();
        var camera = rig.AddCamera();
        var template = new SceneObject("Bill");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = RenderRig.Cube;
        renderer.SharedMaterial = new Material { Color = Color.Green };
        // The template is inactive, so its copies are too, and each has to be activated before it
        // draws. The template's own renderer stays out of the drawn list.
        template.SetActive(false);

        var a = rig.World.Scenes.Instantiate(template);
        var b = rig.World.Scenes.Instantiate(template);
        a.SetActive(true);
        b.SetActive(true);
        rig.Step();

        var ra = a.GetComponent<MeshRenderer>()!;
        var rb = b.GetComponent<MeshRenderer>()!;
        Assert.Equal([ra, rb], rig.DrawnBy(camera));
        Assert.Same(ra.SharedMaterial, rb.SharedMaterial);

        // Reading Material gives this renderer its own copy and puts it in the SharedMaterial
        // slot, so the red reaches neither the other copy nor the template. A change through
        // SharedMaterial would show on each renderer that shares it.
        ra.Material!.Color = Color.Red;
        Assert.Equal(Color.Green, rb.SharedMaterial!.Color);
        Assert.Equal(Color.Green, renderer.SharedMaterial.Color);
        Assert.Same(ra.Material, ra.SharedMaterial);
        Assert.Equal(Color.Red, ra.SharedMaterial!.Color);
    }

    [Fact]
    public void TextsAreDrawnForTheCamerasThatSeeTheirLayer()
    {
        var rig = new RenderRig();
        var camera = rig.AddCamera();
        var obj = rig.World.Scenes.CreateObject("Price");
        var text = obj.AddComponent<TextMesh3D>();
        text.Text = "$13.50";
        // This component gets no text, and the single entry expected below shows that it is left
        // out.
        var empty = rig.World.Scenes.CreateObject("Empty").AddComponent<TextMesh3D>();

        rig.Step();
        Assert.Equal([(camera, text)], rig.Backend.Texts);

        // The text moves to layer 3 and the camera's mask drops bit 3, so texts obey the culling
        // mask just as meshes do.
        obj.Layer = 3;
        camera.CullingMask = ~(1 << 3);
        rig.Step();
        Assert.Empty(rig.Backend.Texts);
        Assert.NotNull(empty);
    }

    [Fact]
    public void OverlaySourcesDrawAfterTheCamerasInTheirOrder()
    {
        var rig = new RenderRig();
        rig.AddCamera();
        var ui = new Source("ui");
        var console = new Source("console");
        // Console is added first but with order 10, so the expected sequence comes from the order
        // value and not from the order of the calls.
        rig.Render.AddOverlaySource(console, order: 10);
        rig.Render.AddOverlaySource(ui);

        rig.Step();

        Assert.Equal(new[] { "ui", "console" }, rig.Backend.Overlay.Select(c => c.Text!).ToList());
        // The source sizes its label from the ScreenInfo it receives, so this also checks that the
        // screen's 540 x 960 reaches BuildOverlay.
        Assert.Equal(new ScreenRect(0f, 0f, 540f, 960f), rig.Backend.Overlay[0].Rect);

        rig.Render.RemoveOverlaySource(ui);
        rig.Step();
        Assert.Equal(new[] { "console" }, rig.Backend.Overlay.Select(c => c.Text!).ToList());
    }

    [Fact]
    public void TheLightAndAmbientReachTheFrameLighting()
    {
        var rig = new RenderRig();
        // With no light in the scene the light colour is black, not an error or a null.
        Assert.Equal(Color.Black, rig.Render.CurrentLighting().LightColor);

        var obj = rig.World.Scenes.CreateObject("Sun");
        obj.Transform.LookAt(new Vector3(0f, -1f, 0f));
        var light = obj.AddComponent<Light>();
        light.Color = new Color(1f, 0.5f, 0.25f);
        light.Intensity = 2f;
        rig.Render.Settings.AmbientColor = Color.Gray;

        var lighting = rig.Render.CurrentLighting();
        // Colour is multiplied by intensity and not clamped to 1: (1, 0.5, 0.25) times 2 gives (2,
        // 1, 0.5).
        Assert.Equal(new Color(2f, 1f, 0.5f), lighting.LightColor);
        Assert.Equal(Color.Gray, lighting.Ambient);
        // Direction is the way the light shines, here straight down, not the way towards it. The
        // tolerance absorbs rounding from the rotation.
        Assert.True(Vector3.Distance(-Vector3.UnitY, lighting.Direction) < 1e-4f);
    }

    [Fact]
    public void TheNullBackendMeasuresByTheApproximationAndCannotTakeScreenshots()
    {
        var rig = new RenderRig();
        // Three characters of 5.5 make 16.5, that is 0.55 of the size each, and a line is 1.2
        // times the size high.
        Assert.Equal(new Vector2(16.5f, 12f), rig.Render.MeasureText("abc", 10f));
        // The widest line has two characters, so the width is 11. The blank line and the one after
        // the final break count too: four lines of 12 make 48.
        Assert.Equal(new Vector2(11f, 48f), rig.Render.MeasureText("ab\n\nx€\n", 10f));
        Assert.IsType<BitmapPaintFont>(rig.Render.GetPaintFont(24));

        var results = new List<(string, bool)>();
        // A request that can't be met still raises the event, with false, so a caller waiting for
        // the result is not left hanging.
        rig.Backend.ScreenshotFinished += (path, ok) => results.Add((path, ok));
        using var capture = Log.Capture();
        rig.Render.RequestScreenshot("/tmp/shot.png");
        rig.Step();
        Assert.Equal([("/tmp/shot.png", false)], results);
        Assert.True(capture.Contains("Screenshot '/tmp/shot.png' not written", LogLevel.Warning));
    }

    private sealed class Source(string name) : IOverlaySource
    {
        /// <summary>
        /// Adds one label whose text is the source's name, so the order of texts in the backend's
        /// overlay list tells the order in which the sources were drawn.
        /// </summary>
        public void BuildOverlay(List<Overlay2DCommand> commands, ScreenInfo screen) =>
            commands.Add(Overlay2DCommand.Label(new ScreenRect(0f, 0f, screen.Width, screen.Height), name, 20f, Color.White));
    }
}
