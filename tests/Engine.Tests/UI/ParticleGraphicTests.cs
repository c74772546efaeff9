using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A burst drawn inside the interface: authored in canvas units, drawn where its particles are on the window.</summary>
public class ParticleGraphicTests
{
    // A still burst of 3 particles (no speed, no gravity) at a box's centre, 40 canvas units across.
    private static readonly ParticleSettings Still = new()
    {
        Count = 3,
        LifetimeMin = 1f,
        LifetimeMax = 1f,
        SpeedMin = 0f,
        SpeedMax = 0f,
        StartSize = 40f,
        EndSize = 40f,
        StartColor = Color.White,
        EndColor = Color.White,
        Gravity = Vector3.Zero,
    };

    [Theory]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(540f, 960f, 0.5f)]
    public void The_particles_are_dots_at_their_place_on_the_window_sized_with_the_canvas(float width, float height, float scale)
    {
        var ui = new UiFixture(width, height);
        var box = UiFixture.Box(ui.Canvas(), "Burst", 300f, 500f, 20f, 20f);
        var burst = box.SceneObject.AddComponent<ParticleBurst>();
        var graphic = box.SceneObject.AddComponent<ParticleGraphic>();
        graphic.LocalSettings = Still with { SpeedMin = 100f, SpeedMax = 100f, ConeAngle = 0f };
        ui.Step();
        Assert.Equal(100f * scale, burst.Settings.SpeedMax, 3);
        Assert.Equal(40f * scale, burst.Settings.StartSize, 3);
        Assert.Empty(ui.Ui.DrawList.Commands.ToArray());

        burst.Play();
        ui.Step(30);

        // Half a second up the box's vertical at 100 canvas units a second: 50 units above the box's centre.
        var dots = ui.Ui.DrawList.Commands.ToArray();
        Assert.Equal(3, dots.Length);
        foreach (var dot in dots)
        {
            Assert.Equal(40f * scale, dot.Rect.Width, 2);
            Assert.Equal(300f * scale, dot.Rect.Center.X, 1);
            Assert.Equal((500f - 50f) * scale, dot.Rect.Center.Y, 1);
        }
    }

    [Fact]
    public void Dead_and_faded_particles_draw_nothing()
    {
        var ui = new UiFixture();
        var box = UiFixture.Box(ui.Canvas(), "Burst", 300f, 500f, 20f, 20f);
        var burst = box.SceneObject.AddComponent<ParticleBurst>();
        box.SceneObject.AddComponent<ParticleGraphic>().LocalSettings = Still with { EndColor = Color.White.WithAlpha(0f) };
        ui.Step();
        burst.Play();
        ui.Step(70);
        Assert.Empty(ui.Ui.DrawList.Commands.ToArray());
    }
}
