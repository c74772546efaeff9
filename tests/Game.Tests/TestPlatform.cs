using Engine;
using Engine.Injection;
using Engine.Platform;
using GameDebug;
using Tests.Shared;

namespace Game.Tests;

/// <summary>
/// Binds a test world's platform services as <see cref="PlatformBindings"/> does, and the two the game's components
/// need even where the test made none: a fresh application lifecycle and auto-play off.
/// </summary>
internal static class TestPlatform
{
    /// <summary>Binds the services into the world's project container when it is built.</summary>
    public static void BindInProject(World world) =>
        ProjectContext.For(world).PreInstall += project => Bind(project.Container, world);

    public static void Bind(DiContainer container, World world)
    {
        BindDefault(container, world.Services.TryGet<AppLifecycle>() ?? new AppLifecycle());
        BindDefault(container, world.Services.TryGet<AutoPlaySettings>() ?? new AutoPlaySettings(false));
        PlatformBindings.Bind(container, world);
    }

    private static void BindDefault<T>(DiContainer container, T service) where T : class
    {
        if (!container.HasBinding<T>()) container.Bind<T>().FromInstance(service);
    }
}
