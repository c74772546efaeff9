using Corla.Ads.UaEvents;
using Engine.Injection;
using Engine.Logging;

namespace Installers;

/// <summary>Binds the user-acquisition events controller that lives on the installer's own scene object.</summary>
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
    }
}
