/*
 * Flattens renderers into lists of coloured world vertices that can be compared pairwise,
 * whichever mesh or draw each vertex came from. Of passes the vertices of each renderer through
 * Vertices and then Sorted; AssertSame compares by index, so both of its lists need the order that
 * Of gives.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>What renderers draw, as world vertices with the colours they are drawn in, to compare a batch with its sources.</summary>
internal static class MergedDraws
{
    /// <summary>The vertices the renderers draw (vertex colour × material colour × texture at the vertex), in a fixed order.</summary>
    public static List<(Vector3, Vector4)> Of(IEnumerable<MeshRenderer> renderers) =>
        Sorted(renderers.SelectMany(r => Vertices(r.Mesh!, r.SharedMaterial!, r.Transform.LocalToWorldMatrix)));

    public static void AssertSame(List<(Vector3 Position, Vector4 Colour)> expected, List<(Vector3 Position, Vector4 Colour)> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector3.Distance(expected[i].Position, actual[i].Position) < 1e-4f, $"vertex {i}: {expected[i].Position} drawn at {actual[i].Position}");
            // The colour tolerance allows about three steps of an 8-bit channel (3 / 255 ≈
            // 0.0118), which leaves room for colours that were rounded to bytes on the way.
            Assert.True(Vector4.Distance(expected[i].Colour, actual[i].Colour) < 0.012f, $"vertex {i} at {expected[i].Position}: colour {expected[i].Colour} drawn as {actual[i].Colour}");
        }
    }

    /// <summary>
    /// Keys are rounded so that small float differences seldom change the order, and colour
    /// separates vertices that share a position, such as the corners where faces meet.
    /// </summary>
    private static List<(Vector3, Vector4)> Sorted(IEnumerable<(Vector3 P, Vector4 C)> vertices) =>
        vertices.OrderBy(v => MathF.Round(v.P.X, 3)).ThenBy(v => MathF.Round(v.P.Y, 3)).ThenBy(v => MathF.Round(v.P.Z, 3))
            .ThenBy(v => MathF.Round(v.C.X, 2)).ThenBy(v => MathF.Round(v.C.Y, 2)).ThenBy(v => MathF.Round(v.C.Z, 2)).ToList();

    private static IEnumerable<(Vector3, Vector4)> Vertices(Mesh mesh, Material material, Matrix4x4 world)
    {
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var vertex = mesh.Colors is { } colors ? colors[i].ToColor() : Color.White;
            // Without a main texture the uvs are not read, and white leaves the product unchanged.
            var texel = material.MainTexture?.GetPixelBilinear(mesh.Uvs[i].X, mesh.Uvs[i].Y) ?? Color.White;
            var c = vertex * material.Color * texel;
            yield return (Vector3.Transform(mesh.Vertices[i], world), new Vector4(c.R, c.G, c.B, c.A));
        }
    }

}
