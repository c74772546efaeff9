using Configs;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Counter;
using GameState;
using Shop;

namespace Game.Tests.PhaseMachine;

public sealed class CameraTiltTests : IDisposable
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

    [Theory]
    [InlineData(CameraRotateType.Down)]
    [InlineData(CameraRotateType.DownPreview)]
    public void A_tilt_turns_the_camera_down_by_its_offset_and_calls_back_on_arrival(CameraRotateType type)
    {
        var offset = type == CameraRotateType.Down ? _host.CameraRotation.AngleOffset : _host.CameraRotation.AnglePreviewOffset;
        var forwardBefore = Camera.Forward;

        Counter.RotateCamera(type, Count);
        Assert.Equal(type, Counter.CurrentCameraRotateType);
        _host.Wait(Duration - 0.1f);
        Assert.Equal(0, _calls);
        _host.Wait(0.1f + CounterFixture.FRAME);

        Assert.Equal(1, _calls);
        Assert.Equal(Wrapped(ShopLayout.CAMERA_PITCH - offset), Pitch, 0.01f);
        Assert.Equal(0f, Camera.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(0f, MathUtil.ToEulerDegrees(Camera.LocalRotation).Z, 0.01f);
        // Only the pitch changes: the view still faces the customer across the counter, lower.
        Assert.True(Camera.Forward.Y < forwardBefore.Y);
        Assert.True(Camera.Forward.Z > 0f);
        Assert.Equal(forwardBefore.X, Camera.Forward.X, 0.001f);
        Assert.False(Counter.IsCameraRotating);
    }

    [Fact]
    public void Up_turns_back_to_the_start_pitch()
    {
        Counter.RotateCamera(CameraRotateType.Down, null);
        _host.Wait(Duration);

        Counter.RotateCamera(CameraRotateType.Up, Count);
        _host.Wait(Duration);

        Assert.Equal(1, _calls);
        Assert.Equal(StartPitch, Pitch, 0.01f);
        Assert.Equal(StartPitch, Wrapped(Counter.StartCameraAngle), 0.01f);
    }

    [Fact]
    public void The_configured_duration_times_the_tilt()
    {
        _host.CameraRotation.m_rotationDuration = 1f;

        Counter.RotateCamera(CameraRotateType.Down, Count);
        _host.Wait(0.9f);
        Assert.Equal(0, _calls);
        _host.Wait(0.1f + CounterFixture.FRAME);

        Assert.Equal(1, _calls);
        Assert.Equal(DownPitch, Pitch, 0.01f);
    }
}
