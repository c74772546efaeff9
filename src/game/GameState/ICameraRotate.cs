using Configs;

namespace GameState;

/// <summary>A phase state that tilts the counter camera, by forwarding to the counter.</summary>
public interface ICameraRotate
{
    void RotateCamera(CameraRotateType cameraRotateType, Action? onComplete);
}
