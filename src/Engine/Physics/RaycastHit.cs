using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Where a ray met a collider. A default value (a cast that hit nothing) has a null <see cref="Collider"/> and
/// <see cref="Transform"/>: look at them only after a cast returned true or counted the hit.
/// </summary>
public readonly struct RaycastHit
{
    /// <summary>A hit at a point of a collider's surface.</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The point of the surface in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit world normal of the surface at the point, facing the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The transform of the collider's object.</summary>
    public Transform Transform => Collider?.Transform!;

    /// <inheritdoc />
    public override string ToString() => Collider is null ? "RaycastHit(none)" : $"RaycastHit({Collider.Name} at {Point}, distance {Distance})";
}
