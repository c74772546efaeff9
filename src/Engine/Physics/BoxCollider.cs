using System.Numerics;

namespace Engine.Physics;

/// <summary>A box in the object's local space: it turns, scales and moves with the transform.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The full box size in local space (before the transform's scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <inheritdoc />
    public override Bounds Bounds => new Bounds(Center, Size).Transformed(Transform.LocalToWorldMatrix);

    /// <inheritdoc />
    protected override bool IntersectRay(Ray ray, out float distance, out Vector3 normal) =>
        BoxRay.Oriented(Transform.LocalToWorldMatrix, Center, Size * 0.5f, ray, out distance, out normal);
}
