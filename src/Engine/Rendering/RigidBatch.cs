using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws the renderers on the objects right under its own (the parts a bone carries) as few meshes as it can, moving
/// with its object: the merge (see <see cref="MeshMerge"/>) is built in its object's space, so the object may move,
/// turn and animate freely without a rebuild. It is rebuilt when a part is added, removed, shown, hidden, swapped,
/// recoloured or moves against its object. Renderers deeper down (on the parts of a child bone) are left to that
/// bone. A steady frame allocates nothing.
/// </summary>
public sealed class RigidBatch : Behaviour
{
    [NonSerialized] private MeshMerge _merge = new();
    [NonSerialized] private List<MeshRenderer> _found = new();
    [NonSerialized] private int _seenRendererChanges = -1;
    [NonSerialized] private int _rebuilds;
    [NonSerialized] private RenderSystem? _render;

    /// <summary>How many times the batch was built.</summary>
    public int Rebuilds => _rebuilds;

    /// <summary>The renderers drawing the merged meshes.</summary>
    public IReadOnlyList<MeshRenderer> Batches => _merge.Batches;

    /// <summary>Renderers drawn through this batch.</summary>
    public int SourceCount => _merge.SourceCount;

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var render = _render;
        if (render is null || !render.GathersDrawList) return;
        var rescan = render.RendererChanges != _seenRendererChanges;
        _seenRendererChanges = render.RendererChanges;
        if (rescan)
        {
            Collect();
            if (!_merge.SameSources(_found))
            {
                Rebuild();
                return;
            }
        }

        if (_merge.Changed()) Rebuild();
    }

    // Kept from the start: a customer's bones are many, and a headless run checks them every frame.
    /// <inheritdoc />
    protected internal override void OnEnable() => _render = RenderSystem.Of(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        // Turned on again, it builds afresh rather than finding its sources unchanged and drawing nothing merged.
        _merge.Reset(this);
        _seenRendererChanges = -1;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => _merge.Release(this);

    private void Rebuild()
    {
        _rebuilds++;
        Collect();
        _merge.Build(this, _found, Transform, relative: true, "RigidBatch");
    }

    private void Collect()
    {
        _found.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (_merge.IsBatch(obj)) continue;
            // By index: a foreach over the read-only list would allocate an enumerator on every rescan.
            var components = obj.Components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is MeshRenderer { IsDestroyed: false, Static: false } r && (r.BatchedBy is null || r.BatchedBy == this))
                    _found.Add(r);
        }
    }
}
