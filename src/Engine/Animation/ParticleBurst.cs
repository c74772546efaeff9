using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A particle effect on a scene object: <see cref="Play"/> emits one burst at the object (or at a point), the
/// particles move in LateUpdate with the game clock and die after their lifetime. Emission draws from the
/// world's shared generator, so a seed replays the same particles. Enabled bursts are listed in the world's
/// <see cref="ParticleRegistry"/>; playing an inactive or disabled burst does nothing.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private ParticleSettings _settings = new();
    private int _capacity;
    private bool _playOnEnable;
    private bool _useUnscaledTime;

    [NonSerialized] private ParticleEmitter? _emitter;
    [NonSerialized] private ParticleRegistry? _registry;

    /// <summary>The look and motion of the burst.</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            if (_emitter is not null) _emitter.Settings = value;
        }
    }

    /// <summary>Particles that fit at once; 0 (the default) makes room for two overlapping bursts.</summary>
    public int Capacity
    {
        get => _capacity;
        set => _capacity = Math.Max(0, value);
    }

    /// <summary>Plays a burst whenever the behaviour becomes enabled and active.</summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set => _playOnEnable = value;
    }

    /// <summary>Moves the particles with real frame time, so they play while game time is paused.</summary>
    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set => _useUnscaledTime = value;
    }

    /// <summary>The particle buffer and simulation.</summary>
    public ParticleEmitter Emitter => _emitter ??= new ParticleEmitter(_settings, _capacity > 0 ? _capacity : _settings.Count * 2);

    /// <summary>The live particles, in world space.</summary>
    public ReadOnlySpan<Particle> Particles => _emitter is null ? ReadOnlySpan<Particle>.Empty : _emitter.Particles;

    /// <summary>Number of live particles.</summary>
    public int AliveCount => _emitter?.AliveCount ?? 0;

    /// <summary>True while any particle is alive.</summary>
    public bool IsPlaying => AliveCount > 0;

    /// <summary>Emits one burst at the object's position, the cone along the object's up axis.</summary>
    public void Play()
    {
        if (IsActiveAndEnabled) PlayAt(Transform.Position);
    }

    /// <summary>Emits one burst at a world point, the cone along the object's up axis.</summary>
    public void PlayAt(Vector3 worldPoint)
    {
        if (!IsActiveAndEnabled || Owner?.Scene is null) return;
        Emitter.Emit(worldPoint, Transform.Rotation, World.Random);
    }

    /// <summary>Removes every live particle.</summary>
    public void Stop() => _emitter?.Clear();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _registry = ParticleRegistry.Of(World);
        _registry.Add(this);
        if (_playOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop();
        _registry?.Remove(this);
        _registry = null;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (_emitter is null || _emitter.AliveCount == 0) return;
        var clock = World.Clock;
        _emitter.Simulate(_useUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }
}
