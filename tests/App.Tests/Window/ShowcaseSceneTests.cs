/*
 * Drives the showcase scene in process: fingers are set on the host, a frame is stepped, and the
 * scene's objects or the null backend's commands are read back. Finger changes take effect only on
 * the next step, so each one is followed by a step before anything is checked. The private helpers
 * find objects by type or name and turn world positions into screen points to touch.
 */
using System.Numerics;
using App.CommandLine;
using App.Showcase;
using App.Testing;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Plane = Engine.Physics.Plane;

namespace App.Tests.Window;

/// <summary>The showcase played headless with scripted fingers: the button, the slider and the draggable box.</summary>
public class ShowcaseSceneTests
{
    [Fact]
    public void Pressing_the_button_plays_the_bursts_over_the_box_and_their_dots_are_drawn()
    {
        using var host = Start();
        // Particles from the greeting would be counted with the button's, so the test first waits
        // for them to die.
        Assert.True(host.StepUntil(() => Alive(host) == 0, 600), "the greeting burst never ended");

        // A tap on the panel beside the button plays nothing.
        var button = RectOf(host, "BurstButton");
        Tap(host, new Vector2(button.Center.X, button.YMin - 40f));
        Assert.Equal(0, Alive(host));

        Tap(host, button.Center);

        var bursts = host.World.Scenes.FindObjectsOfType<ParticleBurst>();
        Assert.Equal(3, bursts.Count);
        Assert.All(bursts, b => Assert.Equal(b.Settings.Count, b.AliveCount));
        // The bursts start half a unit above the box's centre. Right after the tap the particles
        // have moved little, so all must still be within half a unit of that point.
        var origin = DragBox(host).Transform.Position + new Vector3(0f, 0.5f, 0f);
        Assert.All(bursts.SelectMany(b => b.Particles.ToArray()), p => Assert.True(Vector3.Distance(origin, p.Position) < 0.5f, $"particle at {p.Position}"));
        // A corner radius of exactly half the width tells the round dots from the interface's
        // other rectangles.
        var dots = Backend(host).Overlay.Count(c => c.Kind == Overlay2DKind.FilledRect && c.CornerRadius > 0f && c.CornerRadius == c.Rect.Width / 2f);
        Assert.Equal(Alive(host), dots);
    }

    [Theory]
    [InlineData(0.25f, "25%")]
    [InlineData(0.9f, "90%")]
    public void The_slider_sets_the_radial_fill_and_its_percentage(float along, string shown)
    {
        using var host = Start();
        var fill = Graphic<Image>(host, "DialFill");
        var percentage = Graphic<Text>(host, "Percentage");
        // Checks the starting value first, so that the later figures can only come from the tap.
        Assert.Equal(0.62f, fill.FillAmount, 3);
        Assert.Equal("62%", percentage.Value);

        var slider = RectOf(host, "Slider");
        // Taps at a share of the slider's width: with XMin 100 and a width of 200, 0.25 is x =
        // 150.
        Tap(host, new Vector2(slider.XMin + slider.Width * along, slider.Center.Y));

        Assert.Equal(along, fill.FillAmount, 2);
        Assert.Equal(shown, percentage.Value);
    }

    [Fact]
    public void Dragging_the_box_slides_it_on_a_horizontal_plane_and_it_lands_when_let_go()
    {
        using var host = Start();
        var box = DragBox(host);
        var dragger = box.GetComponent<BoxDragger>()!;
        var camera = host.App.Render.MainCamera!;
        var rest = box.Transform.Position;
        var start = OnScreen(camera, rest);
        // The ray meets the box on its surface, not at its centre, so the hit point differs from
        // the rest position.
        Assert.True(box.GetComponent<BoxCollider>()!.Raycast(camera.ScreenPointToRay(start), out var hit));

        host.Fingers.Down(0, start);
        host.Step();
        Assert.True(dragger.IsDragging);

        // The grabbed point stays under the finger on the horizontal plane through it; the box is held up a little.
        var plane = new Plane(Vector3.UnitY, hit.Point);
        foreach (var to in new[] { start + new Vector2(90f, 0f), start + new Vector2(60f, -70f) })
        {
            host.Fingers.Move(0, to);
            host.Step();
            var ray = camera.ScreenPointToRay(to);
            Assert.True(plane.Raycast(ray, out var distance));
            // The offset from the grabbed point to the box's centre is kept throughout, so the box
            // doesn't jump to the finger. Height is compared separately, as the rest height plus
            // Lift.
            var expected = ray.GetPoint(distance) + (rest - hit.Point);
            AssertClose(new Vector3(expected.X, rest.Y + dragger.Lift, expected.Z), box.Transform.Position);
        }

        var dropped = box.Transform.Position;
        host.Fingers.Up(0);
        // Landing takes LandDuration; the extra 0.1 s gives it room to end.
        host.Wait(dragger.LandDuration + 0.1f);

        Assert.False(dragger.IsDragging);
        // Only the height goes back to rest; x and z stay where the box was let go.
        AssertClose(new Vector3(dropped.X, rest.Y, dropped.Z), box.Transform.Position);
    }

    [Fact]
    public void A_touch_beside_the_box_leaves_it_and_a_drag_off_the_stage_stops_at_the_edge()
    {
        using var host = Start();
        var box = DragBox(host);
        var dragger = box.GetComponent<BoxDragger>()!;
        var camera = host.App.Render.MainCamera!;
        var rest = box.Transform.Position;
        var start = OnScreen(camera, rest);

        // The finger goes down off the box and then slides onto it: a drag has to begin on the
        // box.
        host.Fingers.Down(0, start + new Vector2(170f, -150f));
        host.Step();
        host.Fingers.Move(0, start);
        host.Step();
        Assert.False(dragger.IsDragging);
        Assert.Equal(rest, box.Transform.Position);
        // Finger 0 is lifted, and a frame is run, before it can start a new touch.
        host.Fingers.Up(0);
        host.Step();

        host.Fingers.Down(0, start);
        host.Step();
        // Far off the left side of the screen, so the box must be held at the stage's lower x
        // limit.
        host.Fingers.Move(0, new Vector2(-2000f, start.Y));
        host.Step();

        Assert.Equal(dragger.AreaMin.X, box.Transform.Position.X, 4);
    }

    private static TestHost Start()
    {
        var host = new TestHost(new AppOptions { Scene = ShowcaseScene.Name });
        host.Step();
        return host;
    }

    /// <summary>
    /// Down and up each get their own frame; a check after Tap therefore sees the scene on the
    /// frame of the lift.
    /// </summary>
    private static void Tap(TestHost host, Vector2 at)
    {
        host.Fingers.Down(0, at);
        host.Step();
        host.Fingers.Up(0);
        host.Step();
    }

    private static int Alive(TestHost host) => host.World.Scenes.FindObjectsOfType<ParticleBurst>().Sum(b => b.AliveCount);

    /// <summary>
    /// The cast holds because the host runs on the null backend.
    /// </summary>
    private static NullRenderBackend Backend(TestHost host) => (NullRenderBackend)host.Platform.Backend;

    /// <summary>
    /// Single makes a lookup fail if the scene has no match or more than one; the lookups by name
    /// below do the same.
    /// </summary>
    private static SceneObject DragBox(TestHost host) =>
        host.World.Scenes.FindObjectsOfType<BoxDragger>().Single().SceneObject;

    private static RectF RectOf(TestHost host, string name) =>
        host.World.Scenes.FindObjectsOfType<RectTransform>().Single(r => r.SceneObject.Name == name).ScreenRect;

    private static T Graphic<T>(TestHost host, string name) where T : Graphic =>
        host.World.Scenes.FindObjectsOfType<T>().Single(g => g.SceneObject.Name == name);

    /// <summary>
    /// Drops the depth, which a touch has no use for.
    /// </summary>
    private static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
