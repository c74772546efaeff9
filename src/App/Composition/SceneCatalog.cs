using App.Boot;
using App.CommandLine;
using Engine.Scenes;
using GameScene;

namespace App.Composition;

/// <summary>The scenes the executable can start in, registered by name in build order.</summary>
public static class SceneCatalog
{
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
