using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// One steady-state frame of dragging a finger over the counter: touch input polls a scripted device whose finger
/// 0 moves every frame, and a finger-update handler casts the camera ray through the finger into a hit buffer
/// against 200 box colliders (a counter, stacks of goods of different heights, a few on the layer ray casts ignore).
/// </summary>
[MemoryDiagnoser]
public class InputRaycastBenchmark : IFrameScenario
{
    public const int Colliders = 200;
    private const float FrameSeconds = 1f / 60f;
    private const int Columns = 20;
    private const float Spacing = 0.5f;

    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private World _world = null!;
    private ScriptedPointerDevice _pointers = null!;
    private PhysicsWorld _physics = null!;
    private Camera _camera = null!;
    private long _frame;
    private int _hitCount;
    private long _casts;
    private long _hitTotal;
    private bool _hitIgnored;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _pointers = new ScriptedPointerDevice();
        var input = TouchInput.Install(_world, _pointers);
        _physics = PhysicsWorld.Install(_world);
        _world.Scenes.Register("Counter", BuildCounter);
        _world.Scenes.LoadScene("Counter");
        _camera = _world.Scenes.FindObjectOfType<Camera>()!;
        input.FingerUpdate += OnFingerUpdate;

        _pointers.Down(0, PointAt(0));
        for (var i = 0; i < 240; i++) Frame();

        Check.Equal("colliders registered", Colliders, _physics.ColliderCount);
        Check.Equal("fingers touching", 1, input.TouchCount);
        Check.Equal("casts in 240 frames", 240, _casts);
        Check.That("most casts hit more than one collider", _hitTotal > _casts * 3 / 2);
        Check.That("no hit on the ignored layer", !_hitIgnored);
    }

    [Benchmark]
    public int Frame()
    {
        _pointers.Move(0, PointAt(++_frame));
        _world.Step(FrameSeconds);
        return _hitCount;
    }

    void IFrameScenario.RunFrame() => Frame();

    // A slow figure of eight over the middle of the portrait screen, so the ray sweeps across many stacks.
    private static Vector2 PointAt(long frame)
    {
        var t = frame * FrameSeconds;
        return new Vector2(270f + 220f * MathF.Sin(t * 1.3f), 560f + 260f * MathF.Sin(t * 0.7f));
    }

    private void OnFingerUpdate(Finger finger)
    {
        _hitCount = _physics.RaycastAll(finger.GetRay(_camera), _hits, 50f, LayerMask.DefaultRaycastLayers);
        _casts++;
        _hitTotal += _hitCount;
        for (var i = 0; i < _hitCount; i++)
            if (_hits[i].Collider.SceneObject.Layer == LayerMask.IgnoreRaycastLayer) _hitIgnored = true;
    }

    private static void BuildCounter(Scene scene)
    {
        var eye = scene.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 5f, 5f);
        eye.Transform.LookAt(new Vector3(0f, 0f, -0.5f));
        eye.AddComponent<Camera>();

        var counter = scene.CreateObject("Counter");
        counter.Transform.Position = new Vector3(0f, -0.25f, 0f);
        counter.AddComponent<BoxCollider>().Size = new Vector3(Columns * Spacing + 1f, 0.5f, 6f);

        for (var i = 0; i < Colliders - 1; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var height = 0.2f + (i * 7 % 5) * 0.15f;
            var item = scene.CreateObject("Item" + i);
            item.Layer = i % 25 == 0 ? LayerMask.IgnoreRaycastLayer : 0;
            item.Transform.Position = new Vector3((column - (Columns - 1) * 0.5f) * Spacing, height * 0.5f, (row - 4.5f) * Spacing);
            item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
            item.AddComponent<BoxCollider>().Size = new Vector3(0.35f, height, 0.35f);
        }
    }
}
