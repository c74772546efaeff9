using System.Numerics;
using CharacterConstructor;
using CharacterMovement;
using Engine.Animation;
using Engine.Scenes;

namespace Game.Tests.CharacterMovement;

/// <summary>
/// The walk frame by frame on a straight street whose distances are whole steps (speed 2 at 32 frames a second
/// is 1/16 a frame), so every arrival falls on a known frame: a change in when a walker hands over from one
/// waypoint to the next, how long it pauses or when its look changes shows up as a different frame.
/// </summary>
public class WalkerTimelineTests
{
    private const float STEP = 1f / 16f;

    [Fact]
    public void The_walk_hands_over_at_each_waypoint_on_the_expected_frame()
    {
        var f = Street(out var animator);
        var timeline = new List<string>();
        var walkFlagMatchedState = true;
        var waitX = float.NaN;
        var waitHeld = true;
        string? last = null;

        for (var frame = 1; frame <= 200; frame++)
        {
            f.Step(1);
            var w = f.Walker!;
            var now = $"{w.MovementState} to {w.nextWaypoint?.Name}";
            if (now != last) timeline.Add($"{f.World.Clock.FrameCount}: {now} at {w.Transform.Position.X * 16f:0.##}/16");
            last = now;
            walkFlagMatchedState &= animator.GetBool(CharacterAnimation.IS_WALK) == (w.MovementState == MovementState.Move);
            if (w.MovementState == MovementState.Wait)
            {
                if (float.IsNaN(waitX)) waitX = w.Transform.Position.X;
                waitHeld &= w.Transform.Position.X == waitX;
            }
        }

        // Arriving, the walker takes its first step toward the next waypoint in the same frame; the pause of
        // 1 s is 32 frames; after the stop (a look change) it walks on the next frame.
        Assert.Equal(
        [
            "1: Move to A at 1/16",
            "32: Move to W at 32/16",
            "64: Wait to S at 63/16",
            "96: Move to S at 64/16",
            "128: Stop to A at 95/16",
            "129: Move to A at 94/16",
            "191: Move to W at 34/16",
        ], timeline);
        Assert.True(walkFlagMatchedState, "IsWalk is set exactly while the walker moves");
        Assert.True(waitHeld, "the walker stands still while it waits");
    }

    [Fact]
    public void Switched_off_the_walker_stands_and_switched_on_it_carries_on_along_its_path()
    {
        var f = Street(out _);
        f.Step(10);
        var walker = f.Walker!;
        var at = walker.Transform.Position;

        walker.Enabled = false;
        f.Step(10);
        Assert.Equal(at, walker.Transform.Position);

        // Back on, it takes a step at once and reaches A ten frames later than it would have.
        walker.Enabled = true;
        Assert.Equal(at.X + STEP, walker.Transform.Position.X);
        f.Step(21);
        Assert.Equal("A", Assert.Single(f.Reached));

        // Switched off in the middle of the pause, it pauses again in full once it is back, then walks on.
        Assert.True(f.StepUntil(() => walker.MovementState == MovementState.Wait));
        f.Step(16);
        walker.Enabled = false;
        f.Step(40);
        Assert.Equal(MovementState.Wait, walker.MovementState);
        walker.Enabled = true;
        f.Step(31);
        Assert.Equal(MovementState.Wait, walker.MovementState);
        f.Step(1);
        Assert.Equal(MovementState.Move, walker.MovementState);
        Assert.True(f.StepUntil(() => walker.MovementState == MovementState.Stop));
        Assert.Equal(["A", "W", "S"], f.Reached);
    }

    [Fact]
    public void A_walker_made_on_a_waypoint_does_that_waypoints_work_first_then_heads_for_the_next()
    {
        var f = new WalkerFixture();
        var street = new SceneObject("Street");
        var path = BackgroundWalkers.CreatePath(street.Transform,
        [
            new(new Vector3(0f, 0f, 0f)),
            new(new Vector3(2f, 0f, 0f), MovementState.Wait, 0.5f, Vector3.UnitX),
            new(new Vector3(4f, 0f, 0f)),
        ]);
        var look = new SceneObject("Look");
        look.AddComponent<Constructor>();
        var walker = BackgroundWalkers.CreateWalker(street.Transform, path, [look], startWaypoint: 1, speed: 2f);
        f.World.Scenes.ActiveScene.Add(street);

        var states = new List<MovementState>();
        for (var i = 0; i < 40; i++)
        {
            f.World.Step(WalkerFixture.FRAME);
            states.Add(walker.MovementState);
        }

        // It turns from the default facing to the waypoint's (eight frames), pauses there for half a second
        // (16 frames), then walks on.
        Assert.Equal(Enumerable.Repeat(MovementState.Wait, 24), states.Take(24));
        Assert.Equal(MovementState.Move, states[24]);
        Assert.Equal(MovementState.Move, states[^1]);
        Assert.Same(path.waypoints[2], walker.nextWaypoint);
        Assert.True(walker.Transform.Position.X > 2f);
    }

    // A -> W (a 1 s pause facing along the street) -> S (a stop) and back, all on the x axis.
    private static WalkerFixture Street(out Animator animator)
    {
        var f = new WalkerFixture();
        var set = new SceneObject("Looks");
        var select = set.AddComponent<SelectRandomCharacter>();
        var lookObj = new SceneObject("Look", set.Transform);
        var look = lookObj.AddComponent<Constructor>();
        animator = lookObj.AddComponent<Animator>();
        animator.Controller = CharacterAnimation.CreateController();
        look.animator = animator;
        select.characters.Add(look);
        f.World.Scenes.ActiveScene.Add(set);

        f.Add("A", new Vector3(2f, 0f, 0f));
        f.Add("W", new Vector3(4f, 0f, 0f), MovementState.Wait, wait: 1f, facing: Vector3.UnitX);
        f.Add("S", new Vector3(6f, 0f, 0f), MovementState.Stop);
        f.Path.isLoop = true;
        f.Start(Vector3.Zero, select, speed: 2f);
        return f;
    }
}
