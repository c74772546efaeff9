namespace Engine.Physics;

/// <summary>
/// Something that knows the extent of its object's shape in the object's local space, such as a mesh. A
/// <see cref="MeshBoundsCollider"/> on the same object uses it, so physics needs no knowledge of meshes.
/// </summary>
public interface IBoundsSource
{
    /// <summary>The box around the shape in the local space of the object's transform.</summary>
    Bounds LocalBounds { get; }
}
