namespace Configs;

/// <summary>The camera tilts a phase can ask for; there is no value 0.</summary>
public enum CameraRotateType
{
    None = 1,
    Up = 2,
    Down = 3,
    DownPreview = 4,
}
