using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// An infinite plane: the points p with dot(Normal, p) + Distance = 0. The normal is a unit vector and points to
/// the plane's positive side. A plane made from a zero normal is degenerate: nothing meets it.
/// </summary>
public readonly struct Plane : IEquatable<Plane>
{
    /// <summary>The plane dot(normal, p) + distance = 0; both are scaled so that the normal has unit length.</summary>
    public Plane(Vector3 normal, float distance)
    {
        var length = normal.Length();
        Normal = Normalize(normal);
        Distance = Normal == Vector3.Zero ? 0f : distance / length;
    }

    /// <summary>The plane through a point with a normal (normalised here).</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = Normalize(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    /// <summary>The plane through three points; the normal faces the side from which a, b, c run counter-clockwise.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
        : this(Vector3.Cross(b - a, c - a), a)
    {
    }

    /// <summary>The unit normal (zero for a degenerate plane).</summary>
    public Vector3 Normal { get; }

    /// <summary>The constant term of the plane equation: dot(Normal, p) + Distance = 0 on the plane.</summary>
    public float Distance { get; }

    /// <summary>False for a plane made from a zero or non-finite normal.</summary>
    public bool IsValid => Normal != Vector3.Zero;

    /// <summary>The same plane facing the other way.</summary>
    public Plane Flipped => new(-Normal, -Distance);

    /// <summary>Signed distance from the plane to a point: positive on the side the normal points to.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>True when the point lies on the positive side (the side the normal points to).</summary>
    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    /// <summary>True when both points lie on the same side of the plane.</summary>
    public bool SameSide(Vector3 a, Vector3 b) => GetSide(a) == GetSide(b);

    /// <summary>The point of the plane nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    /// <summary>
    /// Intersects a ray with the plane. True when the ray meets the plane in front of its origin, with the distance
    /// along the ray. When the plane lies behind the origin the result is false and <paramref name="distance"/> is
    /// the (negative) distance backwards along the ray; when the ray runs parallel (or either is degenerate) it is
    /// false with distance 0. Drags use the distance even when false, so it is always filled in.
    /// </summary>
    public bool Raycast(Ray ray, out float distance)
    {
        var denominator = Vector3.Dot(Normal, ray.Direction);
        if (MathF.Abs(denominator) < 1e-7f)
        {
            distance = 0f;
            return false;
        }

        distance = -GetDistanceToPoint(ray.Origin) / denominator;
        return distance > 0f;
    }

    /// <inheritdoc />
    public bool Equals(Plane other) => Normal == other.Normal && Distance == other.Distance;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Plane other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Normal, Distance);

    /// <summary>Equal normal and distance.</summary>
    public static bool operator ==(Plane left, Plane right) => left.Equals(right);

    /// <summary>Different normal or distance.</summary>
    public static bool operator !=(Plane left, Plane right) => !left.Equals(right);

    /// <inheritdoc />
    public override string ToString() => $"Plane(normal {Normal}, distance {Distance})";

    private static Vector3 Normalize(Vector3 v)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > 0f && float.IsFinite(lengthSquared) ? v / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }
}
