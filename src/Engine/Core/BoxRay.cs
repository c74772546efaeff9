using System.Numerics;

namespace Engine;

/// <summary>Ray against boxes: the slab test shared by bounds and the box-shaped colliders.</summary>
internal static class BoxRay
{
    /// <summary>
    /// Slab test of a ray (origin relative to the box centre) against a centred box of half-size
    /// <paramref name="extents"/>. Gives the entry and exit parameters and the axis and sign of the entry face.
    /// The direction need not be unit length: the parameters are in units of it.
    /// </summary>
    public static bool Slab(Vector3 origin, Vector3 direction, Vector3 extents, out float enter, out float exit, out int enterAxis, out float enterSign)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        enterAxis = -1;
        enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = extents[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }

            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var near = MathF.Min(t1, t2);
            var far = MathF.Max(t1, t2);
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
                enterSign = d > 0f ? -1f : 1f;
            }

            if (far < exit) exit = far;
            if (enter > exit) return false;
        }

        return enterAxis >= 0;
    }

    /// <summary>
    /// A ray against a box given in the local space of <paramref name="localToWorld"/> (any rotation and scale).
    /// Only the entry into the box counts: a ray that starts inside is not a hit. The distance is in world units
    /// along the (unit) ray direction; the normal is the world normal of the face entered.
    /// </summary>
    public static bool Oriented(in Matrix4x4 localToWorld, Vector3 center, Vector3 extents, Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal)) return false;

        // Origin and direction carried into local space keep the ray parameter equal to the world distance.
        var origin = Vector3.Transform(ray.Origin, worldToLocal) - center;
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        if (!Slab(origin, direction, Vector3.Abs(extents), out var enter, out var exit, out var axis, out var sign)) return false;
        if (enter < 0f || exit < enter) return false;

        var localNormal = Vector3.Zero;
        localNormal[axis] = sign;
        // Normals follow the inverse transpose so they stay perpendicular to scaled faces.
        var worldNormal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal));
        var length = worldNormal.Length();
        if (length <= 0f || !float.IsFinite(length)) return false;
        distance = enter;
        normal = worldNormal / length;
        return true;
    }
}
