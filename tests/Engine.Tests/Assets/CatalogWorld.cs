using Engine.Assets;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Assets;

/// <summary>A world with a loaded scene and an installed catalogue, stepped a fixed amount per frame.</summary>
internal sealed class CatalogWorld
{
    public const string SpriteKey = "6f1c0a8e2b9d4c1fa3e5d7b9c0a1e2f3";
    public const string SoundKey = "0b7e4d2a9c1f48e6b3a5d7c9e1f2a4b6";
    public const string TemplateKey = "c4a2e8f1d3b54a7c9e0f1a2b3c4d5e6f";

    public CatalogWorld()
    {
        World = new World();
        World.Scenes.Register("Main", _ => { });
        Scene = World.Scenes.LoadScene("Main")!;
        Catalog = AssetCatalog.Install(World);
    }

    public World World { get; }

    public Scene Scene { get; }

    public AssetCatalog Catalog { get; }

    public int SpriteBuilds { get; private set; }

    public int TemplateBuilds { get; private set; }

    /// <summary>Registers a sprite and a sound under the label "Preload", and a template with a marker component.</summary>
    public CatalogWorld WithStandardAssets()
    {
        Catalog.Register(SpriteKey, "UI/coin", () =>
        {
            SpriteBuilds++;
            return new FakeSprite("coin");
        }, "Preload", "UI");
        Catalog.Register(SoundKey, "Audio/click", () => new FakeSound("click"), "Preload");
        Catalog.RegisterTemplate(TemplateKey, "Models/bill", () =>
        {
            TemplateBuilds++;
            var root = new SceneObject("Bill");
            root.AddComponent<Marker>().Value = 7;
            _ = new SceneObject("Face", root.Transform);
            return root;
        }, "Models");
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>A loop system that runs an action once, in its phase, on a given frame.</summary>
    public void RunInPhase(LoopPhase phase, long frame, Action action) =>
        World.Loop.Register(phase, new OnFrame(frame, action));

    private sealed class OnFrame(long frame, Action action) : ILoopSystem
    {
        public void Tick(Clock clock)
        {
            if (clock.FrameCount == frame) action();
        }
    }
}

internal sealed record FakeSprite(string Name);

internal sealed record FakeSound(string Name);

internal sealed class Marker : Behaviour
{
    public int Value;

    [NonSerialized] public bool AwakeRan;

    protected internal override void Awake() => AwakeRan = true;
}
