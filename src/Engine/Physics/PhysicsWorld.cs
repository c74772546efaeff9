using Engine.Logging;

namespace Engine.Physics;

/// <summary>
/// The ray casts of one world. Colliders register themselves while enabled and active, so a cast looks only at
/// live colliders. Layer 2 ("Ignore Raycast") is never hit, whatever the mask; triggers are skipped unless asked for.
/// Casts do not allocate.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();

    /// <summary>The physics of <paramref name="world"/>: the one already in its services, or a new one put there.</summary>
    public static PhysicsWorld Install(World world)
    {
        var existing = world.Services.TryGet<PhysicsWorld>();
        if (existing is not null) return existing;
        var physics = new PhysicsWorld();
        world.Services.Set(physics);
        return physics;
    }

    /// <summary>Number of colliders that casts can hit (before layer and trigger filtering).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/> (bit n for layer n).
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!ray.IsValid || !(maxDistance >= 0f)) return false;
        var found = false;
        var best = maxDistance;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Accepts(collider, layerMask, hitTriggers)) continue;
            if (!collider.IntersectForWorld(ray, out var distance, out var normal) || distance > best) continue;
            if (found && distance == best) continue;
            best = distance;
            hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
            found = true;
        }

        return found;
    }

    /// <summary>
    /// Fills <paramref name="buffer"/> with the hits along the ray, nearest first, and returns how many. When there
    /// are more hits than the buffer holds, the nearest ones are kept.
    /// </summary>
    public int RaycastAll(Ray ray, RaycastHit[] buffer, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers, bool hitTriggers = false)
    {
        if (buffer is null)
        {
            Log.Error("PhysicsWorld.RaycastAll: the hit buffer is null");
            return 0;
        }

        if (!ray.IsValid || !(maxDistance >= 0f) || buffer.Length == 0) return 0;
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Accepts(collider, layerMask, hitTriggers)) continue;
            if (!collider.IntersectForWorld(ray, out var distance, out var normal) || distance > maxDistance) continue;
            if (count == buffer.Length && distance >= buffer[count - 1].Distance) continue;

            // Insertion into the sorted buffer; when it is full the farthest hit falls off the end.
            var slot = count < buffer.Length ? count++ : count - 1;
            while (slot > 0 && buffer[slot - 1].Distance > distance)
            {
                buffer[slot] = buffer[slot - 1];
                slot--;
            }

            buffer[slot] = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
        }

        return count;
    }

    internal void Register(Collider collider)
    {
        if (collider.RegisteredWorld == this) return;
        collider.RegisteredWorld?.Unregister(collider);
        collider.RegisteredWorld = this;
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.RegisteredWorld != this) return;
        var index = collider.RegistryIndex;
        var last = _colliders.Count - 1;
        if (index != last)
        {
            var moved = _colliders[last];
            _colliders[index] = moved;
            moved.RegistryIndex = index;
        }

        _colliders.RemoveAt(last);
        collider.RegisteredWorld = null;
        collider.RegistryIndex = -1;
    }

    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers)
    {
        if (collider.IsTrigger && !hitTriggers) return false;
        var layer = collider.SceneObject.Layer;
        if ((uint)layer > 31u || layer == LayerMask.IgnoreRaycastLayer) return false;
        return (layerMask & (1 << layer)) != 0;
    }
}
