using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One frame of the real game scene, headless, while a machine phase waits for the player: the card terminal with
/// the card in its slot, or the counting machine with a pile in its hopper. The machine's keys or button listen to
/// the touches, the counting machine checks for a press every frame, the hint line is shown.
/// </summary>
[MemoryDiagnoser]
public class GameSceneMachineBenchmark : IFrameScenario, IDisposable
{
    private GameSceneMachineScenario _scene = null!;

    [Params("Terminal", "CountingMachine")]
    public string Machine { get; set; } = "Terminal";

    [GlobalSetup]
    public void Setup() =>
        _scene = Machine == "Terminal" ? GameSceneMachineScenario.AtTerminal() : GameSceneMachineScenario.AtCountingMachine();

    [GlobalCleanup]
    public void Dispose() => _scene?.Dispose();

    [Benchmark]
    public void Frame() => _scene.Host.Step();

    void IFrameScenario.RunFrame() => Frame();
}
