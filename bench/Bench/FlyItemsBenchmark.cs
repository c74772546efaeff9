using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corla.Meta.Core.UI.FlyItems;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// One steady-state frame of a burst of coins in flight: a spawner has launched twenty coin items (a body and a
/// face each) from the game view towards a fixed target; each frame every item steps along its curve. The flight
/// is long enough that every measured frame has all twenty in the air.
/// </summary>
[MemoryDiagnoser]
public class FlyItemsBenchmark : IFrameScenario
{
    public const int Items = 20;
    private const float FrameSeconds = 1f / 60f;

    private World _world = null!;
    private FlyItemsSpawner _spawner = null!;
    private int _finished;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _world.Scenes.Register("Burst", _ => { });
        var scene = _world.Scenes.LoadScene("Burst")!;
        var cameraObject = new SceneObject("camera");
        scene.Add(cameraObject);
        cameraObject.Transform.Position = new Vector3(0f, 0f, 10f);
        var camera = cameraObject.AddComponent<Camera>();

        var template = new SceneObject("coin");
        template.AddComponent<FlyItemToUI>();
        new SceneObject("face", template.Transform).AddComponent<MeshRenderer>().Mesh = Primitives.Cube();
        template.SetActive(false);

        var spawnerObject = new SceneObject("spawner");
        scene.Add(spawnerObject);
        _spawner = spawnerObject.AddComponent<FlyItemsSpawner>();
        _spawner.FlyItemTemplate = template.GetComponent<FlyItemToUI>();
        _spawner.SetCameras(camera, camera);
        _spawner.SpawnItemsCount = Items;
        _spawner.SpawnMaxOffset = 1f;
        _spawner.FlyOffsetPositions = new Vector4(-1f, -1f, 1f, 1f);
        _spawner.FlyDelay = new Vector2(0.1f, 0.2f);
        // About twenty minutes of flight: the measured rounds never see an arrival.
        _spawner.FlyDuration = new Vector2(1200f, 1300f);
        _spawner.FinishPositionType = EFlyItemFinishPositionType.finishPosition;
        _spawner.FinishFixedPosition = new Vector3(3f, 6f, -5f);
        _world.Step(FrameSeconds);
        _spawner.Play(null, () => _finished++);
        for (var i = 0; i < 120; i++) Frame();

        Check.Equal("items in flight", Items, _spawner.Items.Count);
        Check.That("every item is flying", _spawner.Items.All(i => i.IsFlying));
        Check.Equal("bursts finished", 0, _finished);
    }

    [Benchmark]
    public int Frame()
    {
        _world.Step(FrameSeconds);
        return _spawner.Items.Count;
    }

    void IFrameScenario.RunFrame() => Frame();
}
