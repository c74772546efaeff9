using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// One steady-state frame of the loop: 1,000 behaviours with a per-frame callback and 200 tweens that loop for
/// ever, driven by one <see cref="World.Step"/> with every system a world registers (routines, main-loop
/// context, R3 providers, scenes, tweens).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark : IFrameScenario
{
    public const int Behaviours = 1000;
    public const int RunningTweens = 200;
    private const float FrameSeconds = 1f / 60f;

    private World _world = null!;
    private Spinner[] _spinners = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var tweens = TweenRunner.Install(_world);
        _world.Scenes.Register("Bench", _ => { });
        var scene = _world.Scenes.LoadScene("Bench")!;
        _spinners = new Spinner[Behaviours];
        for (var i = 0; i < Behaviours; i++) _spinners[i] = scene.CreateObject("spinner" + i).AddComponent<Spinner>();
        for (var i = 0; i < RunningTweens; i++)
        {
            var mover = scene.CreateObject("mover" + i);
            mover.Transform.TweenMove(new Vector3(i, 1, 0), 1f + i % 7 * 0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        // Two seconds of frames: every behaviour has started and every tween has begun.
        for (var i = 0; i < 120; i++) _world.Step(FrameSeconds);

        Check.Equal("behaviours updated per frame", Behaviours, _world.Scenes.UpdatingCount);
        Check.Equal("tweens running", RunningTweens, tweens.Count);
        var before = _spinners[0].Updates;
        _world.Step(FrameSeconds);
        Check.Equal("updates of one behaviour in one frame", 1, _spinners[0].Updates - before);
    }

    [Benchmark]
    public void Frame() => _world.Step(FrameSeconds);

    void IFrameScenario.RunFrame() => Frame();

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        public long Updates { get; private set; }

        protected override void Update()
        {
            Updates++;
            // Kept within one turn so a long run does not lose float precision.
            _angle = (_angle + 0.01f) % (2f * MathF.PI);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle);
        }
    }
}
