/*
 * Follows walkers along waypoint paths and checks the order of arrivals, the wait and stop states,
 * the look shown and the walk flag. WalkerFixture supplies the world, the path and the walker. Its
 * frames last 1/32 s and its default speed is 2, so a walker covers 1/16 of a unit a frame; the
 * frame counts below follow from that. Waypoints are added in walking order before the walker
 * starts, and nothing moves until the world is stepped.
 */
using System.Numerics;
using CharacterConstructor;
using CharacterMovement;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Path = global::CharacterMovement.Path;

namespace Game.Tests.CharacterMovement;

public class WalkerTests
{
    [Fact]
    public void The_next_waypoint_follows_the_path_order_and_wraps_only_on_a_loop()
    {
        var f = new WalkerFixture();
        var a = f.Add("A", Vector3.Zero);
        var b = f.Add("B", Vector3.UnitX);
        var c = f.Add("C", Vector3.UnitZ);

        f.Path.isLoop = true;
        // Five requests on three waypoints pass the end once, so the fourth must be A again.
        Assert.Equal([a, b, c, a, b], Walk(f.Path, 5));

        f.Path.isLoop = false;
        // Null means no waypoint yet and gives the first one; without a loop, asking after the
        // last gives null, which ends the walk.
        Assert.Same(a, f.Path.GetNextWaypoint(null));
        Assert.Null(f.Path.GetNextWaypoint(c));
    }

    [Fact]
    public void An_empty_path_is_reported_and_gives_no_waypoint()
    {
        var f = new WalkerFixture();
        using var log = Log.Capture();

        Assert.Null(f.Path.GetNextWaypoint(null));
        Assert.True(log.Contains("has no waypoints", LogLevel.Error));
    }

    [Fact]
    public void A_walker_on_a_looping_path_reaches_the_waypoints_in_order()
    {
        var f = new WalkerFixture();
        f.Add("1", new Vector3(2f, 0f, 0f));
        f.Add("2", new Vector3(2f, 0f, 2f));
        f.Add("3", new Vector3(0f, 0f, 2f));
        f.Path.isLoop = true;
        f.Start(Vector3.Zero);

        // The sides of 2 units take about 32 frames each and the diagonal from 3 back to 1 about
        // 45. So 400 frames leave ample room for seven arrivals, two full rounds and the start of
        // a third.
        f.Step(400);

        Assert.True(f.Reached.Count >= 7);
        // Arrivals count from 0 and names from 1: the fourth arrival, i = 3, gives 0 + 1 and must
        // be "1".
        for (var i = 0; i < f.Reached.Count; i++) Assert.Equal(((i % 3) + 1).ToString(), f.Reached[i]);
    }

    [Fact]
    public void A_wait_waypoint_turns_the_walker_to_its_facing_then_pauses_still()
    {
        var f = new WalkerFixture();
        var facing = new Vector3(0f, 0f, 1f);
        // The walker arrives heading along -Z and has to face +Z, so it must turn right round
        // before it pauses.
        f.Add("Window", new Vector3(0f, 0f, -2f), MovementState.Wait, wait: 2f, facing: facing);
        f.Add("On", new Vector3(3f, 0f, -2f));
        f.Path.isLoop = true;
        var walker = f.Start(Vector3.Zero);

        f.World.StepUntil(() => walker.MovementState == MovementState.Wait, WalkerFixture.FRAME, 400);
        // Twenty frames are allowed for the turn. The position is read only then, and must be
        // exactly the same 20 frames later.
        f.Step(20);
        var position = walker.Transform.Position;
        Assert.True(Vector3.Dot(walker.Transform.Forward, facing) > 0.999f);
        f.Step(20);
        Assert.Equal(MovementState.Wait, walker.MovementState);
        Assert.Equal(position, walker.Transform.Position);

        // The pause of 2 s is 64 frames. With at most 20 for the turn that makes 84, and by now
        // 100 have passed since the wait began.
        f.Step(60);
        Assert.Equal(MovementState.Move, walker.MovementState);
        Assert.NotEqual(position, walker.Transform.Position);
    }

    [Fact]
    public void At_a_stop_waypoint_the_look_changes_and_walking_goes_on_the_next_frame()
    {
        var f = new WalkerFixture(4);
        var set = new SceneObject("Looks");
        var select = set.AddComponent<SelectRandomCharacter>();
        for (var i = 0; i < 2; i++)
        {
            var look = new SceneObject("Look " + i, set.Transform).AddComponent<Constructor>();
            select.characters.Add(look);
        }

        // The looks are listed before the set joins the scene, so the selector has something to
        // choose from when it is activated.
        f.World.Scenes.ActiveScene.Add(set);

        f.Add("Corner", new Vector3(1f, 0f, 0f), MovementState.Stop);
        f.Add("Back", new Vector3(-1f, 0f, 0f));
        f.Path.isLoop = true;
        // With a selector given, the fixture puts the Movement on the selector's own object, so
        // the looks below it travel with the walker.
        var walker = f.Start(Vector3.Zero, select);

        var shown = new List<Constructor>();
        var stops = 0;
        // A round trip between the two corners is 4 units, 64 frames, and the first stop comes
        // after about 16. The eighth stop therefore falls near frame 470, inside the limit of 600.
        for (var i = 0; i < 600 && stops < 8; i++)
        {
            f.Step(1);
            if (walker.MovementState != MovementState.Stop) continue;
            stops++;
            shown.Add(select.CurrentCharacter!);
            Assert.Single(select.characters, c => c.SceneObject.ActiveSelf);
            // The stop lasts a single frame, so one more step must find the walker moving. The
            // loop steps one frame at a time so as not to miss it.
            f.Step(1);
            Assert.Equal(MovementState.Move, walker.MovementState);
        }

        Assert.Equal(8, stops);
        Assert.Equal(2, shown.Distinct().Count());
    }

    [Fact]
    public void The_walker_walks_while_moving_and_stands_while_waiting()
    {
        var f = new WalkerFixture();
        var set = new SceneObject("Looks");
        var select = set.AddComponent<SelectRandomCharacter>();
        var lookObj = new SceneObject("Look", set.Transform);
        var look = lookObj.AddComponent<Constructor>();
        var animator = lookObj.AddComponent<Animator>();
        animator.Controller = CharacterAnimation.CreateController();
        // The look is given its animator by hand here, since this one is not made by a
        // LookBuilder.
        look.animator = animator;
        select.characters.Add(look);
        f.World.Scenes.ActiveScene.Add(set);
        f.Add("Far", new Vector3(4f, 0f, 0f), MovementState.Wait, wait: 1f, facing: Vector3.UnitX);
        f.Add("Home", Vector3.Zero);
        f.Path.isLoop = true;
        var walker = f.Start(Vector3.Zero, select);

        // Ten frames cover 0.625 of the 4 units, so the walker is still well short of the
        // waypoint.
        f.Step(10);
        Assert.True(animator.GetBool(CharacterAnimation.IS_WALK));
        f.World.StepUntil(() => walker.MovementState == MovementState.Wait, WalkerFixture.FRAME, 400);
        f.Step(1);
        Assert.False(animator.GetBool(CharacterAnimation.IS_WALK));
    }

    [Fact]
    public void Waypoints_on_top_of_each_other_do_not_hold_the_walker_in_one_frame()
    {
        var f = new WalkerFixture();
        f.Add("A", Vector3.Zero);
        f.Add("B", Vector3.Zero);
        f.Path.isLoop = true;
        f.Start(Vector3.Zero);

        // Both waypoints are already reached wherever the walker looks next. Going on to the next
        // one until some distance is left would never end the frame, so the main check is that
        // this call returns at all.
        f.Step(10);

        Assert.Equal(10, f.World.Clock.FrameCount);
    }

    [Fact]
    public void At_the_end_of_a_path_that_does_not_loop_the_walker_stays()
    {
        var f = new WalkerFixture();
        f.Add("End", new Vector3(1f, 0f, 0f));
        var walker = f.Start(Vector3.Zero);

        f.Step(100);

        Assert.Null(walker.nextWaypoint);
        // One step is 0.0625, so 0.1 lets the walker halt up to a step away from the waypoint. Its
        // position must then stay exactly the same.
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(1f, 0f, 0f)) < 0.1f);
        var at = walker.Transform.Position;
        f.Step(10);
        Assert.Equal(at, walker.Transform.Position);
    }

    [Fact]
    public void The_passers_by_stroll_round_the_street_and_change_looks_at_its_ends()
    {
        var f = new WalkerFixture(6);
        var builder = new LookBuilder(new LookMeshes(), new LookPalette(), CharacterAnimation.CreateController());
        var looks = LookRecipes.All.Take(4).Select(builder.Build).ToList();
        var root = new SceneObject("Shop front");
        // The street is put together under a root outside the scene, and its walkers start only
        // when that root is added.
        BackgroundWalkers.BuildStreet(root.Transform, looks, 2);
        f.World.Scenes.ActiveScene.Add(root);
        var walkers = root.GetComponentsInChildren<Movement>();
        var worn = walkers.ToDictionary(w => w, _ => new HashSet<Constructor>());
        var waited = walkers.ToDictionary(w => w, _ => false);

        for (var i = 0; i < 3000; i++)
        {
            // The world is stepped directly because these walkers are not the fixture's own, whose
            // arrivals its Step would note. The 3000 frames are about 94 s of strolling.
            f.World.Step(WalkerFixture.FRAME);
            foreach (var w in walkers)
            {
                worn[w].Add(w.selectRandomCharacter!.CurrentCharacter!);
                // Once true this stays true, so a wait seen in any single frame is enough.
                waited[w] |= w.MovementState == MovementState.Wait;
                Assert.InRange(w.Transform.Position.X, -7f, 7f);
                Assert.InRange(w.Transform.Position.Z, -0.1f, 1.5f);
            }
        }

        Assert.Equal(2, walkers.Count);
        Assert.All(walkers, w => Assert.True(worn[w].Count >= 2));
        Assert.All(walkers, w => Assert.True(waited[w]));
    }

    /// <summary>
    /// Feeds each waypoint back in as the current one, starting from null, as a walker does along
    /// its path. It expects no null on the way, so the path has to loop or be at least as long as
    /// the count.
    /// </summary>
    private static List<Waypoint> Walk(Path path, int count)
    {
        var list = new List<Waypoint>();
        Waypoint? current = null;
        for (var i = 0; i < count; i++)
        {
            current = path.GetNextWaypoint(current);
            list.Add(current!);
        }

        return list;
    }
}
