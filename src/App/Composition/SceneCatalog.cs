using Engine.Scenes;

namespace App.Composition;

/// <summary>The scenes the executable can start in, registered by name in build order.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(GameApp.BootScene, BootSceneBuilder.Build);
        scenes.Register(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);
    }
}
