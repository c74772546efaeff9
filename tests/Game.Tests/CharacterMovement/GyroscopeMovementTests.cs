using System.Numerics;
using CharacterMovement;
using Engine.Scenes;
using Game.Tests.Counter;

namespace Game.Tests.CharacterMovement;

/// <summary>The street outside the window sways with the pointer (the desktop's stand-in for the gyroscope) and settles back.</summary>
public class GyroscopeMovementTests
{
    private static float AngleFromAhead(Transform t) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(t.Forward, -Vector3.UnitZ), -1f, 1f)) * MathUtil.Rad2Deg;

    [Fact]
    public void The_street_turns_against_a_drag_and_settles_within_the_largest_angle_once_the_pointer_is_still()
    {
        using var game = new CounterFixture();
        var sway = game.World.Scenes.FindObjectOfType<GyroscopeMovement>()!;
        Assert.Same(game.Shop.Street, sway.Transform);
        Assert.True(AngleFromAhead(sway.Transform) < 0.01f, "at rest the street faces straight ahead");
        var width = game.World.Services.Get<Engine.Rendering.RenderSystem>().Screen.Width;

        // A drag to the right along the top of the screen, clear of the buttons.
        game.Host.Fingers.Down(0, new Vector2(width * 0.1f, 200f));
        game.Step();
        for (var i = 1; i <= 20; i++)
        {
            game.Host.Fingers.Move(0, new Vector2(width * (0.1f + 0.04f * i), 200f));
            game.Step();
        }

        var yaw = sway.Transform.EulerAngles.Y;
        Assert.True(yaw is > 180f and < 359f, $"a drag to the right turns the street to the left (yaw {yaw})");
        game.Host.Fingers.Up(0);
        game.Wait(5f);

        Assert.InRange(AngleFromAhead(sway.Transform), 0f, sway.maxAngle + 0.01f);
    }
}
