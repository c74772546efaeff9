/*
 * Requests tilts in the situations where a callback could get lost: target already reached, same
 * tilt under way, no or unknown tilt, and a tilt broken off. Host.Wait places the second request
 * at a chosen moment, and the callback counts are read with the pitch or the rotating flag. The
 * test framework builds a new instance for each test, so the inherited Calls counter starts at
 * zero.
 */
using Configs;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Counter;
using GameState;
using Shop;

namespace Game.Tests.PhaseMachine;

/// <summary>Who waits on a camera tilt is always called back: at once when no tilt is needed, on arrival, or when the tilt is cut short.</summary>
public sealed class CameraTiltWaiterTests : CameraTiltCases
{
    [Fact]
    public void The_tilt_already_reached_calls_back_at_once_without_turning()
    {
        Counter.RotateCamera(CameraRotateType.Down, null);
        Host.Wait(Duration);

        // No time passes between this request and the checks, so the callback has to run inside
        // RotateCamera.
        Counter.RotateCamera(CameraRotateType.Down, Count);

        Assert.Equal(1, Calls);
        Assert.False(Counter.IsCameraRotating);
        Assert.Equal(DownPitch, Pitch, 0.01f);
    }

    [Fact]
    public void Asking_again_for_the_tilt_still_turning_calls_back_when_it_arrives()
    {
        var first = 0;
        Counter.RotateCamera(CameraRotateType.Down, () => first++);
        Host.Wait(0.2f);

        Counter.RotateCamera(CameraRotateType.Down, Count);
        Assert.Equal(0, Calls);
        // Together with the 0.2 s above this is one Duration counted from the first request, so
        // the repeated request must not restart the tilt.
        Host.Wait(Duration - 0.2f);

        Assert.Equal((1, 1), (first, Calls));
        Assert.Equal(DownPitch, Pitch, 0.01f);
    }

    [Fact]
    public void No_tilt_calls_back_at_once_and_leaves_the_camera()
    {
        Counter.RotateCamera(CameraRotateType.None, Count);

        Assert.Equal(1, Calls);
        Assert.Equal(CameraRotateType.None, Counter.CurrentCameraRotateType);
        Assert.False(Counter.IsCameraRotating);
        Assert.Equal(StartPitch, Pitch, 0.01f);
    }

    [Fact]
    public void An_unknown_tilt_is_reported_and_calls_back_at_once()
    {
        using var cap = Log.Capture();

        // A cast can produce an enum value that has no name. It is handled like None, plus a
        // warning.
        Counter.RotateCamera((CameraRotateType)9, Count);

        Assert.Equal(1, Calls);
        Assert.Equal(CameraRotateType.None, Counter.CurrentCameraRotateType);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("9 is not a camera tilt"));
    }

    [Fact]
    public void A_tilt_cut_short_by_another_calls_its_waiter_and_the_camera_turns_on_from_where_it_was()
    {
        // A separate counter tells the interrupted waiter from the one of the second tilt.
        var cut = 0;
        Counter.RotateCamera(CameraRotateType.Down, () => cut++);
        Host.Wait(0.2f);
        var midway = Pitch;

        Counter.RotateCamera(CameraRotateType.Up, Count);

        // Both checks come before any further waiting: the first waiter is called during the
        // second request, and the camera must not jump at the change.
        Assert.Equal(1, cut);
        Assert.Equal(midway, Pitch, 0.01f);
        Host.Wait(Duration);
        Assert.Equal((1, 1), (cut, Calls));
        Assert.Equal(StartPitch, Pitch, 0.01f);
        Assert.Equal(CameraRotateType.Up, Counter.CurrentCameraRotateType);
    }

    [Fact]
    public void A_tilt_stopped_from_outside_still_calls_its_waiter()
    {
        Counter.RotateCamera(CameraRotateType.Down, Count);
        Host.Wait(0.2f);

        // The tween is killed through the runner with the camera's transform as its target,
        // bypassing the counter, which still has to call the waiter and stop reporting a rotation.
        Engine.Tweening.TweenRunner.Of(Host.Camera.SceneObject)!.Kill(Camera);

        Assert.Equal(1, Calls);
        Assert.False(Counter.IsCameraRotating);
    }
}
