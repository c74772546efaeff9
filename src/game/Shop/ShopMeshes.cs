using System.Numerics;
using Engine.Rendering;

namespace Shop;

/// <summary>Meshes of the shop that the plain primitives do not give: boxes whose texture repeats per metre.</summary>
internal static class ShopMeshes
{
    // The six faces as (normal, right, up) with right x up = normal, so quads wind counter-clockwise.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>
    /// A box whose faces repeat their texture once per <paramref name="tile"/> metres: across each face by
    /// <c>tile.X</c> and up it by <c>tile.Y</c> (on the top and bottom, "up" runs along Z). A tile of 0 or below on
    /// an axis stretches the texture once over the face. <paramref name="offset"/> shifts the texture on every face,
    /// so pieces of one wall can continue its pattern.
    /// </summary>
    public static Mesh TiledBox(Vector3 size, Vector2 tile, Vector2 offset = default)
    {
        var builder = new MeshBuilder();
        var half = Vector3.Abs(size) * 0.5f;
        foreach (var (n, u, v) in Faces)
        {
            var centre = n * Along(half, n);
            var hu = u * Along(half, u);
            var hv = v * Along(half, v);
            var su = tile.X > 0f ? Along(half, u) * 2f / tile.X : 1f;
            var sv = tile.Y > 0f ? Along(half, v) * 2f / tile.Y : 1f;
            var a = builder.AddVertex(centre - hu - hv, n, offset);
            var b = builder.AddVertex(centre + hu - hv, n, offset + new Vector2(su, 0f));
            var c = builder.AddVertex(centre + hu + hv, n, offset + new Vector2(su, sv));
            var d = builder.AddVertex(centre - hu + hv, n, offset + new Vector2(0f, sv));
            builder.AddQuad(a, b, c, d);
        }

        return builder.Build("TiledBox");
    }

    private static float Along(Vector3 half, Vector3 axis) => MathF.Abs(Vector3.Dot(half, axis));
}
