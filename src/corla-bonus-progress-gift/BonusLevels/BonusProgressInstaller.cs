using Corla.BonusProgressGift;
using Corla.Meta.Core.Loading;
using Engine.Injection;

namespace Modules.BonusProgressGift.Scripts;

/// <summary>The bonus module's project-level installer: the container's default bonus-levels controller.</summary>
public class BonusProgressInstaller : ScriptableModuleInstaller
{
    /// <summary>
    /// The base bindings, then one cached controller built on the <see cref="BonusProgressGiftConfigs"/> and
    /// <see cref="GiftsToIcons"/> bound without identifier (the module's loading configuration binds them).
    /// </summary>
    public override void InstallBindings(DiContainer container)
    {
        base.InstallBindings(container);
        Container.Bind<BonusLevelsController>().AsCached();
    }
}
