using System.Numerics;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// Triangles for drawing: vertex positions, normals, texture coordinates (v grows upwards), optional vertex colours
/// and indices, three per triangle, counter-clockwise when seen from the front. The arrays are the mesh's own;
/// after editing them in place call <see cref="MarkChanged"/> so the next draw uploads them again.
/// </summary>
public sealed class Mesh
{
    private static readonly Vector3[] NoVectors = [];
    private static readonly Vector2[] NoUvs = [];
    private static readonly int[] NoIndices = [];

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>A mesh from arrays; see <see cref="SetData"/> for the checks.</summary>
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color32[]? colors = null)
    {
        Name = name;
        SetData(vertices, indices, normals, uvs, colors);
    }

    /// <summary>A name for messages.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the object's local space.</summary>
    public Vector3[] Vertices { get; private set; } = NoVectors;

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; private set; } = NoVectors;

    /// <summary>Texture coordinates, one per vertex; (0, 0) is the bottom-left of a texture.</summary>
    public Vector2[] Uvs { get; private set; } = NoUvs;

    /// <summary>Vertex colours, one per vertex, or null for white.</summary>
    public Color32[]? Colors { get; private set; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Indices { get; private set; } = NoIndices;

    /// <summary>The box around the vertices in local space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Raised by every change; the backend re-uploads a mesh whose version it has not seen.</summary>
    public int Version { get; private set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => Vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Replaces the data. Missing normals are computed from the triangles, missing texture coordinates are zero.
    /// Arrays of the wrong length or indices out of range leave the mesh unchanged and log an error; false then.
    /// </summary>
    public bool SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color32[]? colors = null)
    {
        var error = Check(vertices, indices, normals, uvs, colors);
        if (error is not null)
        {
            Log.Error($"Mesh '{Name}': {error}");
            return false;
        }

        Vertices = vertices;
        Indices = indices;
        Uvs = uvs ?? new Vector2[vertices.Length];
        Colors = colors;
        Normals = normals ?? new Vector3[vertices.Length];
        if (normals is null) RecalculateNormals();
        RecalculateBounds();
        Version++;
        return true;
    }

    /// <summary>Recomputes smooth normals from the triangles (area-weighted, shared vertices averaged).</summary>
    public void RecalculateNormals()
    {
        var normals = Normals.Length == Vertices.Length ? Normals : new Vector3[Vertices.Length];
        Array.Clear(normals);
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Version++;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = Vertices[0];
        var max = Vertices[0];
        for (var i = 1; i < Vertices.Length; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Tells the mesh its arrays were edited in place: bounds are recomputed and the version raised.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <inheritdoc />
    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";

    private static string? Check(Vector3[] vertices, int[] indices, Vector3[]? normals, Vector2[]? uvs, Color32[]? colors)
    {
        if (indices.Length % 3 != 0) return $"{indices.Length} indices is not a whole number of triangles";
        if (normals is not null && normals.Length != vertices.Length) return $"{normals.Length} normals for {vertices.Length} vertices";
        if (uvs is not null && uvs.Length != vertices.Length) return $"{uvs.Length} texture coordinates for {vertices.Length} vertices";
        if (colors is not null && colors.Length != vertices.Length) return $"{colors.Length} colours for {vertices.Length} vertices";
        for (var i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length) return $"index {indices[i]} at {i} is out of range (0 to {vertices.Length - 1})";
        return null;
    }
}
