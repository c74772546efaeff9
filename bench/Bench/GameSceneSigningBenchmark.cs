using System.Numerics;
using BenchmarkDotNet.Attributes;
using GameState;
using GameState.Receipt;

namespace Bench;

/// <summary>
/// One frame of the real game scene, headless, while the player signs the receipt: the finger is down on the paper
/// and moves round a small circle, one step a frame, so every frame paints a stroke segment into the signature mask
/// and marks the painted rectangle for upload.
/// </summary>
[MemoryDiagnoser]
public class GameSceneSigningBenchmark : IFrameScenario, IDisposable
{
    private const int StepsPerTurn = 90;

    private GameSceneMachineScenario _scene = null!;
    private Vector2[] _circle = [];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        // The receipt comes first, so the bench need not play a payment; the cash is there for the content check.
        var customer = GameSceneMachineScenario.Customer(1350, 20, "Receipt");
        customer["Phases"] = new Newtonsoft.Json.Linq.JArray("Receipt", "Cash");
        _scene = GameSceneMachineScenario.Start(customer, state => state is StoreReceiptState { CurrentState: ReceiptSwipeState });
        var host = _scene.Host;
        var state = (StoreReceiptState)_scene.Cashbox.State!;
        var drawer = state.Receipt!.Drawer!;
        var camera = state.Camera;
        Vector2 Screen(Vector2 uv)
        {
            var p = camera.WorldToScreenPoint(drawer.WorldOf(uv));
            return new Vector2(p.X, p.Y);
        }

        // Torn off: pulled up the screen until the receipt is laid down for signing.
        var at = Screen(new Vector2(0.5f, 0.5f));
        host.Fingers.Down(0, at);
        host.Step();
        for (var i = 0; i < 20; i++)
        {
            at.Y -= 10f;
            host.Fingers.Move(0, at);
            host.Step();
        }

        host.Fingers.Up(0);
        host.Step();
        Check.That("the receipt is laid down for signing", host.StepUntil(() => state.CurrentState is ReceiptDrawState && !state.IsMoving));

        _circle = new Vector2[StepsPerTurn];
        for (var i = 0; i < StepsPerTurn; i++)
        {
            var a = i * MathF.Tau / StepsPerTurn;
            _circle[i] = Screen(new Vector2(0.5f + (0.2f * MathF.Cos(a)), 0.3f + (0.1f * MathF.Sin(a))));
        }

        host.Fingers.Down(0, _circle[0]);
        host.Step();
        Check.That("the finger paints the paper", drawer.IsDrawing || StepOnce() && drawer.IsDrawing);
    }

    [GlobalCleanup]
    public void Dispose() => _scene?.Dispose();

    [Benchmark]
    public void Frame() => StepOnce();

    void IFrameScenario.RunFrame() => Frame();

    private bool StepOnce()
    {
        _step = (_step + 1) % StepsPerTurn;
        _scene.Host.Fingers.Move(0, _circle[_step]);
        _scene.Host.Step();
        return true;
    }
}
