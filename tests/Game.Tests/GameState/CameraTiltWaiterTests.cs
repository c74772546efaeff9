using Configs;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Counter;
using GameState;
using Shop;

namespace Game.Tests.PhaseMachine;

/// <summary>Who waits on a camera tilt is always called back: at once when no tilt is needed, on arrival, or when the tilt is cut short.</summary>
public sealed class CameraTiltWaiterTests : IDisposable
{
    private readonly CounterFixture _host = new();
    private int _calls;

    public void Dispose() => _host.Dispose();

    private Cashbox Counter => _host.Cashbox;

    private Action Count => () => _calls++;

    private Transform Camera => _host.Camera.Transform;

    private float Pitch => Camera.LocalEulerAngles.X;

    private float Duration => _host.CameraRotation.RotationDuration;

    // The shop's camera looks down at the customer; the tilts take their offsets off that pitch.
    private static float Wrapped(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static float StartPitch => Wrapped(ShopLayout.CAMERA_PITCH);

    private float DownPitch => Wrapped(ShopLayout.CAMERA_PITCH - _host.CameraRotation.AngleOffset);

    [Fact]
    public void The_tilt_already_reached_calls_back_at_once_without_turning()
    {
        Counter.RotateCamera(CameraRotateType.Down, null);
        _host.Wait(Duration);

        Counter.RotateCamera(CameraRotateType.Down, Count);

        Assert.Equal(1, _calls);
        Assert.False(Counter.IsCameraRotating);
        Assert.Equal(DownPitch, Pitch, 0.01f);
    }

    [Fact]
    public void Asking_again_for_the_tilt_still_turning_calls_back_when_it_arrives()
    {
        var first = 0;
        Counter.RotateCamera(CameraRotateType.Down, () => first++);
        _host.Wait(0.2f);

        Counter.RotateCamera(CameraRotateType.Down, Count);
        Assert.Equal(0, _calls);
        _host.Wait(Duration - 0.2f);

        Assert.Equal((1, 1), (first, _calls));
        Assert.Equal(DownPitch, Pitch, 0.01f);
    }

    [Fact]
    public void No_tilt_calls_back_at_once_and_leaves_the_camera()
    {
        Counter.RotateCamera(CameraRotateType.None, Count);

        Assert.Equal(1, _calls);
        Assert.Equal(CameraRotateType.None, Counter.CurrentCameraRotateType);
        Assert.False(Counter.IsCameraRotating);
        Assert.Equal(StartPitch, Pitch, 0.01f);
    }

    [Fact]
    public void An_unknown_tilt_is_reported_and_calls_back_at_once()
    {
        using var cap = Log.Capture();

        Counter.RotateCamera((CameraRotateType)9, Count);

        Assert.Equal(1, _calls);
        Assert.Equal(CameraRotateType.None, Counter.CurrentCameraRotateType);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("9 is not a camera tilt"));
    }

    [Fact]
    public void A_tilt_cut_short_by_another_calls_its_waiter_and_the_camera_turns_on_from_where_it_was()
    {
        var cut = 0;
        Counter.RotateCamera(CameraRotateType.Down, () => cut++);
        _host.Wait(0.2f);
        var midway = Pitch;

        Counter.RotateCamera(CameraRotateType.Up, Count);

        Assert.Equal(1, cut);
        Assert.Equal(midway, Pitch, 0.01f);
        _host.Wait(Duration);
        Assert.Equal((1, 1), (cut, _calls));
        Assert.Equal(StartPitch, Pitch, 0.01f);
        Assert.Equal(CameraRotateType.Up, Counter.CurrentCameraRotateType);
    }

    [Fact]
    public void A_tilt_stopped_from_outside_still_calls_its_waiter()
    {
        Counter.RotateCamera(CameraRotateType.Down, Count);
        _host.Wait(0.2f);

        Engine.Tweening.TweenRunner.Of(_host.Camera.SceneObject)!.Kill(Camera);

        Assert.Equal(1, _calls);
        Assert.False(Counter.IsCameraRotating);
    }
}
