using Corla.Meta.Core.Proxies;
using Engine.Injection;
using Engine.Scenes;

namespace Corla.Ads.Proxy;

/// <summary>
/// Puts the real ads proxy in the no-op proxy's place: the bindings of <see cref="FakeAdsManagerProxy"/>'s
/// interfaces are removed and <see cref="CorlaAdsManagerProxy"/> is bound to all of its interfaces as one shared
/// instance. It must run after the core installer; among a project context's installer templates it does.
/// </summary>
public sealed class CorlaAdsProxyInstaller : MonoInstaller
{
    /// <summary>An installer template object holding a <see cref="CorlaAdsProxyInstaller"/>.</summary>
    public static SceneObject CreateTemplate()
    {
        var root = new SceneObject(nameof(CorlaAdsProxyInstaller));
        root.AddComponent<CorlaAdsProxyInstaller>();
        return root;
    }

    /// <inheritdoc />
    public override void InstallBindings()
    {
        Container.UnbindInterfacesTo<FakeAdsManagerProxy>();
        Container.BindInterfacesAndSelfTo<CorlaAdsManagerProxy>().AsSingle();
    }
}
