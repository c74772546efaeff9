using Engine;
using Engine.Ads;
using Engine.Assets;
using Engine.Audio;
using Engine.Injection;
using Engine.Input;
using Engine.Localization;
using Engine.Logging;
using Engine.Physics;
using Engine.Platform;
using Engine.Platform.Native;
using Engine.Platform.Services;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using GameDebug;

namespace App.Composition;

/// <summary>
/// Binds the platform services into the project container: the same instances the world's own registry holds, so
/// game and meta code declare them as injected members instead of looking them up. A consumer whose service is not
/// bound fails when its container is built, naming the type.
/// </summary>
internal sealed class PlatformInstaller : Installer
{
    private static readonly (Type Contract, Action<DiContainer, World> Bind)[] Services =
    [
        (typeof(TouchInput), Bind<TouchInput>),
        (typeof(PhysicsWorld), Bind<PhysicsWorld>),
        (typeof(RenderSystem), Bind<RenderSystem>),
        (typeof(UiSystem), Bind<UiSystem>),
        (typeof(TweenRunner), Bind<TweenRunner>),
        (typeof(AssetCatalog), Bind<AssetCatalog>),
        (typeof(AppLifecycle), Bind<AppLifecycle>),
        (typeof(IKeyValueStore), Bind<IKeyValueStore>),
        (typeof(Localizer), Bind<Localizer>),
        (typeof(WebOpener), Bind<WebOpener>),
        (typeof(AudioSystem), Bind<AudioSystem>),
        (typeof(HttpService), Bind<HttpService>),
        (typeof(Reachability), Bind<Reachability>),
        (typeof(NativeBridge), Bind<NativeBridge>),
        (typeof(AnalyticsServices), Bind<AnalyticsServices>),
        (typeof(CloudPlatformStandIn), Bind<CloudPlatformStandIn>),
        (typeof(IAdMediationSdk), Bind<IAdMediationSdk>),
        (typeof(AutoPlaySettings), Bind<AutoPlaySettings>),
        (typeof(Engine.Debugging.DebugConsole), Bind<Engine.Debugging.DebugConsole>),
    ];

    private readonly World _world;
    private readonly Type? _leftOut;

    /// <param name="world">The world whose registry holds the instances; read when the project context is built.</param>
    /// <param name="leftOut">A service not to bind (tests of a missing binding), or null.</param>
    public PlatformInstaller(World world, Type? leftOut)
    {
        _world = world;
        _leftOut = leftOut;
    }

    /// <summary>The contracts bound, in binding order.</summary>
    public static IEnumerable<Type> Contracts => Services.Select(s => s.Contract);

    /// <inheritdoc />
    public override void InstallBindings()
    {
        foreach (var (contract, bind) in Services)
        {
            if (contract == _leftOut)
            {
                Log.Warning($"PlatformInstaller: {contract.Name} is left unbound");
                continue;
            }

            bind(Container, _world);
        }
    }

    private static void Bind<T>(DiContainer container, World world) where T : class =>
        container.Bind<T>().FromInstance(world.Services.Get<T>());
}
