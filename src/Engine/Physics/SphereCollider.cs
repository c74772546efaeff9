using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A sphere around a local centre. It stays round under any scale: the radius grows with the largest scale axis.
/// </summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The radius in local units (before scale).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => MathF.Abs(Radius) * LargestAxisScale(Transform.LocalToWorldMatrix);

    /// <inheritdoc />
    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    /// <inheritdoc />
    protected override bool IntersectRay(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var matrix = Transform.LocalToWorldMatrix;
        var center = Vector3.Transform(Center, matrix);
        var radius = MathF.Abs(Radius) * LargestAxisScale(matrix);
        if (radius <= 0f) return false;

        var offset = ray.Origin - center;
        var c = offset.LengthSquared() - radius * radius;
        if (c < 0f) return false;
        var b = Vector3.Dot(offset, ray.Direction);
        if (b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;

        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        normal = Vector3.Normalize(ray.GetPoint(distance) - center);
        return true;
    }

    // The lengths of the matrix rows are the world lengths of the local axes, parents' scale included.
    private static float LargestAxisScale(in Matrix4x4 m) => MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
}
