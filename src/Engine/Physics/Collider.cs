using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A shape that ray casts can hit. While enabled on an active object of a loaded scene it is registered with the
/// world's <see cref="PhysicsWorld"/> (installed on first use), so casts never scan scenes. Shapes follow the
/// object's transform at cast time. A ray that starts inside a shape does not hit it.
/// </summary>
public abstract class Collider : Behaviour
{
    // Registration is runtime state: a copied template must not believe it is already registered.
    [NonSerialized] internal PhysicsWorld? RegisteredWorld;
    [NonSerialized] internal int RegistryIndex = -1;

    /// <summary>A trigger marks a volume; ray casts skip triggers unless they ask for them.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-axis box around the shape as it is now.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True while registered for ray casts (enabled on an active object in a loaded scene).</summary>
    public bool IsRegistered => RegisteredWorld is not null;

    /// <summary>Casts a ray against this collider alone, ignoring layers, triggers and registration.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (ray.IsValid && IntersectRay(ray, out var distance, out var normal) && distance <= maxDistance)
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>
    /// Where a valid ray (unit direction) enters the shape: the distance along it and the unit world normal of
    /// the surface there. False when it misses, starts inside, or the shape is degenerate.
    /// </summary>
    protected abstract bool IntersectRay(Ray ray, out float distance, out Vector3 normal);

    internal bool IntersectForWorld(Ray ray, out float distance, out Vector3 normal) => IntersectRay(ray, out distance, out normal);

    /// <inheritdoc />
    protected internal sealed override void OnEnable() => PhysicsWorld.Install(World).Register(this);

    /// <inheritdoc />
    protected internal sealed override void OnDisable() => RegisteredWorld?.Unregister(this);
}
