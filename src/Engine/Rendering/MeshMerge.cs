using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The merging shared by <see cref="StaticBatch"/> and <see cref="RigidBatch"/>: renderers of one
/// <see cref="SharedSurface"/> and layer become one mesh whatever their materials (each material's colour moves
/// onto its vertices and its texture into an atlas of the group, so one white material draws them all); any other
/// renderer merges with the others of its own material and layer. It remembers what each source was built from, so
/// the owner can ask whether anything changed. A material whose colour or texture keeps changing is merged only with
/// itself from its third change on, so an animated one stops rebuilding the batch.
/// </summary>
internal sealed class MeshMerge
{
    // Raylib's meshes index with 16 bits.
    private const int MaxVertices = ushort.MaxValue + 1;

    // Changes of colour or pixels a material may make while merged with others before it is merged only with itself.
    private const int ChangesBeforeUnmerged = 3;

    private readonly List<Source> _sources = new();
    private readonly List<MeshRenderer> _batches = new();
    private readonly Dictionary<Material, int> _changes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Material> _unmerged = new(ReferenceEqualityComparer.Instance);

    /// <summary>The renderers drawing the merged meshes.</summary>
    public IReadOnlyList<MeshRenderer> Batches => _batches;

    /// <summary>Renderers drawn through the batches.</summary>
    public int SourceCount
    {
        get
        {
            var n = 0;
            foreach (var s in _sources) if (s.Drawn) n++;
            return n;
        }
    }

    /// <summary>True when the renderers are the sources of the last build, in the same order.</summary>
    public bool SameSources(List<MeshRenderer> renderers)
    {
        if (renderers.Count != _sources.Count) return false;
        for (var i = 0; i < renderers.Count; i++)
            if (!ReferenceEquals(renderers[i], _sources[i].Renderer)) return false;
        return true;
    }

    /// <summary>
    /// Merges the renderers into batch objects under <paramref name="parent"/>, claimed for <paramref name="owner"/>.
    /// With <paramref name="relative"/> every renderer's object is a child of the parent and its pose is taken
    /// relative to it (the batch then moves with the parent); else poses are in the world.
    /// </summary>
    public void Build(Behaviour owner, List<MeshRenderer> renderers, Transform parent, bool relative, string prefix)
    {
        Release(owner);
        _sources.Clear();
        foreach (var r in renderers) _sources.Add(Source.Of(r, _unmerged, relative));

        var toLocal = relative ? Matrix4x4.Identity : Matrix4x4.Invert(parent.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        var builder = new MeshBuilder();
        for (var i = 0; i < _sources.Count; i++)
        {
            var first = _sources[i];
            if (!first.Drawn || first.Renderer.BatchedBy is not null) continue;
            var atlas = first.Merged ? PackAtlas(i, first) : null;
            first = _sources[i];
            builder.Clear();
            for (var j = i; j < _sources.Count; j++)
            {
                var s = _sources[j];
                if (!s.Drawn || s.Renderer.BatchedBy is not null || !s.SameGroup(first)) continue;
                if (builder.VertexCount + s.Mesh!.VertexCount > MaxVertices) continue;
                builder.Transform = s.Pose * toLocal;
                if (s.Merged)
                {
                    var (offset, scale) = atlas?.Place(s.Texture) ?? (Vector2.Zero, Vector2.Zero);
                    builder.Append(s.Mesh, Color32.From(s.Colour), offset, scale);
                }
                else builder.Append(s.Mesh);

                s.Renderer.BatchedBy = owner;
            }

            var material = first.Merged
                ? first.Surface.CreateMaterial($"Merged {first.Surface.Shader} surfaces", atlas?.Texture)
                : first.Material!;
            AddBatch(builder.Build(prefix + " " + material.Name), material, first.Layer, parent, prefix);
        }
    }

    // Packs the textures of the merged group that starts at a source; a texture that does not fit leaves its
    // sources to be drawn with their own material.
    private TextureAtlas? PackAtlas(int start, Source first)
    {
        var textures = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        for (var j = start; j < _sources.Count; j++)
            if (_sources[j] is { Drawn: true, Texture: { } t } s && s.SameGroup(first)) textures.Add(t);
        if (textures.Count == 0) return null;
        var atlas = TextureAtlas.Pack(textures, $"Atlas {first.Surface.Shader} layer {first.Layer}", first.Surface.Filter);
        for (var j = start; j < _sources.Count; j++)
            if (_sources[j] is { Drawn: true, Texture: { } t } s && s.SameGroup(first) && !atlas.Contains(t))
                _sources[j] = s with { Merged = false };
        return atlas;
    }

    /// <summary>Hands the sources back to their own drawing and removes the batch objects.</summary>
    public void Release(Behaviour owner)
    {
        foreach (var s in _sources)
            if (s.Renderer.BatchedBy == owner)
                s.Renderer.BatchedBy = null;
        foreach (var b in _batches)
        {
            // Destruction waits for the end of the frame; hidden now, the old batch never draws beside the new one.
            b.Visible = false;
            if (b.SceneObject.IsAlive) SceneObject.Destroy(b.SceneObject);
        }

        _batches.Clear();
    }

    /// <summary>Releases and forgets the sources, so the next build starts from nothing.</summary>
    public void Reset(Behaviour owner)
    {
        Release(owner);
        _sources.Clear();
    }

    /// <summary>True when an object is one of the batches' own.</summary>
    public bool IsBatch(SceneObject obj)
    {
        foreach (var b in _batches)
            if (b.SceneObject == obj) return true;
        return false;
    }

    /// <summary>True when a source differs from what the batches were built from.</summary>
    public bool Changed()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.Matches()) continue;
            if (s.Repainted())
            {
                var material = s.Material!;
                var changes = _changes.GetValueOrDefault(material) + 1;
                _changes[material] = changes;
                if (changes >= ChangesBeforeUnmerged) _unmerged.Add(material);
            }

            return true;
        }

        return false;
    }

    private void AddBatch(Mesh mesh, Material material, int layer, Transform parent, string prefix)
    {
        var obj = new SceneObject(prefix + " " + material.Name, parent) { Layer = layer };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        _batches.Add(renderer);
    }

    // Merged: drawn through the group's white material, its colour on the vertices and its texture in the atlas.
    private readonly record struct Source(MeshRenderer Renderer, Mesh? Mesh, int Version, Material? Material, int Layer, bool Drawn,
        Matrix4x4 Pose, bool Relative, bool Merged, SharedSurface Surface, Color Colour, Texture2D? Texture, int TextureVersion)
    {
        // Texture coordinates a little outside 0 to 1 still read the clamped edge, which the atlas's border repeats.
        private const float UvSlack = 1e-3f;

        public static Source Of(MeshRenderer r, HashSet<Material> unmerged, bool relative)
        {
            var material = r.SharedMaterial!;
            var drawn = r.WillDraw && !material.IsTransparent;
            SharedSurface surface = default;
            var texture = material.MainTexture;
            var merged = drawn && !unmerged.Contains(material) && SharedSurface.TryOf(material, out surface)
                && (texture is null || UvsWithinTexture(r.Mesh!));
            return new Source(r, r.Mesh, r.Mesh?.Version ?? 0, material, r.SceneObject.Layer, drawn,
                drawn ? PoseOf(r.Transform, relative) : default, relative, merged, merged ? surface : default,
                merged ? material.Color : default, merged ? texture : null, merged ? texture?.Version ?? 0 : 0);
        }

        public bool SameGroup(in Source other) =>
            Layer == other.Layer && Merged == other.Merged && (Merged ? Surface == other.Surface : ReferenceEquals(Material, other.Material));

        // Only the colour or the texture's pixels of a merged material differ from what was built.
        public bool Repainted() =>
            Merged && ReferenceEquals(Renderer.SharedMaterial, Material) && SharedSurface.TryOf(Material!, out var surface)
            && surface == Surface && ReferenceEquals(Material!.MainTexture, Texture);

        public bool Matches()
        {
            var r = Renderer;
            var drawn = r.WillDraw && !r.SharedMaterial!.IsTransparent;
            if (drawn != Drawn) return false;
            if (!drawn) return true;
            if (!ReferenceEquals(r.Mesh, Mesh) || r.Mesh!.Version != Version || !ReferenceEquals(r.SharedMaterial, Material)
                || r.SceneObject.Layer != Layer || PoseOf(r.Transform, Relative) != Pose) return false;
            if (!Merged) return true;
            var material = Material!;
            return SharedSurface.TryOf(material, out var surface) && surface == Surface && material.Color == Colour
                && ReferenceEquals(material.MainTexture, Texture) && (Texture?.Version ?? 0) == TextureVersion;
        }

        // Relative: the pose within the parent, built from the local values alone, so it stays exactly the same
        // however the parent moves.
        private static Matrix4x4 PoseOf(Transform t, bool relative) => relative
            ? Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition)
            : t.LocalToWorldMatrix;

        private static bool UvsWithinTexture(Mesh mesh)
        {
            foreach (var uv in mesh.Uvs)
                if (uv.X < -UvSlack || uv.X > 1f + UvSlack || uv.Y < -UvSlack || uv.Y > 1f + UvSlack) return false;
            return true;
        }
    }
}
