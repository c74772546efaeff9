/*
 * Casts rays through small scenes built with PhysicsRig and checks which collider PhysicsWorld
 * reports, how far away it is and with which normal. The Casts table drives one theory: each row
 * arranges a fresh rig, casts once and compares the result. The facts after it cover what a single
 * cast cannot show: filling a caller's buffer, colliders joining and leaving as objects change,
 * and installing physics into a world. Distances follow from geometry: a unit box centred 5 ahead
 * has its face at 4.5.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Looks down -Z from the origin, so a target's centre at z = -d, less its half depth, gives
    /// the expected distance.
    /// </summary>
    private static readonly Ray Forward = new(Vector3.Zero, -Vector3.UnitZ);

    /// <summary>One ray cast against a small scene: what it should hit, how far, with which normal.</summary>
    public sealed record Cast(
        string Name,
        Action<PhysicsRig> Arrange,
        Ray Ray,
        string? Expected,
        float Distance = 0f,
        Vector3? Normal = null,
        float MaxDistance = float.PositiveInfinity,
        int Mask = LayerMask.AllLayers,
        bool HitTriggers = false)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print every member, with the case
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    // "Near" is a unit box 5 ahead of the origin, "Far" one 10 ahead; both face the ray with +Z.
    private static void TwoBoxes(PhysicsRig rig)
    {
        // The farther box is registered first, so a cast that stopped at the first collider it met
        // would report the wrong one.
        rig.Box("Far", new Vector3(0, 0, -10));
        rig.Box("Near", new Vector3(0, 0, -5));
    }

    /// <summary>
    /// A null Expected means a miss, and Distance and Normal are then not looked at; a null Normal
    /// on a hit leaves just the normal unchecked. The list is built anew on each read. The last row
    /// has a zero direction, which must count as a miss and not as an error.
    /// </summary>
    public static TheoryData<Cast> Casts => new()
    {
        new Cast("nearest of two", TwoBoxes, Forward, "Near", 4.5f, Vector3.UnitZ),
        new Cast("miss beside both", TwoBoxes, new Ray(new Vector3(2, 0, 0), -Vector3.UnitZ), null),
        new Cast("pointing away", TwoBoxes, new Ray(Vector3.Zero, Vector3.UnitZ), null),
        new Cast("max distance short of the box", TwoBoxes, Forward, null, MaxDistance: 4.4f),
        new Cast("max distance exactly at the face", TwoBoxes, Forward, "Near", 4.5f, MaxDistance: 4.5f),
        new Cast("mask excludes the near layer", r =>
        {
            // Layer 8 is bit 1 << 8, which the mask 1 << 0 lacks, so the ray goes on to the box
            // behind, whose face is at 10 - 0.5 = 9.5.
            r.Box("Near", new Vector3(0, 0, -5), layer: 8);
            r.Box("Far", new Vector3(0, 0, -10));
        }, Forward, "Far", 9.5f, Mask: 1 << 0),
        new Cast("layer 2 is skipped with every layer in the mask", r =>
        {
            TwoBoxes(r);
            // The layer changes after the collider was added, so the cast has to go by the
            // object's layer at the time of the cast or be told of the change.
            r.Find("Near").Layer = LayerMask.IgnoreRaycastLayer;
        }, Forward, "Far", 9.5f),
        new Cast("layer 2 is not hit even when only it is asked for", r =>
        {
            TwoBoxes(r);
            // Two rules combine to leave nothing: the mask holds only bit 2, which drops "Far",
            // and layer 2 itself is refused, which drops "Near".
            r.Find("Near").Layer = LayerMask.IgnoreRaycastLayer;
        }, Forward, null, Mask: 1 << LayerMask.IgnoreRaycastLayer),
        new Cast("inactive object", r =>
        {
            TwoBoxes(r);
            r.Find("Near").SetActive(false);
        }, Forward, "Far", 9.5f),
        new Cast("inactive parent", r =>
        {
            var parent = r.World.Scenes.CreateObject("Parent");
            r.Box("Far", new Vector3(0, 0, -10));
            r.Box("Near", new Vector3(0, 0, -5), parent: parent.Transform);
            // Only the parent is switched off; the child's own flag is untouched, so the collider
            // has to follow the state of the whole chain above it. "Far" has no parent and stays
            // hittable.
            parent.SetActive(false);
        }, Forward, "Far", 9.5f),
        new Cast("disabled collider", r =>
        {
            TwoBoxes(r);
            // The object stays active here; the component's own switch is enough to take it out of
            // casts.
            r.Find("Near").GetComponent<BoxCollider>()!.Enabled = false;
        }, Forward, "Far", 9.5f),
        new Cast("trigger skipped by default", r =>
        {
            TwoBoxes(r);
            r.Find("Near").GetComponent<BoxCollider>()!.IsTrigger = true;
        }, Forward, "Far", 9.5f),
        new Cast("trigger hit when asked for", r =>
        {
            TwoBoxes(r);
            r.Find("Near").GetComponent<BoxCollider>()!.IsTrigger = true;
        }, Forward, "Near", 4.5f, HitTriggers: true),
        new Cast("ray starting inside a box passes out of it", r =>
        {
            // The box spans -2 to 2 and holds the origin. Its exit face, 2 ahead, must not be
            // reported, so the next box answers at 9.5.
            r.Box("Around", Vector3.Zero, new Vector3(4));
            r.Box("Far", new Vector3(0, 0, -10));
        }, Forward, "Far", 9.5f),
        // Turned a quarter about Y, the box's 4-long local X axis lies along the ray: its face is 2 from its centre.
        new Cast("rotated and scaled box", r =>
        {
            var box = r.Box("Turned", new Vector3(0, 0, -5));
            box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            box.Transform.LocalScale = new Vector3(4, 1, 1);
        }, Forward, "Turned", 3f, Vector3.UnitZ),
        new Cast("rotated and scaled box is thin across the ray", r =>
        {
            // The quarter turn puts the 1-long local Z axis across the ray, so the box reaches
            // only 0.5 to each side and a ray at x = 0.6 misses. Were the turn ignored, the half
            // width would be 2 and the ray would hit.
            var box = r.Box("Turned", new Vector3(0, 0, -5));
            box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            box.Transform.LocalScale = new Vector3(4, 1, 1);
        }, new Ray(new Vector3(0.6f, 0, 0), -Vector3.UnitZ), null),
        // Turned 45 degrees the box is a diamond |x| + |z + 5| <= sqrt(1/2) seen from above.
        new Cast("box turned 45 degrees is hit on a slanted face", r =>
        {
            // The half diagonal is sqrt(0.5), about 0.7071. At x = 0.1 the slanted face lies
            // 0.6071 in front of the centre, so the hit is at 5 - 0.6071 = 4.3929.
            var box = r.Box("Diamond", new Vector3(0, 0, -5));
            box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        }, new Ray(new Vector3(0.1f, 0, 0), -Vector3.UnitZ), "Diamond", 5f - (MathF.Sqrt(0.5f) - 0.1f), new Vector3(1, 0, 1)),
        new Cast("box centre and size in local space under a scaled parent", r =>
        {
            var parent = r.World.Scenes.CreateObject("Parent");
            // The parent doubles both the centre offset and the size. With the box placed at world
            // z = -6, its centre moves 0.5 * 2 = 1 towards the ray, to -5, and its half depth is
            // 1, so the face is at -4.
            parent.Transform.LocalScale = new Vector3(2);
            var box = r.Box("Child", new Vector3(0, 0, -6), parent: parent.Transform);
            box.Center = new Vector3(0, 0, 0.5f);
        }, Forward, "Child", 4f, Vector3.UnitZ),
        new Cast("sphere", r => r.Sphere("Ball", new Vector3(0, 0, -5), 0.5f), Forward, "Ball", 4.5f, Vector3.UnitZ),
        new Cast("sphere grows with its largest scale axis", r =>
        {
            // The largest axis scale, 3, applies to the radius in all directions: 0.5 * 3 = 1.5,
            // so the hit is at 5 - 1.5 = 3.5 although the scale along the ray is 1.
            var ball = r.Sphere("Ball", new Vector3(0, 0, -5), 0.5f);
            ball.Transform.LocalScale = new Vector3(1, 3, 1);
        }, Forward, "Ball", 3.5f, Vector3.UnitZ),
        new Cast("sphere grazed off centre", r => r.Sphere("Ball", new Vector3(0, 0, -5), 1f),
            new Ray(new Vector3(0.6f, 0, 0), -Vector3.UnitZ), "Ball", 4.2f, new Vector3(0.6f, 0, 0.8f)),
        new Cast("sphere missed", r => r.Sphere("Ball", new Vector3(0, 0, -5), 0.5f), new Ray(new Vector3(0.6f, 0, 0), -Vector3.UnitZ), null),
        new Cast("sphere nearer than a box", r =>
        {
            // Boxes and spheres have to compete in one search for the nearest: the ball's surface
            // is at 3 - 0.5 = 2.5, ahead of the box at 4.5, although the box was added first.
            r.Box("Box", new Vector3(0, 0, -5));
            r.Sphere("Ball", new Vector3(0, 0, -3), 0.5f);
        }, Forward, "Ball", 2.5f),
        new Cast("degenerate ray", TwoBoxes, new Ray(Vector3.Zero, Vector3.Zero), null),
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Raycast_finds_the_nearest_collider_the_filters_allow(Cast cast)
    {
        // Each case gets its own rig, so no collider carries over from another row.
        var rig = new PhysicsRig();
        cast.Arrange(rig);

        var hit = rig.Physics.Raycast(cast.Ray, out var result, cast.MaxDistance, cast.Mask, cast.HitTriggers);

        // Checked before the early return, so rows that expect a miss still assert something.
        Assert.Equal(cast.Expected is not null, hit);
        if (cast.Expected is null) return;
        Assert.Equal(cast.Expected, result.Collider.Name);
        Assert.Same(result.Collider.Transform, result.Transform);
        Assert.Equal(cast.Distance, result.Distance, 4);
        // For the sphere grazed at x = 0.6 with radius 1, the half chord is sqrt(1 - 0.36) = 0.8,
        // giving distance 5 - 0.8 = 4.2 and the point (0.6, 0, -4.2).
        AssertClose(cast.Ray.GetPoint(cast.Distance), result.Point);
        // Normalised here so that a row can state a direction such as (1, 0, 1) without working
        // out its length.
        if (cast.Normal is { } normal) AssertClose(Vector3.Normalize(normal), result.Normal);
    }

    [Fact]
    public void RaycastAll_keeps_the_nearest_hits_sorted_when_the_buffer_is_too_small()
    {
        var rig = new PhysicsRig();
        // Registered out of order, so sorting is needed; the one on layer 2 must never take a slot.
        foreach (var z in new[] { -9f, -3f, -7f, -5f, -11f }) rig.Box($"Box{-z}", new Vector3(0, 0, z));
        // Its face would be at 1.5, nearer than all the others, so it would come first if the
        // layer rule failed.
        rig.Box("Ignored", new Vector3(0, 0, -2), layer: LayerMask.IgnoreRaycastLayer);
        var buffer = new RaycastHit[3];

        var count = rig.Physics.RaycastAll(Forward, buffer, float.PositiveInfinity, LayerMask.AllLayers);

        // Five boxes qualify, but the count is the number of entries written, not the number of
        // colliders met.
        Assert.Equal(3, count);
        Assert.Equal(new[] { "Box3", "Box5", "Box7" }, buffer.Select(h => h.Collider.Name));
        // Compared without a tolerance, which works because these halves are exact in a float.
        Assert.Equal(new[] { 2.5f, 4.5f, 6.5f }, buffer.Select(h => h.Distance));
    }

    [Fact]
    public void RaycastAll_counts_every_hit_within_range_and_leaves_the_rest_of_the_buffer()
    {
        var rig = new PhysicsRig();
        rig.Box("Far", new Vector3(0, 0, -10));
        rig.Box("Near", new Vector3(0, 0, -5));
        // Its face is at 29.5, past the range of 20 used below.
        rig.Box("Beyond", new Vector3(0, 0, -30));
        var buffer = new RaycastHit[5];

        var count = rig.Physics.RaycastAll(Forward, buffer, 20f, LayerMask.AllLayers);

        Assert.Equal(2, count);
        Assert.Equal("Near", buffer[0].Collider.Name);
        Assert.Equal("Far", buffer[1].Collider.Name);
        // The slot after the last hit still holds the array's default entry, whose collider is
        // null; callers must read only the first count entries.
        Assert.Null(buffer[2].Collider);
    }

    [Fact]
    public void RaycastAll_with_no_buffer_reports_an_error_and_counts_nothing()
    {
        var rig = new PhysicsRig();
        rig.Box("Near", new Vector3(0, 0, -5));
        // Opened before the casts so that what they log is captured.
        using var log = Engine.Logging.Log.Capture();

        Assert.Equal(0, rig.Physics.RaycastAll(Forward, null!, 10f, LayerMask.AllLayers));
        Assert.Equal(0, rig.Physics.RaycastAll(Forward, [], 10f, LayerMask.AllLayers));

        Assert.Contains(log.Lines, l => l.Message.Contains("buffer is null"));
    }

    [Fact]
    public void Colliders_register_while_enabled_and_active_and_leave_when_destroyed()
    {
        var rig = new PhysicsRig();
        var box = rig.Box("Box", new Vector3(0, 0, -5));
        Assert.True(box.IsRegistered);

        box.SceneObject.SetActive(false);
        Assert.False(rig.Physics.Raycast(Forward, out _));
        box.SceneObject.SetActive(true);
        Assert.True(rig.Physics.Raycast(Forward, out _));

        SceneObject.Destroy(box.SceneObject);
        // Destroy is followed by a world step before anything is checked, so the test does not
        // require removal to be immediate.
        rig.World.Step(1f / 60f);

        Assert.False(rig.Physics.Raycast(Forward, out _));
        // A miss alone could hide a collider that is still registered but no longer hit, so the
        // count is checked too.
        Assert.Equal(0, rig.Physics.ColliderCount);
    }

    [Fact]
    public void A_copy_of_a_template_registers_on_its_own_and_the_template_stays_out()
    {
        var rig = new PhysicsRig();
        var template = new SceneObject("Bill");
        template.AddComponent<BoxCollider>();
        // Switched off before it is copied. The template is built on its own, not through the
        // world's scenes, and it must not be registered at the end.
        template.SetActive(false);

        var first = rig.World.Scenes.Instantiate(template);
        first.SetActive(true);
        first.Transform.Position = new Vector3(0, 0, -5);
        // Copied from an active object while its collider is still enabled, so the second copy
        // needs no activation of its own.
        var second = rig.World.Scenes.Instantiate(first);
        second.Transform.Position = new Vector3(0, 0, -3);
        // Leaves the second copy as the single registered collider, which shows that each copy has
        // its own registration.
        first.GetComponent<BoxCollider>()!.Enabled = false;

        Assert.Equal(1, rig.Physics.ColliderCount);
        Assert.True(rig.Physics.Raycast(Forward, out var hit));
        Assert.Same(second, hit.Collider.SceneObject);
        Assert.False(template.GetComponent<BoxCollider>()!.IsRegistered);
    }

    [Fact]
    public void Unregistering_from_the_middle_keeps_the_others_hittable()
    {
        var rig = new PhysicsRig();
        // The boxes stand at x = 3, 6, 9 and 12, far enough apart that each ray can meet just one.
        // ToList matters: a lazy sequence would create new boxes on each enumeration.
        var boxes = Enumerable.Range(1, 4).Select(i => rig.Box($"Box{i}", new Vector3(i * 3, 0, -5))).ToList();

        // Takes out a middle entry, then the first, then adds the middle one back, so any
        // bookkeeping by position is disturbed three times. Only Box1 ends up out.
        boxes[1].Enabled = false;
        boxes[0].Enabled = false;
        boxes[1].Enabled = true;

        for (var i = 0; i < boxes.Count; i++)
        {
            var hit = rig.Physics.Raycast(new Ray(new Vector3((i + 1) * 3, 0, 0), -Vector3.UnitZ), out var result);
            // Index 0 is the box left disabled; each other ray must find its own box and not a
            // neighbour's.
            Assert.Equal(i != 0, hit);
            if (hit) Assert.Same(boxes[i], result.Collider);
        }
    }

    [Fact]
    public void Install_returns_the_physics_already_in_the_world()
    {
        var rig = new PhysicsRig();

        // Installing twice must not replace the first instance, or colliders already registered
        // with it would be lost to later casts.
        Assert.Same(rig.Physics, PhysicsWorld.Install(rig.World));
        Assert.Same(rig.Physics, rig.World.Services.Get<PhysicsWorld>());
    }

    [Fact]
    public void A_collider_in_a_world_without_physics_installs_it()
    {
        // A bare world, without the rig, so adding the collider is the only thing here that can
        // bring the physics in.
        var world = new World();
        var obj = world.Scenes.CreateObject("Box");
        obj.Transform.Position = new Vector3(0, 0, -5);
        obj.AddComponent<BoxCollider>();

        var physics = world.Services.Get<PhysicsWorld>();

        Assert.True(physics.Raycast(Forward, out _));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Measures the distance between the two points, so rounding in turned or slanted cases is
        // tolerated up to 0.0001 in total.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
