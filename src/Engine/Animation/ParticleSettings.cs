using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// How a burst looks and moves: how many particles, how long they live, how fast and in which directions they
/// start, their colour and size from birth to death, and the pull of gravity. Change with <c>with</c>.
/// </summary>
public readonly record struct ParticleSettings()
{
    /// <summary>Particles emitted by one play.</summary>
    public int Count { get; init; } = 20;

    /// <summary>Shortest lifetime in seconds.</summary>
    public float LifetimeMin { get; init; } = 0.6f;

    /// <summary>Longest lifetime in seconds.</summary>
    public float LifetimeMax { get; init; } = 1f;

    /// <summary>Slowest start speed in units per second.</summary>
    public float SpeedMin { get; init; } = 1.5f;

    /// <summary>Fastest start speed in units per second.</summary>
    public float SpeedMax { get; init; } = 3f;

    /// <summary>The start directions.</summary>
    public EmitShape Shape { get; init; } = EmitShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; init; } = 30f;

    /// <summary>Particles start up to this far from the emission point, along their direction.</summary>
    public float Radius { get; init; }

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; init; } = Color.White;

    /// <summary>Colour at death.</summary>
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    /// <summary>Size at birth.</summary>
    public float StartSize { get; init; } = 0.1f;

    /// <summary>Size at death.</summary>
    public float EndSize { get; init; } = 0.02f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; init; } = new(0f, -9.81f, 0f);

    /// <summary>Fraction of the velocity lost per second.</summary>
    public float Drag { get; init; }
}
