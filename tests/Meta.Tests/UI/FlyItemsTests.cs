/*
 * Plays bursts of flying items in a real world, stepped frame by frame, so delays, flights and
 * callbacks run in their proper order. The nested Burst sets up a camera, an item template and a
 * spawner, and its Story collects the callbacks as "first" and "last". A test adjusts the Spawner,
 * calls Play, and then either looks at Items or steps until IsPlaying turns false. Items are there
 * as soon as Play returns and are gone when the burst ends, so their finish positions are read
 * before any step.
 */
using System.Numerics;
using Corla.Meta.Core.UI.FlyItems;
using Corla.Meta.Core.Utils;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Meta.Tests.UI;

/// <summary>Bursts of flying items: where they go, when they report, and what a cleared burst reports.</summary>
public class FlyItemsTests
{
    private const float FRAME = 1f / 60f;

    private sealed class Burst
    {
        public Burst(int count, EFlyItemFinishPositionType finishType = EFlyItemFinishPositionType.finishPosition)
        {
            // The fixed seed makes each run repeat the same random draws from the world.
            World = new World(seed: 7);
            World.Scenes.Register("Test", _ => { });
            var scene = World.Scenes.LoadScene("Test")!;
            var cameraObject = new SceneObject("camera");
            scene.Add(cameraObject);
            // Ten units in front of the start plane z = 0, looking down -Z.
            cameraObject.Transform.Position = new Vector3(0f, 0f, 10f);
            Camera = cameraObject.AddComponent<Camera>();

            // The template is inactive and in no scene, so it takes no part in the burst itself.
            // Its "face" child lets a test see whether a layer also reaches the children of the
            // copies.
            var template = new SceneObject("coin");
            template.AddComponent<FlyItemToUI>();
            new SceneObject("face", template.Transform);
            template.SetActive(false);

            var spawnerObject = new SceneObject("spawner");
            scene.Add(spawnerObject);
            Spawner = spawnerObject.AddComponent<FlyItemsSpawner>();
            Spawner.FlyItemTemplate = template.GetComponent<FlyItemToUI>();
            // One camera plays both roles here; only the test with the sideways view gives the
            // start a camera of its own.
            Spawner.SetCameras(Camera, Camera);
            Spawner.SpawnItemsCount = count;
            Spawner.SpawnMaxOffset = 0.5f;
            Spawner.FlyOffsetPositions = new Vector4(-1f, -1f, 1f, 1f);
            Spawner.FinishPositionType = finishType;
            Spawner.FinishFixedPosition = Finish;
            World.Step(FRAME);
        }

        /// <summary>
        /// Lies five units behind the start plane as the camera sees it, so landing on the plane
        /// and landing on the target are clearly different points.
        /// </summary>
        public Vector3 Finish { get; } = new(3f, 2f, -5f);

        public World World { get; }

        public Camera Camera { get; }

        public FlyItemsSpawner Spawner { get; }

        public List<string> Story { get; } = new();

        /// <summary>
        /// Successive plays write into the same Story, which is how the cut-short test sees the
        /// order of callbacks across two bursts.
        /// </summary>
        public void Play(bool notUseRay = false) =>
            Spawner.Play(() => Story.Add("first"), () => Story.Add("last"), notUseRay);

        /// <summary>
        /// Gives up after 300 frames, five seconds, and then returns false, so a burst that hangs
        /// fails an assertion and does not loop forever.
        /// </summary>
        public bool StepUntilDone(int maxFrames = 300)
        {
            for (var i = 0; i < maxFrames && Spawner.IsPlaying; i++) World.Step(FRAME);
            return !Spawner.IsPlaying;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Every_item_arrives_and_the_first_then_the_last_callback_run_once(int count)
    {
        var burst = new Burst(count);
        burst.Play();
        Assert.Equal(count, burst.Spawner.Items.Count);
        Assert.True(burst.StepUntilDone(), "the burst ends within its longest delay and flight");
        Assert.Equal(new[] { "first", "last" }, burst.Story);
        Assert.Empty(burst.Spawner.Items);
        // Items is already empty here; the spawned objects get one more frame to leave the
        // spawner.
        burst.World.Step(FRAME);
        Assert.Empty(burst.Spawner.Transform.Children);
    }

    [Fact]
    public void Items_land_where_the_line_of_sight_to_the_target_meets_the_start_plane_unless_told_to_fly_to_the_target()
    {
        var burst = new Burst(3);
        burst.Play();
        var onPlane = burst.Spawner.Items.Select(i => i.FinishPosition).ToList();
        foreach (var point in onPlane)
        {
            // The target seen from the camera at (0, 0, 10) through (3, 2, -5) crosses z = 0 two thirds of the way there.
            Assert.Equal(0f, point.Z, 3);
            // The line falls 15 units in z, 10 of them before the plane, so x = 3 × 10/15 = 2 and
            // y = 2 × 10/15 = 4/3.
            Assert.Equal(2f, point.X, 3);
            Assert.Equal(4f / 3f, point.Y, 3);
        }

        // The new burst clears the one in flight, so Items holds only its own items. Without the
        // ray, each finish is the target itself.
        burst.Play(notUseRay: true);
        Assert.All(burst.Spawner.Items, i => Assert.Equal(burst.Finish, i.FinishPosition));
    }

    [Fact]
    public void Items_follow_the_curve_and_end_exactly_on_the_finish_with_the_full_scale()
    {
        var burst = new Burst(1);
        burst.Spawner.AppearanceDelay = 0f;
        burst.Spawner.AppearanceDuration = 0.1f;
        burst.Play(notUseRay: true);
        var item = burst.Spawner.Items[0];
        Vector3? arrivedAt = null;
        Vector3? scale = null;
        // Kept so that the replacement callback below can pass the arrival on; otherwise the
        // spawner would not hear of it and would go on playing. Position and scale are noted
        // before that call, since the item may not outlive it.
        var inner = item.OnPrevFinished!;
        item.ShowFlyAnimation(burst.Camera, i => { arrivedAt = i.Transform.Position; scale = i.Transform.LocalScale; inner(i); },
            burst.Finish, burst.Spawner.FlyOffsetPositions, 0.25f, 0.5f);
        var distances = new List<float>();
        while (burst.Spawner.IsPlaying && distances.Count < 300)
        {
            burst.World.Step(FRAME);
            // The item can be gone after the step in which it arrives, so its distance is taken
            // only while it is alive.
            if (item.IsAlive) distances.Add(Vector3.Distance(item.Transform.Position, burst.Finish));
        }

        Assert.Equal(burst.Finish, arrivedAt);
        Assert.Equal(burst.Spawner.Scale, scale);
        // The start near the origin is about √38 ≈ 6.2 units from (3, 2, -5), so a first distance
        // above 1 means the item has not jumped to its finish.
        Assert.True(distances[0] > 1f, "the item waits at its start before flying");
    }

    [Fact]
    public void No_items_and_no_callbacks_for_an_empty_burst_or_a_target_the_start_plane_cannot_meet()
    {
        var empty = new Burst(0);
        empty.Play();
        Assert.Empty(empty.Spawner.Items);
        empty.World.Step(FRAME);
        Assert.Empty(empty.Story);

        var edgeOn = new Burst(3);
        // A start camera looking sideways puts the start plane along the finish camera's line of sight.
        var side = new SceneObject("side");
        edgeOn.Camera.SceneObject.Scene!.Add(side);
        side.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        edgeOn.Spawner.SetCameras(side.AddComponent<Camera>(), edgeOn.Camera);
        // Turned a quarter about Y, the start camera looks along X, which makes the start plane x
        // = 0. The line from (0, 0, 10) to this finish lies within that plane, so there is no
        // single meeting point and nothing is spawned.
        edgeOn.Spawner.FinishFixedPosition = Vector3.Zero;
        edgeOn.Play();
        Assert.Empty(edgeOn.Spawner.Items);
        Assert.Empty(edgeOn.Story);
    }

    [Fact]
    public void A_burst_cut_short_by_a_new_one_reports_its_end_once()
    {
        var burst = new Burst(4);
        burst.Play();
        burst.World.Step(FRAME);
        burst.Play();
        // The second Play closes the cut burst with its "last". No "first" came before it, because
        // no item arrives within a single frame.
        Assert.Equal(new[] { "last" }, burst.Story);
        Assert.Equal(4, burst.Spawner.Items.Count);
        Assert.True(burst.StepUntilDone());
        // The new burst adds its own pair, and the cut one reports nothing further.
        Assert.Equal(new[] { "last", "first", "last" }, burst.Story);
    }

    [Fact]
    public void Items_go_on_the_UI_layer_with_their_children()
    {
        var burst = new Burst(2);
        burst.Play();
        foreach (var item in burst.Spawner.Items)
        {
            Assert.Equal(Layers.UI_INDEX, item.SceneObject.Layer);
            // Assert.All passes on an empty list; it is the template's "face" child that gives
            // this check something to test.
            Assert.All(item.Transform.Children, c => Assert.Equal(Layers.UI_INDEX, c.SceneObject.Layer));
        }
    }
}
