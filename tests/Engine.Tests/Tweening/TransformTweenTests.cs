/*
 * Checks the transform tweens for jumps, rotations, single-axis moves, scales and punches against
 * positions worked out by hand. A test starts tweens on the rig's runner, steps the loop in frames
 * of 0.125 s and reads the transform back. Linear easing is set where a midpoint is checked, so
 * half the time means half the way. End values are mostly compared exactly, midpoints within a
 * tolerance.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    private readonly TweenRig _rig = new();

    [Fact]
    public void A_jump_hops_above_the_straight_line_and_lands_exactly()
    {
        var money = TweenRig.NewTransform("money");
        money.Position = new Vector3(0f, 1f, 0f);
        var end = new Vector3(4f, 3f, -2f);
        money.TweenJump(end, 0.5f, 1, 1f, _rig.Runner).SetEase(Ease.Linear);

        _rig.Run(0.5);
        // Halfway along the line (2, 2, -1), lifted by the full power at the top of the hop.
        AssertNear(new Vector3(2f, 2.5f, -1f), money.Position);
        _rig.Run(0.5);
        Assert.Equal(end, money.Position);
    }

    [Fact]
    public void Several_jumps_touch_the_line_between_hops_and_a_negative_power_dips()
    {
        var key = TweenRig.NewTransform("key");
        // Two hops share one second, so each lasts 0.5 s: at 0.25 s the first is at its top, (1,
        // 1, 0), and at 0.5 s it is back on the line at x = 2.
        key.TweenLocalJump(new Vector3(4f, 0f, 0f), 1f, 2, 1f, _rig.Runner).SetEase(Ease.Linear);
        var dip = TweenRig.NewTransform("dip");
        dip.TweenLocalJump(Vector3.Zero, -0.25f, 1, 1f, _rig.Runner).SetEase(Ease.Linear);

        _rig.Run(0.25);
        AssertNear(new Vector3(1f, 1f, 0f), key.LocalPosition);
        _rig.Run(0.25);
        AssertNear(new Vector3(2f, 0f, 0f), key.LocalPosition);
        AssertNear(new Vector3(0f, -0.25f, 0f), dip.LocalPosition);
    }

    [Fact]
    public void A_rotation_turns_the_shortest_way_to_its_end()
    {
        var camera = TweenRig.NewTransform("camera");
        camera.EulerAngles = new Vector3(0f, 350f, 0f);
        // From 350 to 10 degrees the short way is 20 degrees through 0; the long way would be at
        // 180 halfway.
        camera.TweenRotate(new Vector3(0f, 10f, 0f), 1f, _rig.Runner).SetEase(Ease.Linear);

        _rig.Run(0.5);
        var yaw = camera.EulerAngles.Y;
        // Halfway is yaw 0, which rounding may report as just above 0 or just below 360.
        Assert.True(yaw < 0.01f || yaw > 359.99f, $"halfway yaw {yaw}");
        _rig.Run(0.5);
        Assert.Equal(10f, camera.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_local_rotation_reaches_its_quaternion()
    {
        var parent = TweenRig.NewTransform("parent");
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        var card = new SceneObject("card", parent).Transform;
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        card.TweenLocalRotateQuaternion(end, 0.5f, _rig.Runner);

        _rig.Run(0.5);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(end, card.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        var pack = TweenRig.NewTransform("pack");
        // The three tweens overlap in time, so one that wrote back a whole stored position would
        // undo the others.
        pack.TweenMoveX(2f, 1f, _rig.Runner);
        pack.TweenMoveY(-3f, 0.5f, _rig.Runner).SetDelay(0.25f);
        pack.TweenLocalMoveZ(5f, 0.75f, _rig.Runner);

        _rig.Run(1);
        Assert.Equal(new Vector3(2f, -3f, 5f), pack.Position);
    }

    [Fact]
    public void Scale_reaches_its_end_and_a_punch_settles_back_where_it_was()
    {
        var hint = TweenRig.NewTransform("hint");
        hint.LocalScale = new Vector3(1f, 2f, 3f);
        hint.TweenScale(new Vector3(0.5f), 0.5f, _rig.Runner);
        _rig.Run(0.5);
        Assert.Equal(new Vector3(0.5f), hint.LocalScale);

        var button = TweenRig.NewTransform("button");
        var largest = 0f;
        button.TweenPunchScale(new Vector3(0.5f), 1f, runner: _rig.Runner).OnUpdate(() => largest = MathF.Max(largest, button.LocalScale.X));
        _rig.Run(1);
        Assert.Equal(Vector3.One, button.LocalScale);
        // The peak shows that the punch moved at all; the end value alone would also fit a tween
        // that did nothing.
        Assert.True(largest > 1.2f, $"the punch peaked at {largest}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
