using System.Numerics;

namespace Configs.Phases;

/// <summary>The hand-scanner phase.</summary>
public sealed class Scanner : Phase
{
    /// <summary>Catalogue key of the hand-scanner template.</summary>
    public string ScannerTemplate = string.Empty;

    /// <summary>The scanner's resting point in the camera's local space.</summary>
    public Vector3 CameraOffset = new(0f, 0f, 1f);

    /// <summary>Seconds of the fly-in, the spring-back after a release and the fly-out.</summary>
    public float ScannerAppearTime = 1f;

    public Vector3 ScannerOffset = new(0.2f, 0.2f, 0.2f);

    /// <summary>Scan progress per second while the rays hit the bar code.</summary>
    public float FillingSpeed = 0.8f;

    // Kept in the asset; nothing reads it.
    public float LerpSpeed = 5f;

    public float ReturnAmplitude = 1f;

    public float ReturnPeriod = 1f;

    public override string StateName => "ScannerState";

    public override GameState.IState CreateState() => new global::GameState.ScannerState();
}
