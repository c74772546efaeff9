using System.Numerics;
using Engine.Random;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The particles of one effect in a fixed-capacity array: emission draws from the given generator, simulation
/// steps by a time, and nothing is allocated per frame. Emitting with the array full replaces the oldest particles.
/// </summary>
public sealed class ParticleEmitter
{
    private Particle[] _particles;
    private ParticleSettings _settings;
    private int _count;

    /// <summary>An emitter holding at least <paramref name="capacity"/> particles (never fewer than one burst).</summary>
    public ParticleEmitter(ParticleSettings settings, int capacity = 0)
    {
        _settings = settings;
        _particles = new Particle[Math.Max(1, Math.Max(capacity, settings.Count))];
    }

    /// <summary>The look and motion of new particles (live ones keep their lifetime and velocity).</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            if (value.Count > _particles.Length) Array.Resize(ref _particles, value.Count);
        }
    }

    /// <summary>How many particles fit.</summary>
    public int Capacity => _particles.Length;

    /// <summary>How many are alive.</summary>
    public int AliveCount => _count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Emits one burst of <see cref="ParticleSettings.Count"/> particles; returns how many were emitted.</summary>
    public int Emit(Vector3 origin, Quaternion orientation, GameRandom random) => Emit(_settings.Count, origin, orientation, random);

    /// <summary>Emits <paramref name="count"/> particles at a world point; the emitter's up axis is turned by <paramref name="orientation"/>.</summary>
    public int Emit(int count, Vector3 origin, Quaternion orientation, GameRandom random)
    {
        count = Math.Clamp(count, 0, _particles.Length);
        var s = _settings;
        var lifeMin = Math.Max(0.001f, Math.Min(s.LifetimeMin, s.LifetimeMax));
        var lifeMax = Math.Max(lifeMin, s.LifetimeMax);
        var speedMin = Math.Min(s.SpeedMin, s.SpeedMax);
        var cosCone = MathF.Cos(Math.Clamp(s.ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        for (var n = 0; n < count; n++)
        {
            var lifetime = random.Range(lifeMin, lifeMax);
            var speed = random.Range(speedMin, s.SpeedMax);
            var direction = Vector3.Transform(Direction(s.Shape, cosCone, random), orientation);
            var offset = s.Radius > 0f ? random.Range(0f, s.Radius) : 0f;
            ref var p = ref _particles[FreeSlot()];
            p.Position = origin + direction * offset;
            p.Velocity = direction * speed;
            p.Color = s.StartColor;
            p.Size = s.StartSize;
            p.Age = 0f;
            p.Lifetime = lifetime;
        }

        return count;
    }

    /// <summary>Advances every particle by <paramref name="deltaTime"/> seconds; those past their lifetime are removed.</summary>
    public void Simulate(float deltaTime)
    {
        if (_count == 0 || !(deltaTime > 0f)) return;
        var s = _settings;
        var gravity = s.Gravity * deltaTime;
        var keep = s.Drag > 0f ? Math.Max(0f, 1f - s.Drag * deltaTime) : 1f;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaTime;
            var t = p.Age / p.Lifetime;
            p.Color = Color.Lerp(s.StartColor, s.EndColor, t);
            p.Size = s.StartSize + (s.EndSize - s.StartSize) * t;
            i++;
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Clear() => _count = 0;

    private int FreeSlot()
    {
        if (_count < _particles.Length) return _count++;
        var oldest = 0;
        var oldestAge = -1f;
        for (var i = 0; i < _count; i++)
        {
            var age = _particles[i].NormalizedAge;
            if (age > oldestAge)
            {
                oldestAge = age;
                oldest = i;
            }
        }

        return oldest;
    }

    private static Vector3 Direction(EmitShape shape, float cosCone, GameRandom random)
    {
        // Uniform over the chosen part of the sphere: the height is uniform, the angle round the axis too.
        var minY = shape switch
        {
            EmitShape.Sphere => -1f,
            EmitShape.Hemisphere => 0f,
            _ => cosCone,
        };
        var y = random.Range(minY, 1f);
        var phi = random.Range(0f, 2f * MathF.PI);
        var r = MathF.Sqrt(Math.Max(0f, 1f - y * y));
        return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
    }
}
