using Corla.Ads;
using Corla.Ads.UaEvents;
using Engine.Ads;
using Engine.Injection;
using Engine.Logging;

namespace Installers;

/// <summary>
/// Binds the user-acquisition events controller that lives on the installer's own scene object, and the ad SDK's
/// events it counts watched ads by (the adapter stops following the SDK when the scene's container is disposed).
/// </summary>
public sealed class UaEventsInstaller : MonoInstaller
{
    /// <inheritdoc />
    public override void InstallBindings()
    {
        var controller = GetComponent<UAEventsController>();
        if (controller is null)
        {
            Log.Error($"UaEventsInstaller on '{Name}': the object has no UAEventsController; nothing is bound");
            return;
        }

        Container.Bind<UAEventsController>().FromInstance(controller);
        // A host without an ad SDK (some test scenes) has no ad events to count; the game always binds one.
        if (Container.HasBinding<IAdMediationSdk>()) Container.BindInterfacesTo<SdkAdMediationEvents>().AsSingle();
        else Log.Warning($"UaEventsInstaller on '{Name}': no ad-mediation SDK is bound; watched ads are not counted");
    }
}
