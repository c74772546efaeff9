using System.Numerics;
using Configs;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;

namespace GameState;

/// <summary>The camera's tilts between looking at the customer (up) and at the counter (down).</summary>
public partial class Cashbox
{
    [NonSerialized] private CameraRotateType m_currentCameraRotateType = CameraRotateType.None;
    [NonSerialized] private Vector3 m_startCameraAngles;
    [NonSerialized] private Tween? m_cameraTween;
    [NonSerialized] private Action? m_cameraTweenCallbacks;

    /// <summary>The tilt the camera has or is turning to; <see cref="CameraRotateType.None"/> before the first.</summary>
    public CameraRotateType CurrentCameraRotateType => m_currentCameraRotateType;

    /// <summary>The camera's local pitch in degrees when the counter was created.</summary>
    public float StartCameraAngle => m_startCameraAngles.X;

    /// <summary>True while a tilt is turning the camera.</summary>
    public bool IsCameraRotating => m_cameraTween is { IsActive: true };

    /// <summary>
    /// Tilts the camera to <paramref name="cameraRotateType"/> in the configured time and then calls
    /// <paramref name="onComplete"/>. Waiters never stall: when no tilt is needed (the camera already has that tilt,
    /// or the type is <see cref="CameraRotateType.None"/>) the callback runs at once, or when that same tilt is still
    /// turning, on its arrival; a tilt cut short by another one calls its callback as it is replaced.
    /// </summary>
    public void RotateCamera(CameraRotateType cameraRotateType, Action? onComplete)
    {
        if (cameraRotateType == m_currentCameraRotateType || cameraRotateType == CameraRotateType.None)
        {
            if (IsCameraRotating && cameraRotateType == m_currentCameraRotateType)
            {
                m_cameraTweenCallbacks += onComplete;
                return;
            }

            onComplete?.Invoke();
            return;
        }

        if (!TryGetTiltPitch(cameraRotateType, out var pitch))
        {
            Log.Warning($"Cashbox '{Name}': {cameraRotateType} is not a camera tilt; the camera stays as it is");
            onComplete?.Invoke();
            return;
        }

        m_currentCameraRotateType = cameraRotateType;
        var superseded = m_cameraTweenCallbacks;
        m_cameraTweenCallbacks = onComplete;
        var replaced = m_cameraTween;
        m_cameraTween = null;
        replaced?.Kill();

        var camera = Camera.Transform;
        var target = MathUtil.FromEulerDegrees(m_startCameraAngles with { X = pitch });
        Tween? tween = null;
        tween = TransformTweens.LocalRotateQuaternion(camera, target, m_cameraRotationConfig.RotationDuration)
            .OnComplete(OnCameraRotated)
            .OnKill(() =>
            {
                // Stopped from outside (the camera destroyed, its tweens killed): the waiters still go on.
                if (ReferenceEquals(m_cameraTween, tween))
                {
                    OnCameraRotated();
                }
            });
        m_cameraTween = m_tweens.Play(tween);

        // Whoever waited for the replaced tilt goes on rather than waiting for ever.
        superseded?.Invoke();
    }

    /// <summary>
    /// The pitch of a tilt. This engine's camera looks down at a lower pitch (positive turns about x raise the
    /// view), so the configured offsets are taken off the start pitch.
    /// </summary>
    private bool TryGetTiltPitch(CameraRotateType type, out float pitch)
    {
        var start = m_startCameraAngles.X;
        switch (type)
        {
            case CameraRotateType.Down:
                pitch = start - m_cameraRotationConfig.AngleOffset;
                return true;
            case CameraRotateType.DownPreview:
                pitch = start - m_cameraRotationConfig.AnglePreviewOffset;
                return true;
            case CameraRotateType.Up:
                pitch = start;
                return true;
            default:
                pitch = start;
                return false;
        }
    }

    private void RecordCameraStart() => m_startCameraAngles = Camera.Transform.LocalEulerAngles;

    private void OnCameraRotated()
    {
        m_cameraTween = null;
        var callbacks = m_cameraTweenCallbacks;
        m_cameraTweenCallbacks = null;
        callbacks?.Invoke();
    }
}
