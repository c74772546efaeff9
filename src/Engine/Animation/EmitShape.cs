namespace Engine.Animation;

/// <summary>The directions in which particles start.</summary>
public enum EmitShape
{
    /// <summary>Any direction.</summary>
    Sphere = 0,

    /// <summary>Any direction on the emitter's up side.</summary>
    Hemisphere = 1,

    /// <summary>Within <see cref="ParticleSettings.ConeAngle"/> degrees of the emitter's up axis.</summary>
    Cone = 2,
}
