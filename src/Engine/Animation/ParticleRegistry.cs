namespace Engine.Animation;

/// <summary>The particle bursts that are enabled and active in a world, for the renderer to draw.</summary>
public sealed class ParticleRegistry
{
    private readonly List<ParticleBurst> _emitters = new();

    /// <summary>The enabled, active bursts in the order they were enabled (some may have no live particles).</summary>
    public IReadOnlyList<ParticleBurst> Emitters => _emitters;

    /// <summary>The registry in <paramref name="world"/>'s services, registered there on first use.</summary>
    public static ParticleRegistry Of(World world)
    {
        var registry = world.Services.TryGet<ParticleRegistry>();
        if (registry is null)
        {
            registry = new ParticleRegistry();
            world.Services.Set(registry);
        }

        return registry;
    }

    internal void Add(ParticleBurst burst)
    {
        if (!_emitters.Contains(burst)) _emitters.Add(burst);
    }

    internal void Remove(ParticleBurst burst) => _emitters.Remove(burst);
}
