using System.Numerics;
using GameState;
using GameState.Scanner;
using HandScanner = GameState.Scanner.Scanner;
using ScannerPhase = global::Configs.Phases.Scanner;

namespace Game.Tests.Counter;

/// <summary>
/// The scanning phase at the counter: a customer whose goods are scanned, and a finger that drags the scanner so its
/// middle ray lands on chosen points of the bar code's plane.
/// </summary>
internal sealed partial class CounterFixture
{
    public ScannerState? ScannerState => Cashbox.State as ScannerState;

    public ScannerPhase ScannerPhase => ShippedPhase<ScannerPhase>("Scanner");

    /// <summary>The plate on the goods of the customer at the counter.</summary>
    public BarCode Code => Client.Object!.SceneObject.GetComponentInChildren<BarCode>(includeInactive: true)!;

    public HandScanner HandScanner => ScannerState!.ScannerInstance!;

    /// <summary>A customer runs <paramref name="phases"/> then <see cref="Hold"/>; waits until the scanner rests in front of the camera.</summary>
    public void ServeScanner(params global::Configs.Phases.Phase[] phases)
    {
        Serve(Level(Customer(1350, [.. phases, Hold])));
        Assert.True(
            StepUntil(() => ScannerState?.ScannerInstance is { } s && !Engine.Tweening.TweenRunner.Of(s.SceneObject)!.IsTweening(s.Transform)),
            "the scanner flies in and comes to rest");
    }

    /// <summary>Where the scanner's middle ray meets the bar code's plane now.</summary>
    public Vector3 RayLanding()
    {
        Assert.True(HandScanner.TryGetLanding(Code, out var landing), "the scanner points at the bar code's plane");
        return landing;
    }

    /// <summary>A point of the code's plane: the code's centre moved by <paramref name="offset"/> (x and y, metres).</summary>
    public Vector3 OnCode(float x = 0f, float y = 0f) => Code.FillingRenderer!.WorldBounds.Center + new Vector3(x, y, 0f);

    /// <summary>
    /// A finger goes down on the goods and drags the scanner so its middle ray runs from <paramref name="from"/> to
    /// <paramref name="to"/> (points of the code's plane) over <paramref name="frames"/> frames, then, unless told
    /// otherwise, lifts. The landing moves with the finger's point on the plane, so one frame measures the offset.
    /// </summary>
    public void SweepScanner(Vector3 from, Vector3 to, int frames, bool lift = true)
    {
        Host.Fingers.Down(0, ScreenOf(OnCode()));
        Step();
        var offset = RayLanding() - FingerOnPlane(OnCode());
        for (var i = 0; i <= frames; i++)
        {
            if (ScannerState is not { IsDragging: true })
            {
                break;
            }

            Host.Fingers.Move(0, ScreenOf(Vector3.Lerp(from, to, (float)i / frames) - offset));
            Step();
        }

        if (lift)
        {
            Release();
        }
    }

    private Vector3 FingerOnPlane(Vector3 world)
    {
        var ray = Camera.ScreenPointToRay(ScreenOf(world));
        Code.Plane.Raycast(ray, out var distance);
        return ray.GetPoint(distance);
    }
}
