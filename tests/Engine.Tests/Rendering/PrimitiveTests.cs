/*
 * Checks the meshes built by Primitives, the MeshBuilder that combines them and the rules Mesh
 * applies to its data. The shape tests run over lists of names; Make turns a name into a mesh with
 * its expected size and volume, so a new shape needs an entry there as well as in the lists.
 * General checks cover indices, normals, uvs, winding, bounds and enclosed volume, and the later
 * tests take on facing, transforms, refused data and versions.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitiveTests
{
    /// <summary>
    /// Shapes that enclose a volume. Plane and quad are absent because an open sheet has no inside
    /// to measure; they appear in AllShapes.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "rounded box", "round cube", "cylinder", "cone", "sphere", "capsule", "short capsule" };

    public static TheoryData<string> AllShapes => new() { "box", "rounded box", "round cube", "cylinder", "cone", "sphere", "capsule", "short capsule", "plane", "quad" };

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void EveryShapeHasWholeTrianglesInRangeWithUnitNormalsAndTextureCoordinates(string shape)
    {
        var (mesh, _, _) = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // The small margin at both ends allows for rounding in coordinates computed around a
        // curve.
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= -1e-5f and <= 1.00001f && uv.Y is >= -1e-5f and <= 1.00001f, $"uv {uv}"));
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void TrianglesWindCounterClockwiseTowardsTheirNormals(string shape)
    {
        var (mesh, _, _) = Make(shape);
        var checkedTriangles = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            // With counter-clockwise corners this cross product points out of the front side, and
            // its length is twice the triangle's area, so a length near zero reveals a collapsed
            // triangle.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(face.Length() > 1e-9f, $"triangle {t} has no area");
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Vertex normals on curved shapes lean away from the flat face, so they need only
            // agree roughly: 0.2 allows an angle of about 78 degrees, while a reversed triangle
            // gives a negative value.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(normal)) > 0.2f, $"triangle {t} faces away from its normals");
            checkedTriangles++;
        }

        Assert.Equal(mesh.TriangleCount, checkedTriangles);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesAreSealedPointOutwardsAndHoldTheirVolume(string shape)
    {
        var (mesh, _, volume) = Make(shape);
        // For a closed surface the area-weighted face normals cancel and the signed volume is the enclosed one.
        var sum = Vector3.Zero;
        var signed = 0f;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Vertices[mesh.Indices[t * 3]];
            var b = mesh.Vertices[mesh.Indices[t * 3 + 1]];
            var c = mesh.Vertices[mesh.Indices[t * 3 + 2]];
            sum += Vector3.Cross(b - a, c - a);
            // This is the signed volume of the tetrahedron from the origin to the triangle. Parts
            // outside the shape cancel out, and inward winding would make the total negative.
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        Assert.True(sum.Length() < 1e-3f, $"open surface: normals sum to {sum}");
        // Flat facets cut inside the true curve, so a mesh holds slightly less than the formula: a
        // 32-sided cylinder has about 99.4 % of the round one. The upper limit leaves room for
        // rounding alone.
        Assert.InRange(signed, volume * 0.95f, volume * 1.001f);
        // The shapes are convex and centred on the origin, so an outward normal never points
        // against its vertex's position; this test would not suit a hollow or off-centre shape.
        for (var i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > -1e-4f, $"normal {i} points inwards");
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void BoundsAreTheShapesSize(string shape)
    {
        var (mesh, size, _) = Make(shape);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center);
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-4f, $"size {mesh.Bounds.Size}, expected {size}");
    }

    [Fact]
    public void FlatShapesFaceTheirDocumentedSide()
    {
        Assert.All(Primitives.Plane(2f, 3f, 4).Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Primitives.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // Uneven sides show whether u is divided by the width: at x = -1 it is 0.5 + 1 / 2 = 1,
        // and at x = 1 it is 0.
        var quad = Primitives.Quad(2f, 1f);
        // Seen from the front (from -Z), v grows upwards and u to the viewer's right, which is local -X.
        for (var i = 0; i < quad.VertexCount; i++)
            Assert.Equal(new Vector2(0.5f - quad.Vertices[i].X / 2f, quad.Vertices[i].Y + 0.5f), quad.Uvs[i]);
    }

    [Fact]
    public void ABuilderPlacesShapesThroughItsTransformAndKeepsColours()
    {
        var builder = new MeshBuilder();
        // Added before the transform and colour are set, so the quad stays at the origin and
        // white: builder settings affect the shapes added after them.
        Primitives.AddQuad(builder);
        // Matrices apply from left to right: stretch, turn, then move. Moving before the turn
        // would swing the box around the origin.
        builder.Transform = Matrix4x4.CreateScale(1f, 1f, 4f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        builder.VertexColor = new Color32(255, 0, 0);
        Primitives.AddBox(builder, Vector3.One);
        var mesh = builder.Build("Combined");

        // The box has four vertices for each of its six faces, as corners are not shared between
        // faces with different normals.
        Assert.Equal(4 + 24, mesh.VertexCount);
        Assert.NotNull(mesh.Colors);
        Assert.Equal(Color32.White, mesh.Colors![0]);
        Assert.Equal(new Color32(255, 0, 0), mesh.Colors[^1]);
        // The box, stretched to 4 along z and then turned a quarter about y, spans 3 to 7 along x.
        Assert.Equal(-0.5f, mesh.Bounds.Min.X, 4);
        Assert.Equal(7f, mesh.Bounds.Max.X, 4);
        Assert.Equal(0.5f, mesh.Bounds.Max.Z, 4);
        // The stretch along z would leave normals at the wrong length if they were transformed
        // without being normalised again.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));

        var appended = new MeshBuilder();
        appended.Append(mesh);
        Assert.Equal(mesh.Colors, appended.Build().Colors);
    }

    [Fact]
    public void MeshDataThatDoesNotFitIsRefusedAndTheOldDataKept()
    {
        var mesh = Primitives.Quad();
        var version = mesh.Version;
        using var capture = Log.Capture();

        // Three kinds of misfit: an index of 3 with only vertices 0 to 2, two indices that make no
        // whole triangle, and one normal for three vertices.
        Assert.False(mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]));
        Assert.False(mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1]));
        Assert.False(mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2], normals: [Vector3.UnitZ]));

        Assert.Equal(3, capture.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Mesh 'Quad'")));
        Assert.Equal(4, mesh.VertexCount);
        // The version must stay put as well, since a higher one would announce a change that did
        // not happen.
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void MissingNormalsAreComputedAndEditsRaiseTheVersion()
    {
        var mesh = new Mesh("Tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        // The normal follows from the winding: X cross Y is +Z for these corners.
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        var version = mesh.Version;
        mesh.Vertices[2] = new Vector3(0f, 3f, 0f);
        // Writing into the vertex array goes unnoticed by itself; this call raises the version and
        // brings the bounds up to date, here to a top of 3.
        mesh.MarkChanged();
        Assert.True(mesh.Version > version);
        Assert.Equal(3f, mesh.Bounds.Max.Y);
    }

    /// <summary>
    /// Expected sizes and volumes come from geometry, not from the mesh. The capsule's height
    /// includes its caps: 1.5 with radius 0.25 leaves a cylinder of length 1 plus one whole sphere.
    /// When the height is twice the radius, or a cube's rounding is half its side, only a sphere is
    /// left, with volume π / 6. Flat shapes have volume 0.
    /// </summary>
    private static (Mesh Mesh, Vector3 Size, float Volume) Make(string shape) => shape switch
    {
        "box" => (Primitives.Box(new Vector3(2f, 1f, 0.5f)), new Vector3(2f, 1f, 0.5f), 1f),
        "rounded box" => (Primitives.RoundedBox(new Vector3(2f, 1f, 0.6f), 0.2f, 5), new Vector3(2f, 1f, 0.6f), RoundedBoxVolume(new Vector3(2f, 1f, 0.6f), 0.2f)),
        "round cube" => (Primitives.RoundedBox(Vector3.One, 0.5f, 6), Vector3.One, MathF.PI / 6f),
        "cylinder" => (Primitives.Cylinder(0.5f, 2f, 32), new Vector3(1f, 2f, 1f), MathF.PI * 0.25f * 2f),
        "cone" => (Primitives.Cone(0.5f, 1.5f, 32), new Vector3(1f, 1.5f, 1f), MathF.PI * 0.25f * 1.5f / 3f),
        "sphere" => (Primitives.Sphere(0.5f, 32, 24), Vector3.One, MathF.PI / 6f),
        "capsule" => (Primitives.Capsule(0.25f, 1.5f, 32, 8), new Vector3(0.5f, 1.5f, 0.5f), MathF.PI * 0.0625f * 1f + 4f / 3f * MathF.PI * 0.015625f),
        "short capsule" => (Primitives.Capsule(0.5f, 1f, 32, 8), Vector3.One, MathF.PI / 6f),
        "plane" => (Primitives.Plane(2f, 3f, 3), new Vector3(2f, 0f, 3f), 0f),
        "quad" => (Primitives.Quad(1.5f, 0.5f), new Vector3(1.5f, 0.5f, 0f), 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    // A box with rounded edges: the inner box, its six slabs, twelve quarter-cylinders and eight sphere corners.
    private static float RoundedBoxVolume(Vector3 size, float r)
    {
        // For 2 x 1 x 0.6 with radius 0.2 the inner box is 1.6 x 0.6 x 0.2, and the parts add up
        // to 0.192 + 0.56 + 0.302 + 0.034 ≈ 1.087, a little under the 1.2 of the sharp box.
        var i = size - new Vector3(2f * r);
        return i.X * i.Y * i.Z + 2f * r * (i.X * i.Y + i.Y * i.Z + i.X * i.Z)
            + MathF.PI * r * r * (i.X + i.Y + i.Z) + 4f / 3f * MathF.PI * r * r * r;
    }
}
