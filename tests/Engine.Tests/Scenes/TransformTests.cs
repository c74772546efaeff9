/*
 * Checks transform arithmetic: local and world conversion, reparenting, Euler angles and look-at.
 * The objects need no world or scene, since a pose is worked out from the parent chain alone.
 * Positions are compared within a small distance because rotations leave float rounding errors.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_conversions_agree_through_a_rotated_scaled_parent()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C", parent.Transform);
        // Scale makes (1, 0, 0) into (2, 0, 0), the yaw turns it to (0, 0, -2), and the parent's
        // position brings it to (10, 0, -2).
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Yaw 90 turns +X towards -Z in a right-handed frame.
        Near(new Vector3(10, 0, -2), child.Transform.Position);
        Near(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // The offset from the parent is (0, 4, 0); yaw leaves Y alone and dividing by the scale
        // gives 2.
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var a = new SceneObject("A");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var b = new SceneObject("B");
        b.Transform.LocalPosition = new Vector3(0, 3, 0);
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(0, 3, 0), b.Transform.Position);
        Near(new Vector3(-5, 3, 0), b.Transform.LocalPosition);

        // Here the local pose is kept instead, so the world position jumps from (0, 3, 0) to (-5,
        // 3, 0).
        b.Transform.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-5, 3, 0), b.Transform.Position);
        b.Transform.SetParent(a.Transform);
        // b is already a child of a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 170, 0)]
    [InlineData(0, 270, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // Different angle triples, and both q and -q, can describe one rotation, so the absolute
        // dot product is compared and not the angles.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var o = new SceneObject("O");
        o.Transform.LocalPosition = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(4, 5, 1));
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), o.Transform.Forward);
    }
}
