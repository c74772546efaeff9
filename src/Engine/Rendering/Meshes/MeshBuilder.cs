using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles and makes a <see cref="Mesh"/>. Vertices are carried through
/// <see cref="Transform"/> as they are added, so several shapes can be placed into one mesh (fewer draws).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;
    private bool _hasColors;

    /// <summary>Applied to every vertex added from now on (normals by its inverse transpose).</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _normalTransform = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>The vertex colour of vertices added from now on; null adds white ones (or none at all).</summary>
    public Color32? VertexColor { get; set; }

    /// <summary>
    /// How far, in metres, a round shape added through this builder may fall inside its true outline; shape makers
    /// pick their number of sides from it. Smaller things on screen can take a larger value.
    /// </summary>
    public float RoundTolerance { get; set; } = 0.0015f;

    /// <summary>Number of vertices so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Number of indices so far.</summary>
    public int IndexCount => _indices.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, _transform));
        var n = Vector3.TransformNormal(normal, _normalTransform);
        _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uvs.Add(uv);
        if (VertexColor is not null && !_hasColors)
        {
            _hasColors = true;
            for (var i = _colors.Count; i < _positions.Count - 1; i++) _colors.Add(Color32.White);
        }

        if (_hasColors) _colors.Add(VertexColor ?? Color32.White);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of three vertex indices, counter-clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a quad of four vertex indices in counter-clockwise order seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a whole mesh, carried through <see cref="Transform"/>; its vertex colours are kept.</summary>
    public void Append(Mesh mesh)
    {
        var start = _positions.Count;
        var saved = VertexColor;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Colors is { } colors) VertexColor = colors[i];
            AddVertex(mesh.Vertices[i], mesh.Normals[i], mesh.Uvs[i]);
        }

        VertexColor = saved;
        foreach (var index in mesh.Indices) _indices.Add(start + index);
    }

    /// <summary>
    /// Adds a whole mesh with its vertex colours (white where it has none) multiplied by a tint, as a material's
    /// colour would multiply them when drawn, and its texture coordinates carried into a rectangle of a larger
    /// texture (<paramref name="uvOffset"/> + uv × <paramref name="uvScale"/>), so meshes of several colours and
    /// textures can share one material.
    /// </summary>
    public void Append(Mesh mesh, Color32 tint, Vector2 uvOffset, Vector2 uvScale)
    {
        var start = _positions.Count;
        var saved = VertexColor;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            VertexColor = mesh.Colors is { } colors ? Multiply(colors[i], tint) : tint;
            AddVertex(mesh.Vertices[i], mesh.Normals[i], uvOffset + mesh.Uvs[i] * uvScale);
        }

        VertexColor = saved;
        foreach (var index in mesh.Indices) _indices.Add(start + index);
    }

    /// <summary>Makes a mesh of everything added so far.</summary>
    public Mesh Build(string name = "Mesh") =>
        new(name, _positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _hasColors ? _colors.ToArray() : null);

    /// <summary>Forgets everything added, keeping the transform and colour.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }

    private static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));
}
