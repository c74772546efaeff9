using App.CommandLine;
using Engine;
using Engine.Assets;
using Engine.Localization;
using Engine.Platform;
using Engine.Platform.Native;
using Engine.Scenes;
using Engine.Storage;

namespace App.Composition;

/// <summary>
/// The composition root: one running engine with its platform services and the game's scenes. The executable
/// and the test host build it the same way; only the store, the renderer and the clock's source differ.
/// </summary>
public sealed class GameApp : IDisposable
{
    /// <summary>Name of the scene the game starts in.</summary>
    public const string BootScene = "Boot";

    private GameApp(AppOptions options, World world, IKeyValueStore store)
    {
        Options = options;
        World = world;
        Store = store;
    }

    /// <summary>The folder of the shipped content, next to the executable.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public AppOptions Options { get; }

    public World World { get; }

    public IKeyValueStore Store { get; }

    /// <summary>Builds the engine, installs the platform services and loads the first scene.</summary>
    public static GameApp Create(AppOptions options, IKeyValueStore store)
    {
        var world = new World(options.Seed);
        var app = new GameApp(options, world, store);
        world.Services.Set(store);
        world.Services.Set(Localizer.Load(Path.Combine(ContentRoot, "texts")));
        world.Services.Set(new AppLifecycle());
        AssetCatalog.Install(world);
        NativeBridge.Install(world);
        SceneCatalog.RegisterAll(world.Scenes);
        var first = options.Scene ?? BootScene;
        if (!world.Scenes.IsRegistered(first))
        {
            Log.Error($"Scene '{first}' not found; starting in '{BootScene}'");
            first = BootScene;
        }

        world.Scenes.LoadScene(first);
        return app;
    }

    /// <summary>Runs one frame.</summary>
    public void Step(float seconds) => World.Step(seconds);

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
