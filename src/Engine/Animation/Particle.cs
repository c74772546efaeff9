using System.Numerics;

namespace Engine.Animation;

/// <summary>One live particle: where it is (world space), how it moves, and how it looks now.</summary>
public struct Particle
{
    /// <summary>Position in the world.</summary>
    public Vector3 Position;

    /// <summary>Velocity in world units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Colour now, between the start and end colours by age.</summary>
    public Color Color;

    /// <summary>Size now (world units across), between the start and end sizes by age.</summary>
    public float Size;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Age as a fraction of the lifetime, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
