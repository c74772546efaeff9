/*
 * Follows single camera tilts from the request to the arrival. The base class supplies the
 * counter, the camera and a callback that counts its calls; the tests request a tilt, advance the
 * host's clock by the configured duration and compare the pitch. Angles are compared in the range
 * from 0 up to 360, so a pitch of -30 is expected as 330.
 */
using Configs;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Counter;
using GameState;
using Shop;

namespace Game.Tests.PhaseMachine;

public sealed class CameraTiltTests : CameraTiltCases
{
    [Theory]
    [InlineData(CameraRotateType.Down)]
    [InlineData(CameraRotateType.DownPreview)]
    public void A_tilt_turns_the_camera_down_by_its_offset_and_calls_back_on_arrival(CameraRotateType type)
    {
        var offset = type == CameraRotateType.Down ? Host.CameraRotation.AngleOffset : Host.CameraRotation.AnglePreviewOffset;
        var forwardBefore = Camera.Forward;

        Counter.RotateCamera(type, Count);
        Assert.Equal(type, Counter.CurrentCameraRotateType);
        // The two waits bracket the arrival: 0.1 s before the end the callback must not have run,
        // and one frame past the end it must have run once.
        Host.Wait(Duration - 0.1f);
        Assert.Equal(0, Calls);
        Host.Wait(0.1f + CounterFixture.FRAME);

        Assert.Equal(1, Calls);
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
        Host.Wait(Duration);

        Counter.RotateCamera(CameraRotateType.Up, Count);
        Host.Wait(Duration);

        Assert.Equal(1, Calls);
        Assert.Equal(StartPitch, Pitch, 0.01f);
        // StartCameraAngle is wrapped before comparing, because the same angle may be held as a
        // negative number.
        Assert.Equal(StartPitch, Wrapped(Counter.StartCameraAngle), 0.01f);
    }

    [Fact]
    public void The_configured_duration_times_the_tilt()
    {
        // The duration is changed before the tilt is requested, so that the tilt starts with it.
        Host.CameraRotation.m_rotationDuration = 1f;

        Counter.RotateCamera(CameraRotateType.Down, Count);
        Host.Wait(0.9f);
        Assert.Equal(0, Calls);
        Host.Wait(0.1f + CounterFixture.FRAME);

        Assert.Equal(1, Calls);
        Assert.Equal(DownPitch, Pitch, 0.01f);
    }
}
