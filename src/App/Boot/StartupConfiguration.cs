using Corla.Meta.Core.Loading;
using Engine.Assets;

namespace App.Boot;

/// <summary>The loader configuration: every module the game knows, in loading order, and the main module.</summary>
public static class StartupConfiguration
{
    /// <summary>Registers the module templates in the catalogue and builds the loader configuration.</summary>
    public static LoaderConfigs Create(AssetCatalog catalog)
    {
        catalog.RegisterTemplate(PlaceholderMainModule.TEMPLATE_KEY, nameof(PlaceholderMainModule), PlaceholderMainModule.BuildTemplate);
        var main = new LoadingModuleConfig
        {
            Name = nameof(PlaceholderMainModule),
            LoadMode = LoadingModuleConfig.Mode.LoadOnStart,
            ModuleTemplateInstallerRef = new LoadingModuleConfig.AssetReferenceModule(PlaceholderMainModule.TEMPLATE_KEY),
        };
        var configs = new LoaderConfigs { MainModuleConfig = main };
        configs.Configs.Add(main);
        return configs;
    }
}
