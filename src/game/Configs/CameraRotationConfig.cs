namespace Configs;

/// <summary>The counter camera's tilts.</summary>
public sealed class CameraRotationConfig
{
    internal float m_angleOffset = 40f;

    internal float m_rotationDuration = 0.5f;

    internal float m_anglePreviewOffset = 60f;

    /// <summary>Degrees of pitch added to the start pitch for a tilt down.</summary>
    public float AngleOffset => m_angleOffset;

    /// <summary>Seconds of every tilt.</summary>
    public float RotationDuration => m_rotationDuration;

    /// <summary>Degrees of pitch added to the start pitch for the preview tilt.</summary>
    public float AnglePreviewOffset => m_anglePreviewOffset;
}
