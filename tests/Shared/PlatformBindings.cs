using Engine;
using Engine.Ads;
using Engine.Assets;
using Engine.Audio;
using Engine.Injection;
using Engine.Input;
using Engine.Localization;
using Engine.Physics;
using Engine.Platform;
using Engine.Platform.Services;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;

namespace Tests.Shared;

/// <summary>
/// Binds a test world's platform services into a container as the composition root binds them into the project
/// container (shared by the test projects, each compiling this file). The catalogue, the tweens and the physics are installed when the test has not; the other services
/// are bound when the test installed them, unless the container already binds them.
/// </summary>
internal static class PlatformBindings
{
    /// <summary>Binds the services into the world's project container when it is built.</summary>
    public static void BindInProject(World world) =>
        ProjectContext.For(world).PreInstall += project => Bind(project.Container, world);

    public static void Bind(DiContainer container, World world)
    {
        BindInstance(container, AssetCatalog.Install(world));
        BindInstance(container, TweenRunner.Install(world));
        BindInstance(container, PhysicsWorld.Install(world));
        BindInstalled<TouchInput>(container, world);
        BindInstalled<RenderSystem>(container, world);
        BindInstalled<UiSystem>(container, world);
        BindInstalled<AppLifecycle>(container, world);
        BindInstalled<IKeyValueStore>(container, world);
        BindInstalled<Localizer>(container, world);
        BindInstalled<WebOpener>(container, world);
        BindInstalled<AudioSystem>(container, world);
        BindInstalled<HttpService>(container, world);
        BindInstalled<AnalyticsServices>(container, world);
        BindInstalled<CloudPlatformStandIn>(container, world);
        BindInstalled<IAdMediationSdk>(container, world);
    }

    private static void BindInstalled<T>(DiContainer container, World world) where T : class
    {
        if (world.Services.TryGet<T>() is { } service) BindInstance(container, service);
    }

    private static void BindInstance<T>(DiContainer container, T service) where T : class
    {
        if (!container.HasBinding<T>()) container.Bind<T>().FromInstance(service);
    }
}
