using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A box given by local bounds: those of <see cref="Source"/> when set, else those of a component on the same
/// object that implements <see cref="IBoundsSource"/> (a mesh, say), else <see cref="LocalBounds"/>. The bounds are
/// read at every cast, so a shape that changes is followed. It turns and scales with the transform.
/// </summary>
public sealed class MeshBoundsCollider : Collider
{
    /// <summary>Bounds in local space, used when there is no bounds source.</summary>
    public Bounds LocalBounds { get; set; } = new(Vector3.Zero, Vector3.One);

    /// <summary>An explicit source of local bounds; it wins over a source component on the object.</summary>
    public IBoundsSource? Source { get; set; }

    /// <summary>The local bounds in effect now.</summary>
    public Bounds EffectiveLocalBounds => (Source ?? SceneObject.GetComponent<IBoundsSource>())?.LocalBounds ?? LocalBounds;

    /// <inheritdoc />
    public override Bounds Bounds => EffectiveLocalBounds.Transformed(Transform.LocalToWorldMatrix);

    /// <inheritdoc />
    protected override bool IntersectRay(Ray ray, out float distance, out Vector3 normal)
    {
        var local = EffectiveLocalBounds;
        return BoxRay.Oriented(Transform.LocalToWorldMatrix, local.Center, local.Extents, ray, out distance, out normal);
    }
}
