using System.Numerics;

namespace Engine;

/// <summary>
/// A half-line in world space: an origin and a unit direction. Cameras make one through a screen point, ray casts
/// and planes consume it. A zero direction stays zero, and such a ray hits nothing.
/// </summary>
public readonly struct Ray : IEquatable<Ray>
{
    /// <summary>Creates a ray; the direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var lengthSquared = direction.LengthSquared();
        Direction = lengthSquared > 0f && float.IsFinite(lengthSquared) ? direction / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction of the ray (zero for a degenerate ray).</summary>
    public Vector3 Direction { get; }

    /// <summary>False when the direction was zero or not finite.</summary>
    public bool IsValid => Direction != Vector3.Zero;

    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <inheritdoc />
    public bool Equals(Ray other) => Origin == other.Origin && Direction == other.Direction;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Ray other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Origin, Direction);

    /// <summary>Equal origin and direction.</summary>
    public static bool operator ==(Ray left, Ray right) => left.Equals(right);

    /// <summary>Different origin or direction.</summary>
    public static bool operator !=(Ray left, Ray right) => !left.Equals(right);

    /// <inheritdoc />
    public override string ToString() => $"Ray(origin {Origin}, direction {Direction})";
}
