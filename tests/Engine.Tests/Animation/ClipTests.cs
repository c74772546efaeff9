/*
 * Checks how animation clips pose a small hierarchy: keyed curves, procedural pose functions,
 * blending across states and layers, and the lookup of children by name. Apart from the two
 * interpolation tests, which evaluate a curve directly, a test wraps its clips in a controller,
 * gives that to an AnimatorHost, steps the world and reads the transforms or the captured log. The
 * default frame is 0.125 s, so an expected pose is the curve's value at a multiple of 1/8 s.
 * Changing that frame length would invalidate nearly all the numbers here.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class ClipTests
{
    /// <summary>
    /// The only state is also the default one, so the clip plays from the first frame without any
    /// parameter or transition.
    /// </summary>
    private static AnimatorController Single(AnimationClip clip) => AnimatorController.Create("c").State("S", clip).Build();

    [Fact]
    public void A_position_curve_moves_the_child_along_its_keys_and_holds_the_last()
    {
        var clip = new AnimationClip("reach", 1f)
            .Position("Arm", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 2f, 0f, 0f), new Keyframe(1f, 2f, 4f, 0f));
        var host = new AnimatorHost(Single(clip));

        // Entry i is the pose after i + 1 frames, at time (i + 1) / 8. X climbs 2 units in the
        // first half second, 0.5 a frame, then rests; Y starts only at the 0.5 s key and gains 4
        // units in four frames. Frame 5 is at 0.625 s, a quarter into the second segment, giving
        // (2, 1, 0).
        var expected = new[] { 0.5f, 1f, 1.5f, 2f, 2f, 2f, 2f, 2f };
        var expectedY = new[] { 0f, 0f, 0f, 0f, 1f, 2f, 3f, 4f };
        for (var i = 0; i < expected.Length; i++)
        {
            host.Step();
            Assert.Equal(new Vector3(expected[i], expectedY[i], 0f), host.Arm.LocalPosition);
        }

        // Four frames past the end of a clip that does not loop must leave the last key in place,
        // and Leg, which has no curve, must not have moved.
        host.Step(4);
        Assert.Equal(new Vector3(2f, 4f, 0f), host.Arm.LocalPosition);
        Assert.Equal(Vector3.Zero, host.Leg.LocalPosition);
    }

    [Fact]
    public void A_looping_clip_starts_over_after_its_length()
    {
        var clip = new AnimationClip("swing", 1f, loop: true).Position("Leg", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 8f, 0f, 0f));
        var host = new AnimatorHost(Single(clip));
        // Ten frames make 1.25 s. The curve is sampled at the wrapped time 0.25, giving 8 * 0.25 =
        // 2, while the normalised time keeps counting whole loops and reads 1.25.
        host.Step(10);
        Assert.Equal(2f, host.Leg.LocalPosition.X, 4);
        Assert.Equal(1.25f, host.Animator.GetNormalizedTime(), 5);
    }

    /// <summary>
    /// Smooth eases in and out: at 0.25 the fraction is 3 * 0.0625 - 2 * 0.015625 = 0.15625, so
    /// 1.5625 of 10, and the midpoint is still 5. Step holds the earlier key right up to the next
    /// one and takes the new value exactly at its time, hence 0 at 0.75 and 10 at 1.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    [InlineData(Interpolation.Step, 0.75f, 0f)]
    [InlineData(Interpolation.Step, 1f, 10f)]
    public void Curves_interpolate_between_keys_as_asked(Interpolation interpolation, float time, float expected)
    {
        var clip = new AnimationClip("c", 1f).Position("", interpolation, new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 10f, 0f, 0f));
        Assert.Equal(expected, clip.Curves[0].Evaluate(time).X, 4);
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_inner_keys_without_a_kink()
    {
        // The keys lie on a straight line of slope 1, so a smooth curve through them should keep
        // that slope at the middle key.
        var curve = new AnimationClip("c", 2f)
            .Position("", Interpolation.Smooth, new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f), new Keyframe(2f, 2f, 0f, 0f))
            .Curves[0];
        Assert.Equal(1f, curve.Evaluate(1f).X, 5);
        // Slopes are estimated over 0.001 s on either side of the key and compared to one decimal,
        // because dividing such small float differences magnifies rounding. Equal slopes alone are
        // not enough: easing each segment to a stop would give 0 on both sides, which the last
        // assertion rules out.
        var left = (curve.Evaluate(1f).X - curve.Evaluate(0.999f).X) / 0.001f;
        var right = (curve.Evaluate(1.001f).X - curve.Evaluate(1f).X) / 0.001f;
        Assert.Equal(left, right, 1);
        Assert.Equal(1f, right, 1);
    }

    [Fact]
    public void Rotation_and_scale_curves_set_the_local_rotation_from_euler_angles_and_the_scale()
    {
        var clip = new AnimationClip("turn", 1f)
            .Rotation("Arm", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 0f, 90f, 0f))
            .Scale("Leg", new Keyframe(0f, 1f, 1f, 1f), new Keyframe(1f, 2f, 2f, 2f));
        var host = new AnimatorHost(Single(clip));
        host.Step(4);

        // Four frames reach the middle of the clip: 45 of 90 degrees about Y, and a scale of 1.5.
        // The absolute dot product is used because a quaternion and its negative are the same
        // rotation.
        var expected = MathUtil.FromEulerDegrees(new Vector3(0f, 45f, 0f));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, host.Arm.LocalRotation)) > 0.99999f);
        Assert.Equal(new Vector3(1.5f), host.Leg.LocalScale);
    }

    [Fact]
    public void A_procedural_clip_poses_the_hierarchy_from_the_clip_time()
    {
        // The outer function runs against a root and looks up Leg there; the function it returns
        // is the one called with the clip time. Keeping the lookup outside avoids searching the
        // hierarchy for every pose.
        var clip = AnimationClip.Procedural("walk", 1f, true, root =>
        {
            var leg = root.Find("Leg")!;
            return t => leg.LocalEulerAngles = new Vector3(30f * MathF.Sin(2f * MathF.PI * t), 0f, 0f);
        }, "Leg");
        var host = new AnimatorHost(Single(clip));
        // Two frames give t = 0.25, where the sine peaks and the angle is 30. Eight more frames
        // are one full loop, so the same angle must come back.
        host.Step(2);
        Assert.Equal(30f, host.Leg.LocalEulerAngles.X, 3);
        host.Step(8);
        Assert.Equal(30f, host.Leg.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Leaving_a_state_puts_what_its_curves_moved_back_to_the_rest_pose()
    {
        var wave = new AnimationClip("wave", 1f).Position("Arm", new Keyframe(0f, 0f, 3f, 0f), new Keyframe(1f, 0f, 3f, 0f));
        var controller = AnimatorController.Create("c")
            .Bool("wave")
            .State("Idle", null)
            .State("Wave", wave)
            .Transition("Idle", "Wave", t => t.If("wave"))
            .Transition("Wave", "Idle", t => t.IfNot("wave"))
            .Build();
        var host = new AnimatorHost(controller);
        // This position is set after the animator exists but before the first frame, and it is the
        // rest pose expected back at the end. Idle has no clip, so nothing but the restore can
        // return Arm to it.
        host.Arm.LocalPosition = new Vector3(1f, 0f, 0f);
        host.Animator.SetBool("wave", true);
        host.Step();
        Assert.Equal(new Vector3(0f, 3f, 0f), host.Arm.LocalPosition);

        host.Animator.SetBool("wave", false);
        host.Step();
        Assert.Equal(new Vector3(1f, 0f, 0f), host.Arm.LocalPosition);
    }

    [Fact]
    public void A_transition_with_a_duration_blends_the_old_pose_into_the_new()
    {
        var low = new AnimationClip("low", 1f, true).Position("Arm", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));
        var high = new AnimationClip("high", 1f, true).Position("Arm", new Keyframe(0f, 0f, 8f, 0f), new Keyframe(1f, 0f, 8f, 0f));
        var controller = AnimatorController.Create("c")
            .Bool("up")
            .State("Low", low)
            .State("High", high)
            .Transition("Low", "High", t => t.If("up").Duration(0.5f))
            .Build();
        // The transition frame itself still shows the old pose: High is already current, but its
        // weight is 0. The blend then gains 0.125 / 0.5, a quarter a frame, so Y goes 0, 2, 4 and,
        // two frames later, 8, when the transition is over.
        var host = new AnimatorHost(controller);
        host.Step();
        host.Animator.SetBool("up", true);
        host.Step();
        Assert.Equal("High", host.State);
        Assert.True(host.Animator.IsInTransition());
        Assert.Equal(0f, host.Arm.LocalPosition.Y, 4);

        host.Step();
        Assert.Equal(2f, host.Arm.LocalPosition.Y, 4);
        host.Step();
        Assert.Equal(4f, host.Arm.LocalPosition.Y, 4);
        host.Step(2);
        Assert.Equal(8f, host.Arm.LocalPosition.Y, 4);
        Assert.False(host.Animator.IsInTransition());
    }

    [Fact]
    public void A_layer_with_half_weight_moves_halfway_from_the_pose_below()
    {
        var raise = new AnimationClip("raise", 1f, true).Position("Arm", new Keyframe(0f, 0f, 10f, 0f), new Keyframe(1f, 0f, 10f, 0f));
        // States declared after Layer belong to that layer, so Raise plays on layer 1 above the
        // clipless Base. Base leaves Arm at 0, and weight 0.5 takes it half the way to 10.
        var controller = AnimatorController.Create("c")
            .State("Base", null)
            .Layer("Arms", 0.5f)
            .State("Raise", raise)
            .Build();
        var host = new AnimatorHost(controller);
        host.Step(3);
        Assert.Equal(5f, host.Arm.LocalPosition.Y, 4);
        Assert.Equal("Raise", host.Animator.GetCurrentStateName(1));
    }

    [Fact]
    public void A_curve_on_a_missing_child_warns_once_and_the_rest_still_plays()
    {
        var clip = new AnimationClip("c", 1f)
            .Position("Tail", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f))
            .Position("Arm", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        // Capturing starts before the host is built, so a warning raised at any point of setup or
        // play is counted. Four frames must still yield only one for Tail, while Arm reaches 0.5.
        using var log = Log.Capture();
        var host = new AnimatorHost(Single(clip));
        host.Step(4);
        Assert.Equal(0.5f, host.Arm.LocalPosition.X, 4);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Tail'"));
    }

    [Fact]
    public void A_pose_function_that_throws_is_reported_once_and_switched_off()
    {
        var clip = AnimationClip.Procedural("broken", 1f, true, (_, _) => throw new InvalidOperationException("boom"));
        using var log = Log.Capture();
        var host = new AnimatorHost(Single(clip));
        // The function would throw in each of the five frames if it were kept, so a single error
        // shows that it is dropped after the first failure.
        host.Step(5);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void Rebind_picks_up_children_added_later_and_starts_over()
    {
        var clip = new AnimationClip("c", 1f).Position("Hand", new Keyframe(0f, 1f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        using var log = Log.Capture();
        var host = new AnimatorHost(Single(clip));
        host.Step();
        // Hand is added after the clip has already looked for it and failed. The next frame leaves
        // it at zero because the lookup is not repeated until Rebind; both keys hold 1, so one
        // frame after that is enough to see the curve work.
        var hand = new SceneObject("Hand", host.Root.Transform).Transform;
        host.Step();
        Assert.Equal(Vector3.Zero, hand.LocalPosition);

        host.Animator.Rebind();
        host.Step();
        Assert.Equal(new Vector3(1f, 0f, 0f), hand.LocalPosition);
    }
}
