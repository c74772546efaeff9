using App.Boot;
using App.CommandLine;
using Engine.Scenes;
using GameScene;

namespace App.Composition;

/// <summary>The scenes the executable can start in, registered by name in build order.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// The scenes a run can start in (<c>--scene</c>). The game scene is left out: it is loaded by the boot scene's
    /// start-up, whose project context it needs.
    /// </summary>
    public static IReadOnlyList<string> StartScenes { get; } =
        [BootScene.NAME, Showcase.ShowcaseScene.Name, Preview.ContentPreviewScene.SCENE_NAME];

    /// <summary>Null when <paramref name="scene"/> can be started in, else a message naming it and listing the ones that can.</summary>
    public static string? CheckStartScene(string scene) =>
        StartScenes.Contains(scene, StringComparer.Ordinal)
            ? null
            : $"option --scene: there is no scene '{scene}' to start in; the scenes are {string.Join(", ", StartScenes)}";

    public static void RegisterAll(SceneManager scenes, AppOptions options, GameSetup game, Corla.Ads.CorlaAdsData ads, Corla.Meta.ResultScreen.LevelMultipliersConfig multipliers)
    {
        // The first scene must be registered first: start-up unloads the scene of build index 0 when it is done.
        scenes.Register(BootScene.NAME, BootScene.Builder(options.Splash, game, ads, multipliers));
        scenes.Register(GameSceneBuilder.NAME, GameSceneBuilder.Builder(game));
        scenes.Register(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);
        var services = scenes.World.Services;
        scenes.Register(Preview.ContentPreviewScene.SCENE_NAME,
            Preview.ContentPreviewScene.Builder(services.Get<Engine.Assets.AssetCatalog>(), services.Get<Engine.Rendering.RenderSystem>()));
    }
}
