/*
 * Adds shapes to a MeshBuilder, each placed relative to the transform the caller has already set
 * on it. The shape methods pass their geometry as a callback to With, which installs the combined
 * transform and colour, runs the callback and restores both. Round shapes call Sides inside that
 * callback, because it reads the builder's transform and must see the shape's own scale. Simple
 * shapes go on to Primitives; Ring, Flare, Dome and Extrude write their own vertices and
 * triangles, with indices counted from the builder's current vertex count.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace CharacterConstructor;

/// <summary>
/// Places primitives into a <see cref="MeshBuilder"/> by position, size and turn, and adds the few shapes the
/// primitives lack (rings, flared tubes). Shared by the look parts, the goods and the money.
/// </summary>
public static class MeshShapes
{
    /// <summary>
    /// Sides for a circle of <paramref name="radius"/> (before the builder's transform) so its polygon keeps
    /// within the builder's <see cref="MeshBuilder.RoundTolerance"/>, between <paramref name="fewest"/> and
    /// <paramref name="most"/>. A customer is a pixel or so per millimetre on screen, so the default 1.5 mm leaves
    /// him the asked detail and gives small parts a handful of sides.
    /// </summary>
    public static int Sides(MeshBuilder b, float radius, int most, int fewest = 6)
    {
        var t = b.Transform;
        // The rows of the matrix are the images of the X, Y and Z axes, so their lengths are the
        // scales along them. The largest is used, which keeps a stretched shape within tolerance
        // along its longest axis.
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(t.M11, t.M12, t.M13).LengthSquared(),
            MathF.Max(new Vector3(t.M21, t.M22, t.M23).LengthSquared(), new Vector3(t.M31, t.M32, t.M33).LengthSquared())));
        var r = MathF.Abs(radius) * scale;
        // Math.Clamp throws when its minimum exceeds its maximum, which a caller asking for fewer
        // than six sides would otherwise cause.
        fewest = Math.Min(fewest, most);
        var tolerance = b.RoundTolerance;
        // A circle no larger than the tolerance needs no detail. Leaving here also keeps the
        // argument of Acos below between 0 and 1, and the negated test catches NaN as well.
        if (!(r > tolerance)) return fewest;
        // A polygon of n sides strays from its circle by r * (1 - cos(pi / n)) at the middle of a
        // side; this solves for the n that holds that to the tolerance. With r = 0.16 and a
        // tolerance of 0.0015 it gives 22.9, so 23 sides.
        var sides = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - tolerance / r));
        return Math.Clamp(sides, fewest, most);
    }

    /// <summary>Latitude rings for a quarter circle (a cap) drawn with <paramref name="sides"/> around.</summary>
    private static int CapRings(int sides, int most) => Math.Clamp((sides + 3) / 4, 2, most);

    /// <summary>The matrix of a scale, then an Euler turn (degrees), then a move.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3? scale = null, Vector3? eulerDegrees = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(eulerDegrees ?? Vector3.Zero))
        * Matrix4x4.CreateTranslation(position);

    public static void Box(MeshBuilder b, Vector3 position, Vector3 size, Vector3? euler = null, Color32? color = null) =>
        With(b, Place(position, null, euler), color, () => Primitives.AddBox(b, size));

    /// <summary>
    /// The size goes to the primitive and not into the transform, so the corner radius is not
    /// stretched. Sides counts a whole circle, of which each corner is a quarter: 4 or 5 sides give
    /// one segment per corner, 6 to 9 give two and 10 to 12 give three.
    /// </summary>
    public static void RoundedBox(MeshBuilder b, Vector3 position, Vector3 size, float radius, Vector3? euler = null, Color32? color = null) =>
        With(b, Place(position, null, euler), color, () =>
            Primitives.AddRoundedBox(b, size, radius, Math.Clamp((Sides(b, radius, 12, 4) + 2) / 4, 1, 3)));

    public static void Sphere(MeshBuilder b, Vector3 position, float radius, Vector3? scale = null, Color32? color = null, int segments = 20) =>
        With(b, Place(position, scale), color, () =>
        {
            var n = Sides(b, radius, segments);
            // Two thirds as many rings as sides, 13 for 20; the floor of 4 matters when a caller
            // asks for fewer than six segments.
            Primitives.AddSphere(b, radius, n, Math.Max(4, n * 2 / 3));
        });

    /// <summary>
    /// Scales a sphere of radius 0.5 by twice the radii, so the half-axes come out as given. Sides
    /// sees that scale: radii of 0.07, 0.065 and 0.045 are measured as a circle of 0.07 and get 16
    /// sides at a tolerance of 0.0015.
    /// </summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 position, Vector3 radii, Vector3? euler = null, Color32? color = null) =>
        With(b, Place(position, radii * 2f, euler), color, () =>
        {
            var n = Sides(b, 0.5f, 20);
            Primitives.AddSphere(b, 0.5f, n, Math.Max(4, n * 2 / 3));
        });

    /// <summary>
    /// The segments argument is an upper limit, not the count: a small radius gets fewer sides. The
    /// height has no influence on it.
    /// </summary>
    public static void Cylinder(MeshBuilder b, Vector3 position, float radius, float height, Vector3? euler = null, Color32? color = null, int segments = 20) =>
        With(b, Place(position, null, euler), color, () => Primitives.AddCylinder(b, radius, height, Sides(b, radius, segments)));

    public static void Capsule(MeshBuilder b, Vector3 position, float radius, float height, Vector3? euler = null, Color32? color = null) =>
        With(b, Place(position, null, euler), color, () =>
        {
            var n = Sides(b, radius, 16);
            // The height includes both caps, so it is raised to at least two radii; a shorter
            // capsule becomes a ball.
            Primitives.AddCapsule(b, radius, Math.Max(height, radius * 2f), n, CapRings(n, 5));
        });

    public static void Cone(MeshBuilder b, Vector3 position, float radius, float height, Vector3? euler = null, Color32? color = null) =>
        With(b, Place(position, null, euler), color, () => Primitives.AddCone(b, radius, height, Sides(b, radius, 16)));

    /// <summary>A capsule from one point to another.</summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color32? color = null)
    {
        var axis = to - from;
        var length = axis.Length();
        var rotation = RotationFromUp(axis);
        // The capsule is built upright around the origin, so it is turned first and then moved to
        // the midpoint. The two points are the centres of its caps, and the shape reaches one
        // radius beyond each; equal points give a ball.
        With(b, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) * 0.5f), color,
            () =>
            {
                var n = Sides(b, radius, 16);
                Primitives.AddCapsule(b, radius, length + radius * 2f, n, CapRings(n, 5));
            });
    }

    /// <summary>A ring lying in the XZ plane (turn it to stand it up): a tube of radius <paramref name="tube"/> around a circle.</summary>
    public static void Ring(MeshBuilder b, Vector3 position, float radius, float tube, Vector3? euler = null, Color32? color = null,
        int segments = 24, int sides = 8, float arcDegrees = 360f)
    {
        With(b, Place(position, null, euler), color, () =>
        {
            // The builder may already hold other shapes, so the indices below start from here.
            var start = b.VertexCount;
            var arc = arcDegrees * MathUtil.Deg2Rad;
            // Sides answers for a full circle and the arc takes its share: 24 sides over 90
            // degrees become 6 segments. Overwriting the captured parameter is harmless because
            // With runs the callback once.
            segments = Math.Max(2, (int)MathF.Ceiling(Sides(b, radius, segments) * arcDegrees / 360f));
            sides = Sides(b, tube, sides, 4);
            for (var i = 0; i <= segments; i++)
            {
                var a = arc * i / segments;
                var centre = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
                var outward = Vector3.Normalize(centre);
                // The last column repeats the position of the first, as does the last row of a
                // full ring, so that texture coordinates can reach 1 at the seam instead of
                // jumping back to 0.
                for (var j = 0; j <= sides; j++)
                {
                    var s = MathF.PI * 2f * j / sides;
                    var normal = outward * MathF.Cos(s) + Vector3.UnitY * MathF.Sin(s);
                    b.AddVertex(centre + normal * tube, normal, new Vector2((float)i / segments, (float)j / sides));
                }
            }

            // Vertices lie in rows of sides + 1, one row per step along the arc, so adding row
            // moves to the same point of the next cross-section.
            var row = sides + 1;
            for (var i = 0; i < segments; i++)
                for (var j = 0; j < sides; j++)
                {
                    var a0 = start + i * row + j;
                    b.AddQuad(a0, a0 + 1, a0 + row + 1, a0 + row);
                }
        });
    }

    /// <summary>An open-ended tube standing on Y whose radius changes from bottom to top, with a closed bottom when asked.</summary>
    public static void Flare(MeshBuilder b, Vector3 position, float bottomRadius, float topRadius, float height, Color32? color = null,
        bool closeBottom = true, int segments = 24)
    {
        With(b, Place(position), color, () =>
        {
            var start = b.VertexCount;
            segments = Sides(b, MathF.Max(bottomRadius, topRadius), segments);
            // Tilts the normals to stand square to the slanted wall. A bottom of 0.25, a top of
            // 0.18 and a height of 0.16 give 0.4375, so they lean upward; equal radii give 0. The
            // height is the divisor and must not be zero.
            var slope = (bottomRadius - topRadius) / height;
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.PI * 2f * i / segments;
                var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var normal = Vector3.Normalize(d + Vector3.UnitY * slope);
                // Each step adds a bottom vertex and then a top one, so bottoms are even and tops
                // odd offsets from start; the quads below rely on this order. The position lies at
                // half height.
                b.AddVertex(d * bottomRadius - Vector3.UnitY * height * 0.5f, normal, new Vector2((float)i / segments, 0f));
                b.AddVertex(d * topRadius + Vector3.UnitY * height * 0.5f, normal, new Vector2((float)i / segments, 1f));
            }

            for (var i = 0; i < segments; i++)
            {
                var a0 = start + i * 2;
                b.AddQuad(a0, a0 + 2, a0 + 3, a0 + 1);
            }

            if (!closeBottom) return;
            // The bottom gets vertices of its own because its normals point down, while those of
            // the wall point outward.
            var centre = b.AddVertex(-Vector3.UnitY * height * 0.5f, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            for (var i = 0; i < segments; i++)
            {
                var a0 = MathF.PI * 2f * i / segments;
                var a1 = MathF.PI * 2f * (i + 1) / segments;
                var p0 = b.AddVertex(new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * bottomRadius - Vector3.UnitY * height * 0.5f, -Vector3.UnitY, Vector2.Zero);
                var p1 = b.AddVertex(new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * bottomRadius - Vector3.UnitY * height * 0.5f, -Vector3.UnitY, Vector2.Zero);
                // The outer corners are taken in reverse so that the triangle faces down.
                b.AddTriangle(centre, p1, p0);
            }
        });
    }

    /// <summary>The upper half of a sphere standing on its flat side at <paramref name="position"/>, scaled.</summary>
    public static void Dome(MeshBuilder b, Vector3 position, float radius, Vector3? scale = null, Color32? color = null,
        int segments = 24, int rings = 8)
    {
        With(b, Place(position, scale), color, () =>
        {
            var start = b.VertexCount;
            var around = Sides(b, radius, segments);
            // Cuts the rings in proportion to the sides: 8 rings for 24 segments become 4 when 12
            // sides suffice. It must come before segments is overwritten, and rings must be at
            // least 2 or Math.Clamp throws.
            rings = Math.Clamp(rings * around / Math.Max(1, segments), 2, rings);
            segments = around;
            for (var j = 0; j <= rings; j++)
            {
                var lat = MathF.PI / 2f * j / rings;
                for (var i = 0; i <= segments; i++)
                {
                    var a = MathF.PI * 2f * i / segments;
                    // On a sphere around the origin the unit normal is also the direction to the
                    // vertex, so the position is just n * radius.
                    var n = new Vector3(MathF.Sin(a) * MathF.Cos(lat), MathF.Sin(lat), MathF.Cos(a) * MathF.Cos(lat));
                    b.AddVertex(n * radius, n, new Vector2((float)i / segments, (float)j / rings));
                }
            }

            var row = segments + 1;
            for (var j = 0; j < rings; j++)
                for (var i = 0; i < segments; i++)
                {
                    var a0 = start + j * row + i;
                    // In the topmost row the upper two corners meet at the pole, so those quads
                    // shrink to triangles. No disc closes the flat side.
                    b.AddQuad(a0, a0 + 1, a0 + row + 1, a0 + row);
                }
        });
    }

    /// <summary>
    /// A prism standing on Y from <paramref name="bottom"/> to <paramref name="bottom"/> + <paramref name="height"/>
    /// whose cross-section is a convex polygon in the XZ plane, corners counter-clockwise seen from above.
    /// </summary>
    public static void Extrude(MeshBuilder b, Vector2[] corners, float bottom, float height, Color32? color = null)
    {
        // The identity leaves the caller's transform in force; With is needed here only for the
        // colour.
        With(b, Matrix4x4.Identity, color, () =>
        {
            var n = corners.Length;
            for (var i = 0; i < n; i++)
            {
                var p = corners[i];
                var q = corners[(i + 1) % n];
                var edge = new Vector3(q.X - p.X, 0f, q.Y - p.Y);
                // Points outward only for corners in the documented order; the reverse order turns
                // the walls inside out. Neighbouring corners must differ, since a zero edge
                // normalizes to NaN.
                var normal = Vector3.Normalize(Vector3.Cross(edge, Vector3.UnitY));
                // Each wall has its own four vertices, and the top and underside have theirs, so
                // the edges stay sharp: a square takes 16 + 8 = 24.
                var a = b.AddVertex(new Vector3(p.X, bottom, p.Y), normal, new Vector2(0f, 0f));
                var c = b.AddVertex(new Vector3(q.X, bottom, q.Y), normal, new Vector2(1f, 0f));
                var d = b.AddVertex(new Vector3(q.X, bottom + height, q.Y), normal, new Vector2(1f, 1f));
                var e = b.AddVertex(new Vector3(p.X, bottom + height, p.Y), normal, new Vector2(0f, 1f));
                b.AddQuad(a, c, d, e);
            }

            var top = new int[n];
            var under = new int[n];
            for (var i = 0; i < n; i++)
            {
                top[i] = b.AddVertex(new Vector3(corners[i].X, bottom + height, corners[i].Y), Vector3.UnitY, corners[i]);
                under[i] = b.AddVertex(new Vector3(corners[i].X, bottom, corners[i].Y), -Vector3.UnitY, corners[i]);
            }

            // Fans out from corner 0, which covers the polygon only if it is convex; four corners
            // give the triangles 0-1-2 and 0-2-3. The underside swaps the last two corners to face
            // down.
            for (var i = 1; i + 1 < n; i++)
            {
                b.AddTriangle(top[0], top[i], top[i + 1]);
                b.AddTriangle(under[0], under[i + 1], under[i]);
            }
        });
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion RotationFromUp(Vector3 direction)
    {
        // A direction without length cannot be normalized, so it counts as up.
        if (direction.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        // Close to vertical the cross product below nearly vanishes and gives no dependable axis.
        // Directions within about 0.8 degrees of up are left unturned; those as close to down take
        // a half turn about X, as limbs hanging straight down do.
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // The axis stands square to both directions. For +X it is -Z with an angle of 90 degrees,
        // which carries +Y onto +X.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)), MathF.Acos(dot));
    }

    private static void With(MeshBuilder b, Matrix4x4 transform, Color32? color, Action add)
    {
        var savedTransform = b.Transform;
        var savedColor = b.VertexColor;
        // System.Numerics multiplies row vectors, so the left matrix acts first: the shape is
        // placed in its own space, then moved by the caller's transform. Swapping the factors
        // would apply the caller's turn and scale before the shape's own placing.
        b.Transform = transform * savedTransform;
        // Without a colour the shape takes the one already set on the builder.
        if (color is not null) b.VertexColor = color;
        add();
        b.Transform = savedTransform;
        b.VertexColor = savedColor;
    }
}
