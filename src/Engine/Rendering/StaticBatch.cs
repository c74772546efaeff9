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
    [NonSerialized] private MeshMerge _merge = new();
    [NonSerialized] private List<MeshRenderer> _found = new();
    [NonSerialized] private int _seenStaticChanges = -1;
    [NonSerialized] private int _rebuilds;

    /// <summary>How many times the batch was built.</summary>
    public int Rebuilds => _rebuilds;

    /// <summary>The renderers drawing the merged meshes, one per surface or material and layer (more when a mesh would be too big).</summary>
    public IReadOnlyList<MeshRenderer> Batches => _merge.Batches;

    /// <summary>Renderers drawn through this batch.</summary>
    public int SourceCount => _merge.SourceCount;

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var render = RenderSystem.Of(this);
        if (render is null || !render.GathersDrawList) return;
        if (render.StaticChanges != _seenStaticChanges || _merge.Changed()) Rebuild(render.StaticChanges);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _merge.Release(this);
        // Turned on again, it builds afresh rather than finding its sources unchanged and drawing nothing merged.
        _seenStaticChanges = -1;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => _merge.Release(this);

    /// <summary>Builds the merged meshes now from the sources as they are.</summary>
    public void Rebuild() => Rebuild(RenderSystem.Of(this)?.StaticChanges ?? -1);

    private void Rebuild(int staticChanges)
    {
        _seenStaticChanges = staticChanges;
        _rebuilds++;
        _merge.Release(this);
        _found.Clear();
        Collect(Transform, _found);
        _merge.Build(this, _found, Transform, relative: false, "StaticBatch");
    }

    private static void Collect(Transform t, List<MeshRenderer> found)
    {
        foreach (var c in t.SceneObject.Components)
            if (c is MeshRenderer { Static: true, IsDestroyed: false } r)
                found.Add(r);
        for (var i = 0; i < t.Children.Count; i++) Collect(t.Children[i], found);
    }
}
