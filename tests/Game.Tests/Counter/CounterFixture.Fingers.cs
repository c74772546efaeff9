using System.Numerics;
using Configs;
using Engine.Scenes;
using GameState;

namespace Game.Tests.Counter;

/// <summary>
/// The player's fingers: every touch is aimed at a point of the scene, projected to the window through the real
/// camera, so it lands on whatever the shop has there.
/// </summary>
internal sealed partial class CounterFixture
{
    /// <summary>
    /// A spot on the counter where no money and no compartment is: where a torn-off receipt would be laid, on the
    /// customer's side, in view when the camera looks down.
    /// </summary>
    public Vector3 EmptySpot => Cashbox.ClosePoint.Position;

    /// <summary>Where a point of the scene is in the window, in pixels (y down); it must be in front of the camera and on screen.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        var screen = new Vector2(p.X, p.Y);
        var onScreen = p.Z > 0f && screen.X >= 0f && screen.X <= Camera.PixelWidth && screen.Y >= 0f && screen.Y <= Camera.PixelHeight;
        Assert.True(onScreen, $"{world} is off the screen at {screen} (depth {p.Z})");
        return screen;
    }

    public Vector2 ScreenOf(Component target) => ScreenOf(target.Transform.Position);

    /// <summary>Shows the till and tilts the camera down to it, as the cash phases do, and waits until it looks there.</summary>
    public void LookAtTill()
    {
        Panel?.SetState(false);
        Cashbox.SetState(Cashbox.PayObject.Cashbox);
        Cashbox.RotateCamera(CameraRotateType.Down, null);
        Assert.True(StepUntil(() => !Cashbox.IsCameraRotating), "the camera tilts down to the till");
    }

    /// <summary>A finger goes down on <paramref name="from"/>, slides to <paramref name="to"/> over a few frames and lifts.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 6)
    {
        var start = ScreenOf(from);
        var end = ScreenOf(to);
        Host.Fingers.Down(0, start);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Host.Fingers.Move(0, Vector2.Lerp(start, end, (float)i / frames));
            Step();
        }

        Release();
    }

    public void Drag(Component from, Component to) => Drag(from.Transform.Position, to.Transform.Position);

    /// <summary>A finger goes down and up again on the same spot, one frame apart.</summary>
    public void Tap(Vector3 at)
    {
        Press(at);
        Release();
    }

    public void Tap(Component at) => Tap(at.Transform.Position);

    public void Press(Vector3 at, int finger = 0)
    {
        Host.Fingers.Down(finger, ScreenOf(at));
        Step();
    }

    public void MoveFinger(Vector3 to, int finger = 0)
    {
        Host.Fingers.Move(finger, ScreenOf(to));
        Step();
    }

    public void Release(int finger = 0)
    {
        Host.Fingers.Up(finger);
        Step();
    }
}
