/*
 * Checks that a rectangle is inset to the screen's safe area, with pixel margins converted to
 * canvas units. A nested fixture builds a world, a UI system, a container and a canvas with one
 * stretched child carrying the safe-area component. One test calls the resize directly for a table
 * of screens, and the other changes the screen and lets world steps bring the rectangle up to
 * date.
 */
using System.Numerics;
using Corla.Meta.Core.UI.SafeArea;
using Engine;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace Meta.Tests.UI;

public class SafeAreaTests
{
    private sealed class Fixture
    {
        public Fixture(Vector2 screen, RectF? safe)
        {
            // The screen state must exist before UiSystem.Install receives it. A null safe area
            // leaves the screen's own default in place.
            Screen = new ScreenState(screen);
            if (safe is { } area) Screen.SafeArea = area;
            var ui = UiSystem.Install(World, Screen);
            Container.Bind<World>().FromInstance(World);
            Container.Bind<UiSystem>().FromInstance(ui);
            // AsSingle makes the container hand out one DeviceChange, so the instance a test
            // resolves is the one shared with injected components.
            Container.Bind<DeviceChange>().FromMethod(context => DeviceChange.Create(context.Container)).AsSingle();
            var canvas = World.Scenes.CreateObject("probe");
            var root = SceneObject.WithTransform<RectTransform>("canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            var content = SceneObject.WithTransform<RectTransform>("content", root.Transform);
            Target = (RectTransform)content.Transform;
            Target.Stretch();
            Area = content.AddComponent<UIScreenSafeArea>();
            // Injection runs while the canvas is still detached, and only afterwards is it
            // parented into the scene, so its components have their dependencies before they join
            // the world.
            Container.InjectGameObject(root);
            root.Transform.SetParent(canvas.Transform);
        }

        public World World { get; } = new();

        public DiContainer Container { get; } = new();

        public ScreenState Screen { get; }

        public RectTransform Target { get; }

        public UIScreenSafeArea Area { get; }
    }

    /// <summary>
    /// OffsetMin holds the left and bottom insets, OffsetMax the right and top ones as negatives. Y
    /// counts down from the top: for RectF(0, 30, 540, 910) the top margin is 30 pixels, giving
    /// -60, and the bottom is 960 - 940 = 20, giving 40.
    /// </summary>
    public static TheoryData<string, Vector2, RectF?, bool, Vector2, Vector2> Cases => new()
    {
        { "whole screen", new(540, 960), null, true, Vector2.Zero, Vector2.Zero },
        // 540 pixels wide at the 1080 reference: one pixel is two canvas units.
        { "notch and home bar", new(540, 960), new RectF(0, 30, 540, 910), true, new(0, 40), new(0, -60) },
        { "rounded sides", new(540, 960), new RectF(15, 0, 500, 960), true, new(30, 0), new(-50, 0) },
        { "edges not followed", new(540, 960), new RectF(15, 30, 500, 910), false, Vector2.Zero, Vector2.Zero },
        // A wider window than 9:16: the canvas is 1080 x 1728, so 48 of 960 pixels are 86.4 units, not 96.
        { "other shape than the reference", new(600, 960), new RectF(0, 48, 600, 912), true, Vector2.Zero, new(0, -86.4f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rectangle_is_inset_by_the_unsafe_margins_in_canvas_units(
        string name, Vector2 screen, RectF? safe, bool follow, Vector2 offsetMin, Vector2 offsetMax)
    {
        var fx = new Fixture(screen, safe);
        fx.Area.LeftSide = fx.Area.RightSide = fx.Area.UpSide = fx.Area.BottomSide = follow;

        fx.Area.ResizeSafeArea();

        AssertNear(offsetMin, fx.Target.OffsetMin, name);
        AssertNear(offsetMax, fx.Target.OffsetMax, name);
    }

    /// <summary>
    /// At 1080 pixels wide one pixel is one canvas unit, so a top margin of 100 becomes -100. The
    /// 40 steps give the watcher about 0.67 s to notice.
    /// </summary>
    [Fact]
    public void The_fit_follows_a_change_of_the_window_within_the_watch_delay()
    {
        var fx = new Fixture(new Vector2(540, 960), null);
        fx.World.Step(1f / 60f);
        AssertNear(Vector2.Zero, fx.Target.OffsetMax, "at first");

        fx.Screen.Size = new Vector2(1080, 1920);
        fx.Screen.SafeArea = new RectF(0, 100, 1080, 1820);
        for (var i = 0; i < 40; i++) fx.World.Step(1f / 60f);

        AssertNear(new Vector2(0, -100), fx.Target.OffsetMax, "after the change");
        Assert.Equal(new Vector2(1080, 1920), fx.Container.Resolve<DeviceChange>().Resolution);
        Assert.Equal(DeviceOrientation.Portrait, fx.Container.Resolve<DeviceChange>().Orientation);
    }

    /// <summary>
    /// Allows 0.01 units of distance because scaled values such as 86.4 are not exact in floating
    /// point.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string what)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, got {actual}");
    }
}
