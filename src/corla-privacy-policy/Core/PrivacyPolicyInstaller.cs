using Corla.Core.Native;
using Engine.Injection;
using Services;

namespace Corla.Core;

/// <summary>The project bindings of the consent flow: its settings, the geolocation look-up, the native bridge and the consent.</summary>
public sealed class PrivacyPolicyInstaller : Installer
{
    private readonly PrivacyPolicySettings m_settings;

    public PrivacyPolicyInstaller(PrivacyPolicySettings settings) => m_settings = settings;

    public override void InstallBindings()
    {
        Container.Bind<PrivacyPolicySettings>().FromInstance(m_settings);
        Container.Bind<IpApiService>().AsSingle();
        Container.Bind<AndroidNative>().AsSingle();
        Container.Bind<PrivacyPolicy>().AsSingle();
    }
}
