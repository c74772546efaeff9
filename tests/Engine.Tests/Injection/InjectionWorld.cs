using Engine.Scenes;

namespace Engine.Tests.Injection;

/// <summary>A world with one empty scene loaded, stepped at 60 frames a second.</summary>
internal sealed class InjectionWorld
{
    public InjectionWorld(Action<Scene>? build = null)
    {
        World = new World(1);
        World.Scenes.Register("Main", scene => build?.Invoke(scene));
        World.Scenes.Register("Empty", _ => { });
        Scene = World.Scenes.LoadScene("Main")!;
    }

    public World World { get; }

    public Scene Scene { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>Loads the empty scene alone, which unloads the main scene.</summary>
    public void UnloadMain() => World.Scenes.LoadScene("Empty");
}
