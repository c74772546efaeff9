using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;

namespace Bench;

/// <summary>
/// One frame of the real game scene, headless, while the player drags the customer's bill: a finger put down on the
/// top bill of the pack moves every frame along a small circle above the counter and is never lifted, so each
/// frame casts the finger's ray onto the drag plane and moves the bill there.
/// </summary>
[MemoryDiagnoser]
public class GameSceneDragBenchmark : IFrameScenario, IDisposable
{
    private const float Radius = 40f;
    private const int FramesPerTurn = 120;

    private GameSceneScenario _scene = null!;
    private ScriptedPointerDevice _fingers = null!;
    private Money _bill = null!;
    private Vector2 _centre;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _scene = GameSceneScenario.AtCounter();
        _fingers = _scene.Host.Fingers;
        var pick = _scene.TopBillOnScreen();
        // The circle lies above the pack, toward the till, so the bill stays over the counter while it is held.
        _centre = pick + new Vector2(0f, -150f);
        _fingers.Down(0, pick);
        _scene.Host.Step();
        Check.That("the finger picked the top bill", _scene.Payment.IsSelected && _scene.Payment.SelectedMoney is not null);
        _bill = _scene.Payment.SelectedMoney!;

        for (var i = 0; i < 240; i++) Frame();

        var before = _bill.Transform.Position;
        Frame();
        Check.That("the held bill follows the finger every frame", _bill.Transform.Position != before);
        Check.That("the bill is still held", ReferenceEquals(_scene.Payment.SelectedMoney, _bill) && _scene.Payment.IsSelected);
        Check.Equal("tweens running", 0, _scene.Tweens.Count);
        Check.Equal("fingers touching", 1, _fingers.Count);
    }

    [GlobalCleanup]
    public void Dispose() => _scene?.Dispose();

    [Benchmark]
    public void Frame()
    {
        var angle = (++_frame % FramesPerTurn) * (2f * MathF.PI / FramesPerTurn);
        _fingers.Move(0, _centre + new Vector2(Radius * MathF.Cos(angle), Radius * MathF.Sin(angle)));
        _scene.Host.Step();
    }

    void IFrameScenario.RunFrame() => Frame();
}
