using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One frame of the real game scene, headless, with a customer standing at the counter and his money on it and
/// nothing moving: the whole composition steps (input, the counter's cash payment state, the customer, the street
/// outside the window, the interface and the null renderer's frame).
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmark : IFrameScenario, IDisposable
{
    private GameSceneScenario _scene = null!;
    private Vector3 _topBill;

    [GlobalSetup]
    public void Setup()
    {
        _scene = GameSceneScenario.AtCounter();
        _topBill = _scene.Cashbox.CashPack.Top!.Transform.Position;
        _scene.Host.Step(120);
        Check.Equal("tweens running after two seconds", 0, _scene.Tweens.Count);
        Check.That("the top bill stays where it landed", _scene.Cashbox.CashPack.Top!.Transform.Position == _topBill);
        Check.That("the counter still waits for the player", ReferenceEquals(_scene.Cashbox.State, _scene.Payment) && !_scene.Payment.IsSelected);
    }

    [GlobalCleanup]
    public void Dispose() => _scene?.Dispose();

    [Benchmark]
    public void Frame() => _scene.Host.Step();

    void IFrameScenario.RunFrame() => Frame();
}
