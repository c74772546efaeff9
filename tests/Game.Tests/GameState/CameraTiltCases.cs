using Engine.Scenes;
using Game.Tests.Counter;
using GameState;
using Shop;

namespace Game.Tests.PhaseMachine;

/// <summary>
/// The real counter and its camera for the tilt tests, which stand in two classes so the games they boot run side
/// by side: the tilt itself, and who waits on it.
/// </summary>
public abstract class CameraTiltCases : IDisposable
{
    private protected CounterFixture Host { get; } = new();

    /// <summary>How often <see cref="Count"/> was called back.</summary>
    protected int Calls { get; private set; }

    protected Action Count => () => Calls++;

    protected Cashbox Counter => Host.Cashbox;

    protected Transform Camera => Host.Camera.Transform;

    protected float Pitch => Camera.LocalEulerAngles.X;

    protected float Duration => Host.CameraRotation.RotationDuration;

    // The shop's camera looks down at the customer; the tilts take their offsets off that pitch.
    protected static float Wrapped(float degrees) => ((degrees % 360f) + 360f) % 360f;

    protected static float StartPitch => Wrapped(ShopLayout.CAMERA_PITCH);

    protected float DownPitch => Wrapped(ShopLayout.CAMERA_PITCH - Host.CameraRotation.AngleOffset);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
