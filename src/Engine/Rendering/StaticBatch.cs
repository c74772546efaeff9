using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws the <see cref="MeshRenderer.Static"/> opaque renderers under its object as one mesh per material and
/// layer, so a shop of a hundred boxes is a handful of draws. The sources stay in the scene (colliders, look-ups
/// and skins keep working on them); only their drawing moves here. Each late update compares every source's
/// mesh, material, pose and visibility with what the batch was built from, and a static renderer enabled or
/// disabled anywhere makes it look for sources again, so a skin or upgrade that swaps a mesh or material is
/// drawn from the next frame. A steady frame allocates nothing.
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
        foreach (var r in _found) _sources.Add(Source.Of(r));

        var toLocal = Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        var builder = new MeshBuilder();
        for (var i = 0; i < _sources.Count; i++)
        {
            var first = _sources[i];
            if (!first.Drawn || first.Renderer.BatchedBy is not null) continue;
            builder.Clear();
            for (var j = i; j < _sources.Count; j++)
            {
                var s = _sources[j];
                if (!s.Drawn || s.Renderer.BatchedBy is not null || s.Material != first.Material || s.Layer != first.Layer) continue;
                if (builder.VertexCount + s.Mesh!.VertexCount > MaxVertices) continue;
                builder.Transform = s.World * toLocal;
                builder.Append(s.Mesh);
                s.Renderer.BatchedBy = this;
            }

            AddBatch(builder.Build("Static batch " + first.Material!.Name), first.Material, first.Layer);
        }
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
            if (!_sources[i].Matches()) return true;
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

    private readonly record struct Source(MeshRenderer Renderer, Mesh? Mesh, int Version, Material? Material, int Layer, bool Drawn, Matrix4x4 World)
    {
        public static Source Of(MeshRenderer r)
        {
            var drawn = r.WillDraw && !r.SharedMaterial!.IsTransparent;
            return new Source(r, r.Mesh, r.Mesh?.Version ?? 0, r.SharedMaterial, r.SceneObject.Layer, drawn,
                drawn ? r.Transform.LocalToWorldMatrix : default);
        }

        public bool Matches()
        {
            var r = Renderer;
            var drawn = r.WillDraw && !r.SharedMaterial!.IsTransparent;
            if (drawn != Drawn) return false;
            if (!drawn) return true;
            return ReferenceEquals(r.Mesh, Mesh) && r.Mesh!.Version == Version && ReferenceEquals(r.SharedMaterial, Material)
                && r.SceneObject.Layer == Layer && r.Transform.LocalToWorldMatrix == World;
        }
    }
}
