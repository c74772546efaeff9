/*
 * Checks the geometry that can be tested without a full scene, then two things built around it.
 * Planes and bounds are tried directly with hand-worked distances, sides and extents. A mesh
 * bounds collider is then cast at in a PhysicsRig while its source of bounds changes, and the last
 * tests cover layer names and masks. The layer names are static state, so the test that adds one
 * also removes it.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Plane = Engine.Physics.Plane;

namespace Engine.Tests.Physics;

public sealed class ShapeTests
{
    /// <summary>
    /// The normal is given with length 3 and must be normalised. Through (5, 1, -2) this is the
    /// plane y = 1, stored as y + Distance = 0 with Distance = -1. An alias picks the engine's
    /// Plane, since System.Numerics has one too.
    /// </summary>
    private static readonly Plane Floor = new(Vector3.UnitY * 3f, new Vector3(5, 1, -2));

    /// <summary>
    /// Distances are in world units whatever the direction's length: for (0, -2, 2) the ray goes 4
    /// down and 4 across, so 4 * sqrt(2) = 5.656854, not the factor 2. A plane behind the origin is
    /// no hit but still yields its negative distance.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0, -1, 0, true, 4f)] // straight down onto the floor at y = 1
    [InlineData(0, 5, 0, 0, -2, 2, true, 5.656854f)] // slanted: 4 down and 4 across
    [InlineData(0, -3, 0, 0, -1, 0, false, -4f)] // floor behind the origin: distance back along the ray
    [InlineData(0, 5, 0, 1, 0, 0, false, 0f)] // parallel
    public void A_plane_raycast_gives_the_distance_along_the_ray(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(hit, Floor.Raycast(ray, out var d));
        Assert.Equal(distance, d, 4);
        if (hit) Assert.Equal(1f, ray.GetPoint(d).Y, 4);
    }

    [Fact]
    public void A_plane_knows_its_sides_and_nearest_points()
    {
        Assert.Equal(Vector3.UnitY, Floor.Normal);
        Assert.Equal(-1f, Floor.Distance);
        Assert.True(Floor.GetSide(new Vector3(0, 2, 0)));
        Assert.False(Floor.GetSide(new Vector3(0, 0, 0)));
        // Signed: the point is at y = -2 and the plane at y = 1, so -2 - 1 = -3, with x and z
        // playing no part.
        Assert.Equal(-3f, Floor.GetDistanceToPoint(new Vector3(7, -2, 7)), 5);
        Assert.Equal(new Vector3(7, 1, 7), Floor.ClosestPoint(new Vector3(7, -2, 7)));
        Assert.False(Floor.Flipped.GetSide(new Vector3(0, 2, 0)));
    }

    [Fact]
    public void Planes_from_three_points_and_from_an_unnormalised_equation_agree()
    {
        // Counter-clockwise seen from above, so the normal points up.
        var fromPoints = new Plane(new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(0, 1, -1));
        // The equation 2y - 2 = 0 has to be divided through by the normal's length, distance
        // included, to become y - 1 = 0. Scaling just the normal would leave Distance at -2.
        var fromEquation = new Plane(new Vector3(0, 2, 0), -2f);

        Assert.Equal(Vector3.UnitY, fromPoints.Normal);
        Assert.Equal(-1f, fromPoints.Distance, 5);
        Assert.Equal(fromPoints, fromEquation);
    }

    [Fact]
    public void A_plane_from_a_zero_normal_is_never_met()
    {
        // A zero vector cannot be normalised, so the plane is marked invalid and a cast gives
        // false with distance 0 instead of NaN.
        var plane = new Plane(Vector3.Zero, new Vector3(1, 2, 3));

        Assert.False(plane.IsValid);
        Assert.False(plane.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var d));
        Assert.Equal(0f, d);
    }

    [Fact]
    public void Bounds_grow_to_contain_points_and_boxes()
    {
        // The arguments are centre and full size, so this box runs from 0 to 2 on each axis. The
        // faces count as inside, as the two Contains checks show.
        var bounds = new Bounds(new Vector3(1, 1, 1), new Vector3(2, 2, 2));
        Assert.Equal(Vector3.Zero, bounds.Min);
        Assert.Equal(new Vector3(2), bounds.Max);
        Assert.Equal(Vector3.One, bounds.Extents);
        Assert.True(bounds.Contains(new Vector3(2, 0, 1)));
        Assert.False(bounds.Contains(new Vector3(2.01f, 0, 1)));

        // The point stretches x down to -1 and y up to 4. The unit box around (0, 0, 5) then adds
        // -0.5 on y and 5.5 on z; the bounds never shrink on the other axes.
        bounds.Encapsulate(new Vector3(-1, 4, 1));
        bounds.Encapsulate(new Bounds(new Vector3(0, 0, 5), Vector3.One));

        Assert.Equal(new Vector3(-1, -0.5f, 0), bounds.Min);
        Assert.Equal(new Vector3(2, 4, 5.5f), bounds.Max);
        Assert.Equal(new Vector3(3, 4.5f, 5.5f), bounds.Size);
    }

    [Theory]
    [InlineData(0, 0, 10, 0, 0, -1, true, 9f)]
    [InlineData(0, 0, 0, 0, 0, -1, true, 0f)] // from inside
    [InlineData(0, 0, 10, 0, 0, 1, false, 0f)] // box behind
    [InlineData(3, 0, 10, 0, 0, -1, false, 0f)] // beside
    [InlineData(5, 5, 5, -1, -1, -1, true, 6.928203f)] // diagonal onto the corner (1, 1, 1)
    public void Bounds_intersect_rays(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        // Spans -1 to 1. A ray from inside is a hit at distance 0, unlike a collider cast, which
        // passes out of a box it starts in. The diagonal row covers 4 on each axis, so 4 * sqrt(3)
        // = 6.928203.
        var bounds = new Bounds(Vector3.Zero, new Vector3(2));

        Assert.Equal(hit, bounds.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var d));
        Assert.Equal(distance, d, 4);
    }

    [Fact]
    public void Transformed_bounds_enclose_a_turned_and_scaled_box()
    {
        // System.Numerics multiplies row vectors, so this reads left to right: scale, turn, move.
        // The 4-long X axis ends up along Z, hence the size (1, 1, 4).
        var matrix = Matrix4x4.CreateScale(4, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, -5);

        var bounds = new Bounds(Vector3.Zero, Vector3.One).Transformed(matrix);

        Assert.Equal(0f, Vector3.Distance(new Vector3(0, 0, -5), bounds.Center), 4);
        Assert.Equal(0f, Vector3.Distance(new Vector3(1, 1, 4), bounds.Size), 4);
    }

    /// <summary>
    /// Supplies bounds as a component on the object would; the default is 6 long on Z, a half depth
    /// of 3.
    /// </summary>
    private sealed class MeshStandIn : Engine.Scenes.Behaviour, IBoundsSource
    {
        public Bounds LocalBounds { get; set; } = new(Vector3.Zero, new Vector3(1, 1, 6));
    }

    [Fact]
    public void A_mesh_bounds_collider_uses_its_object_s_bounds_source_and_follows_changes()
    {
        var rig = new PhysicsRig();
        var obj = rig.World.Scenes.CreateObject("Goods");
        obj.Transform.Position = new Vector3(0, 0, -10);
        var collider = obj.AddComponent<MeshBoundsCollider>();
        var forward = new Ray(Vector3.Zero, -Vector3.UnitZ);

        // With no source on the object the collider still has a size: the hit at 9.5 means a half
        // depth of 0.5.
        Assert.True(rig.Physics.Raycast(forward, out var own));
        Assert.Equal(9.5f, own.Distance, 4);

        // Added after the collider, which must pick it up unasked: 10 - 3 = 7.
        var mesh = obj.AddComponent<MeshStandIn>();
        Assert.True(rig.Physics.Raycast(forward, out var fromMesh));
        Assert.Equal(7f, fromMesh.Distance, 4);

        // The centre moves to z = -10 + 4 = -6 with a half depth of 1, so the face is at 5.
        // Nothing is called to announce the change.
        mesh.LocalBounds = new Bounds(new Vector3(0, 0, 4), new Vector3(1, 1, 2));
        Assert.True(rig.Physics.Raycast(forward, out var moved));
        Assert.Equal(5f, moved.Distance, 4);

        // An explicit source wins over the component still on the object, and need not be attached
        // to anything: 10 - 8 = 2.
        collider.Source = new MeshStandIn { LocalBounds = new Bounds(Vector3.Zero, new Vector3(1, 1, 16)) };
        Assert.True(rig.Physics.Raycast(forward, out var explicitSource));
        Assert.Equal(2f, explicitSource.Distance, 4);
        Assert.Equal(16f, collider.Bounds.Size.Z, 4);
    }

    [Fact]
    public void Built_in_layers_have_their_names_and_masks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(1, LayerMask.NameToLayer("TransparentFX"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(4, LayerMask.NameToLayer("Water"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nonexistent"));
        Assert.Equal("Water", LayerMask.LayerToName(4));
        Assert.Equal(string.Empty, LayerMask.LayerToName(40));
        // Each name adds the bit of its layer: 1 + 32 = 33.
        Assert.Equal((1 << 0) | (1 << 5), LayerMask.GetMask("Default", "UI"));
    }

    [Fact]
    public void Game_layers_can_be_named_but_built_in_ones_and_taken_names_cannot()
    {
        using var log = Log.Capture();

        Assert.True(LayerMask.SetLayerName(29, "ShapeTests Money"));
        Assert.Equal(29, LayerMask.NameToLayer("ShapeTests Money"));
        // An unknown name adds no bit and is logged; the names that are found still count.
        Assert.Equal((1 << 29) | 1, LayerMask.GetMask("ShapeTests Money", "Default", "ShapeTests Unknown"));
        Assert.Contains("Layer 'ShapeTests Unknown' not found", log.Messages);

        // Three separate refusals: layer 2 is built in, 32 is outside the 0 to 31 that fit a mask,
        // and the name asked for on 28 already belongs to 29.
        Assert.False(LayerMask.SetLayerName(2, "Renamed"));
        Assert.False(LayerMask.SetLayerName(32, "Out of range"));
        Assert.False(LayerMask.SetLayerName(28, "ShapeTests Money"));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));

        // LayerMask outlives the test, so the name is taken off again and the layer is left free
        // for others.
        Assert.True(LayerMask.SetLayerName(29, ""));
        Assert.Equal(-1, LayerMask.NameToLayer("ShapeTests Money"));
    }
}
