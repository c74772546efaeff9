using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Bench;

/// <summary>One steady-state frame: 1,000 behaviours with a per-frame callback and 200 running tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        TweenRunner.Install(_world);
        _world.Scenes.Register("Bench", _ => { });
        var scene = _world.Scenes.LoadScene("Bench")!;
        for (var i = 0; i < 1000; i++) scene.CreateObject("spinner" + i).AddComponent<Spinner>();
        for (var i = 0; i < 200; i++)
        {
            var mover = scene.CreateObject("mover" + i);
            mover.Transform.TweenMove(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo);
        }

        for (var i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            _angle += 0.01f;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle);
        }
    }
}
