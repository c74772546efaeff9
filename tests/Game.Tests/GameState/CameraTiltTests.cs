using Configs;
using Engine.Logging;
using Engine.Scenes;
using GameState;

namespace Game.Tests.PhaseMachine;

public class CameraTiltTests
{
    private readonly CounterHost _host = new(cameraPitch: -10f, cameraYaw: 20f);
    private int _calls;

    private Cashbox Counter => _host.Cashbox;

    private Action Count => () => _calls++;

    private float Pitch => _host.Camera.Transform.LocalEulerAngles.X;

    private float Yaw => _host.Camera.Transform.LocalEulerAngles.Y;

    [Theory]
    [InlineData(CameraRotateType.Down, 310f)]
    [InlineData(CameraRotateType.DownPreview, 290f)]
    public void A_tilt_turns_the_camera_down_by_its_offset_and_calls_back_on_arrival(CameraRotateType type, float pitch)
    {
        var forwardBefore = _host.Camera.Transform.Forward.Y;

        Counter.RotateCamera(type, Count);
        Assert.Equal(type, Counter.CurrentCameraRotateType);
        _host.Step(0.4f);
        Assert.Equal(0, _calls);
        _host.Step(0.1f);

        Assert.Equal(1, _calls);
        Assert.Equal(pitch, Pitch, 0.01f);
        Assert.Equal(20f, Yaw, 0.01f);
        Assert.True(_host.Camera.Transform.Forward.Y < forwardBefore);
        Assert.False(Counter.IsCameraRotating);
    }

    [Fact]
    public void Up_turns_back_to_the_start_pitch()
    {
        Counter.RotateCamera(CameraRotateType.Down, null);
        _host.Step(0.5f);

        Counter.RotateCamera(CameraRotateType.Up, Count);
        _host.Step(0.5f);

        Assert.Equal(1, _calls);
        Assert.Equal(350f, Pitch, 0.01f);
        Assert.Equal(350f, Counter.StartCameraAngle, 0.01f);
    }

    [Fact]
    public void The_tilt_already_reached_calls_back_at_once_without_turning()
    {
        Counter.RotateCamera(CameraRotateType.Down, null);
        _host.Step(0.5f);

        Counter.RotateCamera(CameraRotateType.Down, Count);

        Assert.Equal(1, _calls);
        Assert.False(Counter.IsCameraRotating);
        Assert.Equal(310f, Pitch, 0.01f);
    }

    [Fact]
    public void Asking_again_for_the_tilt_still_turning_calls_back_when_it_arrives()
    {
        var first = 0;
        Counter.RotateCamera(CameraRotateType.Down, () => first++);
        _host.Step(0.2f);

        Counter.RotateCamera(CameraRotateType.Down, Count);
        Assert.Equal(0, _calls);
        _host.Step(0.3f);

        Assert.Equal((1, 1), (first, _calls));
        Assert.Equal(310f, Pitch, 0.01f);
    }

    [Fact]
    public void No_tilt_calls_back_at_once_and_leaves_the_camera()
    {
        Counter.RotateCamera(CameraRotateType.None, Count);

        Assert.Equal(1, _calls);
        Assert.Equal(CameraRotateType.None, Counter.CurrentCameraRotateType);
        Assert.False(Counter.IsCameraRotating);
        Assert.Equal(350f, Pitch, 0.01f);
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
        _host.Step(0.2f);
        var midway = Pitch;

        Counter.RotateCamera(CameraRotateType.Up, Count);

        Assert.Equal(1, cut);
        Assert.Equal(midway, Pitch, 0.01f);
        _host.Step(0.5f);
        Assert.Equal((1, 1), (cut, _calls));
        Assert.Equal(350f, Pitch, 0.01f);
        Assert.Equal(CameraRotateType.Up, Counter.CurrentCameraRotateType);
    }

    [Fact]
    public void A_tilt_stopped_from_outside_still_calls_its_waiter()
    {
        Counter.RotateCamera(CameraRotateType.Down, Count);
        _host.Step(0.2f);

        Engine.Tweening.TweenRunner.Of(_host.Camera.SceneObject)!.Kill(_host.Camera.Transform);

        Assert.Equal(1, _calls);
        Assert.False(Counter.IsCameraRotating);
    }

    [Fact]
    public void The_configured_duration_times_the_tilt()
    {
        _host.CameraRotation.m_rotationDuration = 1f;

        Counter.RotateCamera(CameraRotateType.Down, Count);
        _host.Step(0.9f);
        Assert.Equal(0, _calls);
        _host.Step(0.1f);

        Assert.Equal(1, _calls);
        Assert.Equal(310f, Pitch, 0.01f);
    }

    [Fact]
    public void A_camera_that_starts_level_gets_the_same_offsets()
    {
        var host = new CounterHost(cameraPitch: 0f);

        host.Cashbox.RotateCamera(CameraRotateType.Down, null);
        host.Step(0.5f);

        Assert.Equal(320f, host.Camera.Transform.LocalEulerAngles.X, 0.01f);
        Assert.Equal(0f, MathUtil.ToEulerDegrees(host.Camera.Transform.LocalRotation).Z, 0.01f);
    }
}
