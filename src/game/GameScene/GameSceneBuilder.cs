using Corla.Ads.UaEvents;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Engine.Injection;
using Engine.Scenes;
using Installers;
using Shop;

namespace GameScene;

/// <summary>
/// The game module's scene: its injection context with the installers in binding order, the shop, the game module
/// and the user-acquisition controller. Everything is built before anything wakes, so the context injects all of it.
/// </summary>
public static class GameSceneBuilder
{
    public const string NAME = "Game";

    public static Action<Scene> Builder(GameSetup setup) => scene => Build(scene, setup);

    private static void Build(Scene scene, GameSetup setup)
    {
        var contextObject = scene.CreateObject("SceneContext");
        var context = contextObject.AddComponent<SceneContext>();

        var shop = ShopScene.Build(scene);
        var module = scene.CreateObject("GameModule");
        // The module keeps the loading screen up until the shop is dressed.
        module.AddComponent<global::GameModule>().ShopDressing = shop.Dressing;
        module.AddComponent<GameDebug.DebugGame>();
        module.AddComponent<ShopMusic>();
        var moduleUi = scene.CreateObject("GameModuelUi");
        moduleUi.Transform.SetParent(module.Transform, false);
        moduleUi.AddComponent<GameModuelUi>().StartPanelRef = new PanelAssetReference(UIPanels.GamePanel);

        var ua = scene.CreateObject("UaEvents");
        ua.AddComponent<UAEventsController>();
        var uaInstaller = ua.AddComponent<UaEventsInstaller>();

        var contentInstaller = contextObject.AddComponent<GameContentInstaller>();
        contentInstaller.Setup = setup;
        var shopInstaller = contextObject.AddComponent<ShopInstaller>();
        shopInstaller.Shop = shop;
        var gameInstaller = contextObject.AddComponent<GameInstaller>();
        gameInstaller.BonusLevelConfig = setup.BonusLevels.BonusProgression.Configs;
        gameInstaller.GiftsToIcons = setup.BonusLevels.BonusProgression.Icons;

        // Configs first (the shop's parts and the game installer read them), then the shop, the game, the UA events.
        context.MonoInstallers.Add(contentInstaller);
        context.MonoInstallers.Add(shopInstaller);
        context.MonoInstallers.Add(gameInstaller);
        context.MonoInstallers.Add(uaInstaller);
    }
}
