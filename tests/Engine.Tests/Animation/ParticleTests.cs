/*
 * Checks particle bursts through their whole life: emission, ageing, death, and their link to the
 * object and world they belong to. Tests start from settings without any randomness and change
 * only what they examine. The helper puts a burst into a fresh world, Play or PlayAt fills it at
 * once, and stepping the world ages the particles.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class ParticleTests
{
    /// <summary>
    /// Minimum and maximum are equal and nothing moves, so all particles are alike and checking one
    /// of them is enough. The settings are shared between tests, which vary them with copies made
    /// by "with".
    /// </summary>
    private static readonly ParticleSettings Still = new()
    {
        Count = 12,
        LifetimeMin = 0.5f,
        LifetimeMax = 0.5f,
        SpeedMin = 0f,
        SpeedMax = 0f,
        Gravity = Vector3.Zero,
        StartColor = new Color(1f, 0f, 0f, 1f),
        EndColor = new Color(0f, 0f, 1f, 0f),
        StartSize = 0.2f,
        EndSize = 0f,
    };

    /// <summary>
    /// The object sits away from the origin, so particles emitted at zero by mistake would be
    /// noticed. The world is returned too, because particles only age when it is stepped.
    /// </summary>
    private static (World World, ParticleBurst Burst) Burst(ParticleSettings settings, int seed = 1)
    {
        var world = new World(seed);
        var obj = world.Scenes.CreateObject("Effect");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Settings = settings;
        return (world, burst);
    }

    [Fact]
    public void Play_emits_the_count_at_the_object_with_the_start_colour_and_size()
    {
        var (_, burst) = Burst(Still);
        burst.Play();
        Assert.Equal(12, burst.AliveCount);
        Assert.True(burst.IsPlaying);
        foreach (var p in burst.Particles)
        {
            Assert.Equal(new Vector3(1f, 2f, 3f), p.Position);
            Assert.Equal(Still.StartColor, p.Color);
            Assert.Equal(0.2f, p.Size);
        }
    }

    [Fact]
    public void PlayAt_emits_at_the_given_point()
    {
        var (_, burst) = Burst(Still);
        burst.PlayAt(new Vector3(-5f, 0f, 0f));
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(new Vector3(-5f, 0f, 0f), p.Position));
    }

    [Fact]
    public void Particles_fade_and_shrink_with_age_and_die_after_their_lifetime()
    {
        var (world, burst) = Burst(Still);
        burst.Play();
        // Half of the 0.5 s lifetime: red turns halfway into transparent blue and the size falls
        // from 0.2 to 0.1.
        world.Step(0.25f);
        var half = burst.Particles[0];
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), half.Color);
        Assert.Equal(0.1f, half.Size, 5);

        // At 0.375 s all are still alive. The next step reaches exactly 0.5 s, and an age equal to
        // the lifetime already counts as dead.
        world.Step(0.125f);
        Assert.Equal(12, burst.AliveCount);
        world.Step(0.125f);
        Assert.Equal(0, burst.AliveCount);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_particles_down_faster_every_frame()
    {
        // A 10 second lifetime keeps the particles alive over the 8 frames, which last 1 second in
        // total.
        var (world, burst) = Burst(Still with { LifetimeMin = 10f, LifetimeMax = 10f, Gravity = new Vector3(0f, -10f, 0f) });
        burst.Play();
        var previousY = 2f;
        // Starting from 0 means the very first frame must already move the particle down. The
        // velocity is -1.25 after one frame and -10 after eight.
        var previousDrop = 0f;
        for (var frame = 1; frame <= 8; frame++)
        {
            world.Step(0.125f);
            var p = burst.Particles[0];
            var drop = previousY - p.Position.Y;
            Assert.True(drop > previousDrop, $"frame {frame}: fell {drop}, before {previousDrop}");
            Assert.Equal(-10f * 0.125f * frame, p.Velocity.Y, 4);
            Assert.Equal(1f, p.Position.X);
            previousY = p.Position.Y;
            previousDrop = drop;
        }
    }

    [Fact]
    public void Without_gravity_particles_fly_straight_at_their_start_speed()
    {
        var (world, burst) = Burst(Still with { LifetimeMin = 10f, LifetimeMax = 10f, SpeedMin = 2f, SpeedMax = 2f, Shape = EmitShape.Sphere });
        burst.Play();
        world.Step(0.5f);
        // Directions differ from particle to particle, so the distance is compared: speed 2 for
        // 0.5 s is 1 unit from the object.
        foreach (var p in burst.Particles) Assert.Equal(1f, Vector3.Distance(p.Position, new Vector3(1f, 2f, 3f)), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Cone_directions_stay_within_the_angle_of_the_object_up_axis(float tiltDegrees)
    {
        // A minimum speed above zero gives every velocity a direction, without which Normalize
        // would yield no usable vector. The velocities are read right after Play, before any step
        // can alter them.
        var (_, burst) = Burst(Still with { Count = 200, SpeedMin = 1f, SpeedMax = 3f, Shape = EmitShape.Cone, ConeAngle = 20f });
        burst.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, tiltDegrees));
        var up = burst.Transform.Up;
        burst.Play();
        foreach (var p in burst.Particles)
        {
            // Rounding can push the dot product of two unit vectors slightly beyond 1, where Acos
            // returns NaN. Clamping prevents that.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), up), -1f, 1f)) * MathUtil.Rad2Deg;
            Assert.True(angle <= 20.01f, $"{angle} degrees off the axis");
            Assert.InRange(p.Velocity.Length(), 1f - 1e-4f, 3f + 1e-4f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        var settings = new ParticleSettings { Count = 30, Shape = EmitShape.Sphere, Radius = 0.5f };
        Particle[] Run(int seed)
        {
            var (world, burst) = Burst(settings, seed);
            burst.Play();
            for (var i = 0; i < 4; i++) world.Step(0.125f);
            return burst.Particles.ToArray();
        }

        Assert.Equal(Run(42), Run(42));
        // This also guards the comparison above: two runs without any particles would be equal
        // whatever the seed.
        Assert.NotEqual(Run(42), Run(43));
    }

    [Fact]
    public void Playing_again_with_the_buffer_full_replaces_the_oldest_particles()
    {
        var (world, burst) = Burst(Still with { Count = 10, LifetimeMin = 1f, LifetimeMax = 1f });
        burst.Capacity = 10;
        burst.Play();
        // Half of the lifetime has passed, so all 10 are alive and the buffer has no free place
        // when the second burst comes.
        world.Step(0.5f);
        burst.PlayAt(Vector3.Zero);
        Assert.Equal(10, burst.AliveCount);
        // A survivor of the first burst would have an age of 0.5. The unchanged capacity shows
        // that the buffer was reused and did not grow.
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
        Assert.Equal(10, burst.Emitter.Capacity);
    }

    [Fact]
    public void Enabled_bursts_are_listed_for_the_renderer_and_disabling_one_clears_it()
    {
        var (world, burst) = Burst(Still);
        var registry = ParticleRegistry.Of(world);
        Assert.Same(registry, world.Services.Get<ParticleRegistry>());
        Assert.Contains(burst, registry.Emitters);

        burst.Play();
        burst.SceneObject.SetActive(false);
        Assert.DoesNotContain(burst, registry.Emitters);
        Assert.Equal(0, burst.AliveCount);

        // Playing while the object is inactive must emit nothing, and activating the object again
        // is enough to put the burst back on the list.
        burst.Play();
        Assert.Equal(0, burst.AliveCount);
        burst.SceneObject.SetActive(true);
        Assert.Contains(burst, registry.Emitters);
    }

    [Fact]
    public void Stop_removes_the_live_particles()
    {
        var (_, burst) = Burst(Still);
        burst.Play();
        burst.Stop();
        Assert.False(burst.IsPlaying);
        Assert.True(burst.Particles.IsEmpty);
    }

    [Fact]
    public void A_copied_burst_has_its_own_particles()
    {
        var (world, burst) = Burst(Still);
        // Copied before Play, so the test covers separate buffers and not what happens to
        // particles that are alive during the copy.
        var copy = world.Scenes.Instantiate(burst.SceneObject).GetComponent<ParticleBurst>()!;
        Assert.Equal(Still, copy.Settings);
        burst.Play();
        Assert.Equal(12, burst.AliveCount);
        Assert.Equal(0, copy.AliveCount);
    }

    [Fact]
    public void Paused_game_time_freezes_particles_unless_they_use_real_time()
    {
        var (world, burst) = Burst(Still);
        burst.Play();
        world.Clock.TimeScale = 0f;
        // A full second is twice the lifetime, so one frame of it would kill the particles if the
        // time scale were ignored. The same step does so once real time is used.
        world.Step(1f);
        Assert.Equal(12, burst.AliveCount);
        burst.UseUnscaledTime = true;
        world.Step(1f);
        Assert.Equal(0, burst.AliveCount);
    }
}
