/*
 * Builds a small world with a camera, a null render backend and the particle overlay, plays bursts
 * in it and reads back the 2D commands that the overlay issued. Rig does the set-up and hands out
 * bursts; the tests step the world and compare its dots with the live particles. The backend holds
 * the commands of the latest frame, so a test reads them after the step it is about.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace App.Tests.Window;

/// <summary>The particle overlay on the null backend: each live particle becomes a round dot at its projected point.</summary>
public class ParticleOverlayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The fixed seed makes the bursts repeatable. Both the scene and the render system must exist
    /// before the overlay is installed on them.
    /// </summary>
    private sealed class Rig
    {
        public Rig(bool orthographic = false)
        {
            World = new World(seed: 3);
            World.Scenes.Register("Particles", _ => { });
            Scene = World.Scenes.LoadScene("Particles")!;
            Backend = new NullRenderBackend(new ScreenInfo(540, 960));
            Render = RenderSystem.Install(World, Backend);
            Overlay = ParticleOverlay.Install(World, Render);

            var eye = Scene.CreateObject("Camera");
            // The camera stands above and in front of the origin and looks at it, so bursts near
            // the origin are in view.
            eye.Transform.LocalPosition = new Vector3(0f, 2f, 6f);
            eye.Transform.LookAt(Vector3.Zero);
            Camera = eye.AddComponent<Camera>();
            Camera.Orthographic = orthographic;
            Camera.OrthographicSize = 3f;
        }

        public World World { get; }

        public Scene Scene { get; }

        public NullRenderBackend Backend { get; }

        public RenderSystem Render { get; }

        public ParticleOverlay Overlay { get; }

        public Camera Camera { get; }

        public ParticleBurst Burst(string name, Vector3 at, int layer = 0)
        {
            var obj = Scene.CreateObject(name);
            obj.Layer = layer;
            obj.Transform.LocalPosition = at;
            var burst = obj.AddComponent<ParticleBurst>();
            // Only alpha differs between the start and end colour, and the size shrinks, so a dot
            // drawn with the starting values instead of the current ones fails the comparison.
            burst.Settings = new ParticleSettings
            {
                Count = 12,
                Shape = EmitShape.Sphere,
                SpeedMin = 0.5f,
                SpeedMax = 2f,
                StartColor = new Color(1f, 0.5f, 0.2f),
                EndColor = new Color(1f, 0.5f, 0.2f, 0f),
                StartSize = 0.2f,
                EndSize = 0.05f,
            };
            return burst;
        }

        /// <summary>
        /// Filled rectangles are the particles' dots here, as the rig puts no user interface in the
        /// scene.
        /// </summary>
        public List<Overlay2DCommand> Dots() => Backend.Overlay.Where(c => c.Kind == Overlay2DKind.FilledRect).ToList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_live_particle_is_a_round_dot_at_its_projected_point_sized_by_its_distance(bool orthographic)
    {
        var rig = new Rig(orthographic);
        var burst = rig.Burst("Burst", new Vector3(0.5f, 0.5f, 0f));
        burst.Play();
        // Ten frames let the particles spread, shrink and fade while all twelve still live.
        for (var i = 0; i < 10; i++) rig.World.Step(Frame);

        var particles = burst.Particles.ToArray();
        var dots = rig.Dots();
        Assert.Equal(12, particles.Length);
        Assert.Equal(particles.Length, dots.Count);
        var tan = MathF.Tan(rig.Camera.FieldOfView * 0.5f * MathF.PI / 180f);
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            var screen = rig.Camera.WorldToScreenPoint(p.Position);
            // Pixels per world unit are the 960 px screen height over the visible height. With an
            // orthographic size of 3 that height is 6 units, so a unit is 160 px and a particle of
            // size 0.2 is 32 px wide. In perspective the visible height grows with the depth,
            // screen.Z.
            var size = orthographic ? p.Size * 960f / (2f * rig.Camera.OrthographicSize) : p.Size * 960f / (2f * tan * screen.Z);
            // Dots are paired with particles by index, so the overlay has to keep the particles'
            // order.
            var dot = dots[i];
            Assert.Equal(screen.X, dot.Rect.X + dot.Rect.Width / 2f, 3);
            Assert.Equal(screen.Y, dot.Rect.Y + dot.Rect.Height / 2f, 3);
            Assert.Equal(size, dot.Rect.Width, 3);
            Assert.Equal(size, dot.Rect.Height, 3);
            Assert.Equal(size / 2f, dot.CornerRadius, 3);
            Assert.Equal(p.Color, dot.Color);
            Assert.True(p.Color.A is > 0f and < 1f, "the dots fade with age");
        }
    }

    [Fact]
    public void Particles_behind_the_camera_off_screen_or_on_a_layer_it_does_not_draw_are_left_out()
    {
        var rig = new Rig();
        // Clears bit 8 alone, so the camera draws every layer but the one given to the hidden
        // burst.
        rig.Camera.CullingMask = ~(1 << 8);
        // The camera is at z = 6 and looks towards the origin, so z = 9 lies behind it.
        rig.Burst("Behind", new Vector3(0f, 2f, 9f)).Play();
        rig.Burst("Far aside", new Vector3(40f, 0f, 0f)).Play();
        rig.Burst("Hidden layer", Vector3.Zero, layer: 8).Play();
        var seen = rig.Burst("Seen", Vector3.Zero);
        seen.Play();
        rig.World.Step(Frame);

        // Of the four bursts only one may give dots; the check below shows that its count isn't
        // zero.
        Assert.Equal(seen.AliveCount, rig.Dots().Count);
        Assert.Equal(12, seen.AliveCount);
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn_and_a_second_install_keeps_the_first_overlay()
    {
        var rig = new Rig();
        Assert.Same(rig.Overlay, ParticleOverlay.Install(rig.World, rig.Render));
        var burst = rig.Burst("Burst", Vector3.Zero);
        burst.Play();
        rig.World.Step(Frame);
        // Dots are there while the camera is on, so the empty list below is down to the camera.
        Assert.Equal(12, rig.Dots().Count);

        rig.Camera.Enabled = false;
        rig.World.Step(Frame);
        Assert.Empty(rig.Dots());
    }
}
