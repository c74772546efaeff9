using Corla.Ads;
using Corla.Ads.Analytics;
using Corla.Core;
using Corla.Meta.Core.Loading;
using Corla.Meta.ResultScreen;
using Corla.RemoteConfig;
using Engine;
using Engine.Injection;
using Engine.Localization;
using Engine.Rendering;
using Engine.Scenes;
using GameScene;

namespace App.Boot;

/// <summary>
/// The first scene: its injection context, the services that live for the whole run (analytics, remote
/// configuration), and the loading controller with its camera, splash and loading screen.
/// </summary>
public static class BootScene
{
    public const string NAME = "Boot";

    /// <summary>Builds the scene; <paramref name="useSplash"/> false goes straight to the loading screen.</summary>
    public static Action<Scene> Builder(bool useSplash, GameSetup game, CorlaAdsData ads, LevelMultipliersConfig multipliers) =>
        scene => Build(scene, useSplash, game, ads, multipliers);

    private static void Build(Scene scene, bool useSplash, GameSetup game, CorlaAdsData ads, LevelMultipliersConfig multipliers)
    {
        var world = scene.Manager.World;
        scene.CreateObject("SceneContext").AddComponent<SceneContext>();

        // Analytics and remote configuration outlive the first scene: they mark themselves to survive its unload.
        var analytics = scene.CreateObject("Analytics");
        analytics.AddComponent<CorlaAdsAnalytics>();
        analytics.AddComponent<SocialAnalyticsManager>();
        analytics.AddComponent<MetricsAnalyticsManager>();
        analytics.AddComponent<CloudAnalyticsManager>();
        analytics.AddComponent<AttributionAnalyticsManager>();
        analytics.AddComponent(new AttributionStarter { CorlaAdsData = ads });
        var remote = scene.CreateObject("RemoteConfig");
        var manager = remote.AddComponent<RemoteConfigManager>();
        remote.AddComponent<RemoteConfigEventsHandler>();
        // The sections the remote values are mapped onto, the same instances the game binds.
        var sections = new RemoteConfigSections();
        sections.AddConfig("game", game.Content.Game);
        sections.AddConfig("ads", ads);
        sections.AddConfig("multipliers", multipliers);
        sections.AddConfig("gifts", game.PostLevelGifts);
        sections.AddConfig("result_screen", game.ResultScreen);
        sections.AddConfig("levels", game.Content.LevelsContainer);
        manager.RemoteConfigSections = sections;

        // The ad manager outlives the first scene, as the analytics do.
        var adsObject = scene.CreateObject("Ads");
        adsObject.AddComponent(new AdManager { YOUR_APP_KEY = ads.MediationAndroidKey, CorlaAdsData = ads });
        adsObject.AddComponent<CorlaAdsManager>();

        var root = scene.CreateObject("Loading");
        var controller = root.AddComponent<LoadingController>();
        root.AddComponent<StartupReport>();
        var cameraObject = new SceneObject("LoadingCamera", root.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = BootPalette.Background;
        controller.Camera = camera;
        var texts = world.Services.TryGet<Localizer>();
        controller.SplashScreenController = SplashScreen.Build(root.Transform, texts);
        controller.LoadingScreenController = LoadingScreen.Build(root.Transform, texts);
        controller.UseCustomSplashScreen = useSplash;
        // The consent is settled before the remote values are fetched: a player who must accept first does so.
        controller.Waiters.Add(new IpApiWaiter());
        controller.Waiters.Add(new PrivacyPolicyWaiter());
        controller.Waiters.Add(new RemoteConfigWaiter());
    }
}
