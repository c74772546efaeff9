using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Procedural meshes centred on the origin. Each shape has a method that makes a mesh and one that adds the shape
/// to a <see cref="MeshBuilder"/> (through its transform), so props can be assembled into a single mesh.
/// Round shapes stand along the Y axis.
/// </summary>
public static class Primitives
{
    // The six faces of a box as (normal, right, up) with right x up = normal, so quads wind counter-clockwise.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>A box of the given size with flat faces; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size) => Make("Box", b => AddBox(b, size));

    /// <summary>A unit cube.</summary>
    public static Mesh Cube() => Box(Vector3.One);

    /// <summary>Adds a box.</summary>
    public static void AddBox(MeshBuilder builder, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        foreach (var (n, u, v) in Faces)
        {
            var center = n * Along(half, n);
            var hu = u * Along(half, u);
            var hv = v * Along(half, v);
            var a = builder.AddVertex(center - hu - hv, n, new Vector2(0f, 0f));
            var b = builder.AddVertex(center + hu - hv, n, new Vector2(1f, 0f));
            var c = builder.AddVertex(center + hu + hv, n, new Vector2(1f, 1f));
            var d = builder.AddVertex(center - hu + hv, n, new Vector2(0f, 1f));
            builder.AddQuad(a, b, c, d);
        }
    }

    /// <summary>A box whose edges and corners are rounded with a radius (clamped to half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4) =>
        Make("RoundedBox", b => AddRoundedBox(b, size, radius, segments));

    /// <summary>Adds a rounded box.</summary>
    public static void AddRoundedBox(MeshBuilder builder, Vector3 size, float radius, int segments = 4)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (r <= 1e-6f)
        {
            AddBox(builder, size);
            return;
        }

        segments = Math.Max(1, segments);
        var inner = half - new Vector3(r);
        foreach (var (n, u, v) in Faces)
        {
            var hn = Along(half, n);
            var us = RoundedSteps(Along(half, u), r, segments);
            var vs = RoundedSteps(Along(half, v), r, segments);
            var start = builder.VertexCount;
            for (var j = 0; j < vs.Length; j++)
                for (var i = 0; i < us.Length; i++)
                {
                    // A point of the plain box, pulled onto the rounded surface around the inner box.
                    var p = n * hn + u * us[i] + v * vs[j];
                    var c = Vector3.Clamp(p, -inner, inner);
                    var normal = Vector3.Normalize(p - c);
                    var uv = new Vector2(0.5f + us[i] / (2f * Along(half, u)), 0.5f + vs[j] / (2f * Along(half, v)));
                    builder.AddVertex(c + normal * r, normal, uv);
                }

            for (var j = 0; j + 1 < vs.Length; j++)
                for (var i = 0; i + 1 < us.Length; i++)
                {
                    var a = start + j * us.Length + i;
                    builder.AddQuad(a, a + 1, a + 1 + us.Length, a + us.Length);
                }
        }
    }

    /// <summary>A cylinder of a radius and a height, smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Make("Cylinder", b => AddCylinder(b, radius, height, segments));

    /// <summary>Adds a cylinder.</summary>
    public static void AddCylinder(MeshBuilder builder, float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var h = height * 0.5f;
        var start = builder.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var d = Around(i, segments);
            var u = (float)i / segments;
            builder.AddVertex(d * radius - Vector3.UnitY * h, d, new Vector2(u, 0f));
            builder.AddVertex(d * radius + Vector3.UnitY * h, d, new Vector2(u, 1f));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = start + i * 2;
            builder.AddQuad(a, a + 2, a + 3, a + 1);
        }

        AddCap(builder, radius, h, segments, up: true);
        AddCap(builder, radius, -h, segments, up: false);
    }

    /// <summary>A cone with its base at the bottom and its tip at the top.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Make("Cone", b => AddCone(b, radius, height, segments));

    /// <summary>Adds a cone.</summary>
    public static void AddCone(MeshBuilder builder, float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var h = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments);
            var d1 = Around(i + 1, segments);
            var mid = Around(i + 0.5f, segments);
            var a = builder.AddVertex(d0 * radius - Vector3.UnitY * h, Slant(d0, radius, height), new Vector2((float)i / segments, 0f));
            var b = builder.AddVertex(d1 * radius - Vector3.UnitY * h, Slant(d1, radius, height), new Vector2((i + 1f) / segments, 0f));
            var tip = builder.AddVertex(Vector3.UnitY * h, Slant(mid, radius, height), new Vector2((i + 0.5f) / segments, 1f));
            builder.AddTriangle(a, b, tip);
        }

        AddCap(builder, radius, -h, segments, up: false);
    }

    /// <summary>A sphere of a radius with longitude segments and latitude rings.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        Make("Sphere", b => AddSphere(b, radius, segments, rings));

    /// <summary>Adds a sphere.</summary>
    public static void AddSphere(MeshBuilder builder, float radius = 0.5f, int segments = 24, int rings = 16)
    {
        rings = Math.Max(2, rings);
        var rows = new (float Latitude, float Offset)[rings + 1];
        for (var j = 0; j <= rings; j++) rows[j] = (-MathF.PI / 2f + MathF.PI * j / rings, 0f);
        AddLatitudeRows(builder, radius, segments, rows);
    }

    /// <summary>A capsule of a radius and a total height (caps included; at least twice the radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8) =>
        Make("Capsule", b => AddCapsule(b, radius, height, segments, capRings));

    /// <summary>Adds a capsule.</summary>
    public static void AddCapsule(MeshBuilder builder, float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        capRings = Math.Max(1, capRings);
        var offset = MathF.Max(0f, height * 0.5f - radius);
        if (offset <= 1e-6f)
        {
            AddSphere(builder, radius, segments, capRings * 2);
            return;
        }

        var rows = new (float Latitude, float Offset)[(capRings + 1) * 2];
        for (var j = 0; j <= capRings; j++)
        {
            rows[j] = (-MathF.PI / 2f + MathF.PI / 2f * j / capRings, -offset);
            rows[capRings + 1 + j] = (MathF.PI / 2f * j / capRings, offset);
        }

        AddLatitudeRows(builder, radius, segments, rows);
    }

    /// <summary>A flat rectangle in the XZ plane facing up (+Y), split into a grid.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1) =>
        Make("Plane", b => AddGrid(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, width, depth, subdivisions));

    /// <summary>
    /// A flat rectangle in the XY plane facing its object's forward (-Z), like a screen: turn the object to look at
    /// the viewer to show it. Seen from the front, u runs to the viewer's right (local -X) and v up.
    /// </summary>
    public static Mesh Quad(float width = 1f, float height = 1f) =>
        Make("Quad", b => AddQuad(b, width, height));

    /// <summary>Adds a quad in the XY plane facing -Z.</summary>
    public static void AddQuad(MeshBuilder builder, float width = 1f, float height = 1f) =>
        AddGrid(builder, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, width, height, 1);

    /// <summary>A mesh of given vertices and triangles (normals computed when not given).</summary>
    public static Mesh Custom(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color32[]? colors = null) =>
        new(name, vertices, indices, normals, uvs, colors);

    private static Mesh Make(string name, Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder();
        add(builder);
        return builder.Build(name);
    }

    private static void AddGrid(MeshBuilder builder, Vector3 n, Vector3 u, Vector3 v, float width, float height, int subdivisions)
    {
        subdivisions = Math.Max(1, subdivisions);
        var start = builder.VertexCount;
        var count = subdivisions + 1;
        for (var j = 0; j < count; j++)
            for (var i = 0; i < count; i++)
            {
                var uv = new Vector2((float)i / subdivisions, (float)j / subdivisions);
                builder.AddVertex(u * (uv.X - 0.5f) * width + v * (uv.Y - 0.5f) * height, n, uv);
            }

        for (var j = 0; j < subdivisions; j++)
            for (var i = 0; i < subdivisions; i++)
            {
                var a = start + j * count + i;
                builder.AddQuad(a, a + 1, a + 1 + count, a + count);
            }
    }

    private static void AddCap(MeshBuilder builder, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var start = builder.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var d = Around(i, segments);
            builder.AddVertex(d * radius + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + (up ? -d.Z : d.Z) * 0.5f));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = start + i;
            var b = start + (i + 1) % segments;
            if (up) builder.AddTriangle(center, a, b);
            else builder.AddTriangle(center, b, a);
        }
    }

    // Rows of vertices at latitudes (bottom to top), each shifted along Y; the poles are single points.
    private static void AddLatitudeRows(MeshBuilder builder, float radius, int segments, (float Latitude, float Offset)[] rows)
    {
        segments = Math.Max(3, segments);
        var columns = segments + 1;
        var start = builder.VertexCount;
        var bottom = rows[0].Offset - radius;
        var span = rows[^1].Offset + radius - bottom;
        foreach (var (latitude, offset) in rows)
        {
            for (var i = 0; i <= segments; i++)
            {
                var d = Around(i, segments);
                var normal = d * MathF.Cos(latitude) + Vector3.UnitY * MathF.Sin(latitude);
                var position = normal * radius + Vector3.UnitY * offset;
                builder.AddVertex(position, normal, new Vector2((float)i / segments, (position.Y - bottom) / span));
            }
        }

        for (var j = 0; j + 1 < rows.Length; j++)
            for (var i = 0; i < segments; i++)
            {
                var a = start + j * columns + i;
                var b = a + 1;
                var c = b + columns;
                var d = a + columns;
                if (j == 0) builder.AddTriangle(a, c, d);
                else if (j == rows.Length - 2) builder.AddTriangle(a, b, c);
                else builder.AddQuad(a, b, c, d);
            }
    }

    // Coordinates across a rounded face: the flat middle, then steps of equal angle over the rounded rim.
    private static float[] RoundedSteps(float half, float r, int segments)
    {
        var flat = half - r;
        var list = new List<float>();
        for (var k = segments; k >= 1; k--) list.Add(-flat - r * MathF.Tan(MathF.PI / 4f * k / segments));
        list.Add(-flat);
        if (flat > 1e-6f) list.Add(flat);
        for (var k = 1; k <= segments; k++) list.Add(flat + r * MathF.Tan(MathF.PI / 4f * k / segments));
        return list.ToArray();
    }

    private static Vector3 Around(float i, int segments)
    {
        var a = MathF.PI * 2f * i / segments;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    private static Vector3 Slant(Vector3 d, float radius, float height) =>
        Vector3.Normalize(d * height + Vector3.UnitY * radius);

    private static float Along(Vector3 half, Vector3 axis) => MathF.Abs(Vector3.Dot(half, axis));
}
