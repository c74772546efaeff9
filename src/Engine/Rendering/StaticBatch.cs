using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws the <see cref="MeshRenderer.Static"/> opaque renderers under its object as few meshes as it can, so a
/// shop of a hundred boxes is a handful of draws. Renderers of one <see cref="SharedSurface"/> and layer merge
/// across materials: each material's colour moves onto its vertices and its texture into an atlas of the group, so
/// one white material draws them all; any other renderer merges with the others of its own material and layer.
/// The sources stay in the scene (colliders, look-ups and skins keep working on them); only their drawing moves
/// here. Each late update compares every source's mesh, material (its colour and texture's pixels too), pose and
/// visibility with what the batch was built from, and a static renderer enabled or disabled anywhere makes it look
/// for sources again, so a skin or upgrade that swaps a mesh or material is drawn from the next frame. A material
/// whose colour or texture keeps changing is merged only with itself from its third change on, so an animated one
/// stops rebuilding the batch. A steady frame allocates nothing.
/// </summary>
public sealed class StaticBatch : Behaviour
{
    // Raylib's meshes index with 16 bits.
    private const int MaxVertices = ushort.MaxValue + 1;

    [NonSerialized] private List<Source> _sources = new();
    [NonSerialized] private List<MeshRenderer> _found = new();
    [NonSerialized] private List<MeshRenderer> _batches = new();
    [NonSerialized] private int _seenStaticChanges = -1;
    [NonSerialized] private int _rebuilds;
    // Changes of colour or pixels a material may make while merged with others before it is merged only with itself.
    private const int ChangesBeforeUnmerged = 3;

    [NonSerialized] private Dictionary<Material, int> _changes = new(ReferenceEqualityComparer.Instance);
    [NonSerialized] private HashSet<Material> _unmerged = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many times the batch was built.</summary>
    public int Rebuilds => _rebuilds;

    /// <summary>The renderers drawing the merged meshes, one per material and layer (more when a mesh would be too big).</summary>
    public IReadOnlyList<MeshRenderer> Batches => _batches;

    /// <summary>Renderers drawn through this batch.</summary>
    public int SourceCount
    {
        get
        {
            var n = 0;
            foreach (var s in _sources) if (s.Drawn) n++;
            return n;
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var render = RenderSystem.Of(this);
        if (render is null || !render.GathersDrawList) return;
        if (render.StaticChanges != _seenStaticChanges || Changed()) Rebuild(render.StaticChanges);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Release();
        // Turned on again, it builds afresh rather than finding its sources unchanged and drawing nothing merged.
        _seenStaticChanges = -1;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Release();

    /// <summary>Builds the merged meshes now from the sources as they are.</summary>
    public void Rebuild() => Rebuild(RenderSystem.Of(this)?.StaticChanges ?? -1);

    private void Rebuild(int staticChanges)
    {
        _seenStaticChanges = staticChanges;
        _rebuilds++;
        Release();
        _found.Clear();
        Collect(Transform, _found);
        _sources.Clear();
        foreach (var r in _found) _sources.Add(Source.Of(r, _unmerged));

        var toLocal = Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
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
                builder.Transform = s.World * toLocal;
                if (s.Merged)
                {
                    var (offset, scale) = atlas?.Place(s.Texture) ?? (Vector2.Zero, Vector2.Zero);
                    builder.Append(s.Mesh, Color32.From(s.Colour), offset, scale);
                }
                else builder.Append(s.Mesh);

                s.Renderer.BatchedBy = this;
            }

            var material = first.Merged
                ? first.Surface.CreateMaterial($"Merged {first.Surface.Shader} surfaces", atlas?.Texture)
                : first.Material!;
            AddBatch(builder.Build("Static batch " + material.Name), material, first.Layer);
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

    private void AddBatch(Mesh mesh, Material material, int layer)
    {
        var obj = new SceneObject("StaticBatch " + material.Name, Transform) { Layer = layer };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        _batches.Add(renderer);
    }

    private bool Changed()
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

    private void Release()
    {
        foreach (var s in _sources)
            if (s.Renderer.BatchedBy == this)
                s.Renderer.BatchedBy = null;
        foreach (var b in _batches)
        {
            // Destruction waits for the end of the frame; hidden now, the old batch never draws beside the new one.
            b.Visible = false;
            if (b.SceneObject.IsAlive) SceneObject.Destroy(b.SceneObject);
        }

        _batches.Clear();
    }

    private void Collect(Transform t, List<MeshRenderer> found)
    {
        foreach (var c in t.SceneObject.Components)
            if (c is MeshRenderer { Static: true, IsDestroyed: false } r)
                found.Add(r);
        for (var i = 0; i < t.Children.Count; i++) Collect(t.Children[i], found);
    }

    // Merged: drawn through the group's white material, its colour on the vertices and its texture in the atlas.
    private readonly record struct Source(MeshRenderer Renderer, Mesh? Mesh, int Version, Material? Material, int Layer, bool Drawn,
        Matrix4x4 World, bool Merged, SharedSurface Surface, Color Colour, Texture2D? Texture, int TextureVersion)
    {
        // Texture coordinates a little outside 0 to 1 still read the clamped edge, which the atlas's border repeats.
        private const float UvSlack = 1e-3f;

        public static Source Of(MeshRenderer r, HashSet<Material> unmerged)
        {
            var material = r.SharedMaterial!;
            var drawn = r.WillDraw && !material.IsTransparent;
            SharedSurface surface = default;
            var texture = material.MainTexture;
            var merged = drawn && !unmerged.Contains(material) && SharedSurface.TryOf(material, out surface)
                && (texture is null || UvsWithinTexture(r.Mesh!));
            return new Source(r, r.Mesh, r.Mesh?.Version ?? 0, material, r.SceneObject.Layer, drawn,
                drawn ? r.Transform.LocalToWorldMatrix : default, merged, merged ? surface : default,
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
                || r.SceneObject.Layer != Layer || r.Transform.LocalToWorldMatrix != World) return false;
            if (!Merged) return true;
            var material = Material!;
            return SharedSurface.TryOf(material, out var surface) && surface == Surface && material.Color == Colour
                && ReferenceEquals(material.MainTexture, Texture) && (Texture?.Version ?? 0) == TextureVersion;
        }

        private static bool UvsWithinTexture(Mesh mesh)
        {
            foreach (var uv in mesh.Uvs)
                if (uv.X < -UvSlack || uv.X > 1f + UvSlack || uv.Y < -UvSlack || uv.Y > 1f + UvSlack) return false;
            return true;
        }
    }
}
