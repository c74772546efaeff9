using Content;
using Corla.Ads.Proxy;
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Content;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Templates;
using Corla.Meta.ResultScreen;
using Engine.Assets;
using Engine.Scenes;
using Modules.BonusProgressGift.Scripts;
using Modules.RateUs.Scripts;

namespace App.Boot;

/// <summary>
/// The loader configuration from content/config/loader.json: every module the game knows, in loading order, and
/// the main module. Module templates are registered first, so the file's keys can be checked against them.
/// </summary>
public static class StartupConfiguration
{
    public const string FILE = "config/loader.json";

    /// <summary>The game module's name; its configuration carries the result screen's data and multiplier table.</summary>
    public const string GAME_MODULE = "GameModule";

    /// <summary>The catalogue key of the rate-us module's template.</summary>
    public const string RATE_US_TEMPLATE = "5b7f3e2a-8c41-4d96-a0e3-2f6b9d1c7e58";

    /// <summary>The catalogue key of the bonus-progress gift module's template.</summary>
    public const string BONUS_PROGRESS_TEMPLATE = "9c4d2e71-3a6b-4f08-b5e2-7d1a8c3f6b90";

    /// <summary>The package whose installer puts the real ads proxy in place of the no-op one.</summary>
    public const string ADS_PROXY_PACKAGE = "corla-ads-proxy";

    /// <summary>The module classes of the packages the game ships; a module entry must name one of them.</summary>
    public static readonly ModuleClasses Modules = ModuleClasses.In(
        typeof(GameModule).Assembly, typeof(RateUsModule).Assembly, typeof(BonusProgressGiftModule).Assembly, typeof(Corla.Meta.Gifts.GiftsModule).Assembly,
        typeof(ResultScreenModule).Assembly);

    public static LoaderConfigs Create(AssetCatalog catalog, ContentRoot root, Func<string, bool> sceneExists, LevelMultipliersConfig multipliers, Corla.Ads.CorlaAdsData ads,
        GameScene.GameSetup? setup = null)
    {
        RateUsTemplates.Register(catalog, RATE_US_TEMPLATE);
        Screens.Gifts.GiftsScreens.Register(catalog);
        Screens.ResultScreen.ResultScreenScreens.Register(catalog);
        BonusProgressGiftTemplates.RegisterTemplates(catalog, BONUS_PROGRESS_TEMPLATE);
        var file = root.Read(FILE);
        var top = file.RootEntry;
        var configs = new LoaderConfigs();
        foreach (var entry in top.Objects("modules"))
        {
            var name = entry.Text("name", allowEmpty: false);
            if (!Modules.Contains(name))
                throw entry.FieldError("name", $"names no module class (was \"{name}\"; the module classes are {string.Join(", ", Modules.Names)})");
            if (configs.Configs.Any(c => c.Name == name)) throw entry.FieldError("name", $"names a module listed before (\"{name}\")");
            var config = new LoadingModuleConfig { Name = name, LoadMode = Mode(entry) };
            if (entry.Has("template"))
            {
                var template = entry.Text("template", allowEmpty: false);
                if (!catalog.Contains(template)) throw entry.FieldError("template", $"no module template is registered under the key \"{template}\"");
                config.ModuleTemplateInstallerRef = new LoadingModuleConfig.AssetReferenceModule(template);
            }
            else
            {
                foreach (var (scene, path) in entry.Texts("scenes"))
                {
                    if (!sceneExists(scene)) throw entry.File.Error(path, $"names no scene of the game (was \"{scene}\")");
                    config.Scenes.Add(new SceneLoadingSettings(scene));
                }
            }

            if (name == GAME_MODULE)
            {
                // The level results borrow the result screen's stored data and its multiplier table.
                config.Installer = new Corla.Meta.ResultScreen.Installer();
                config.Configs = [multipliers, new RateUsConfig(), ads];
            }

            if (name == Corla.Meta.Gifts.GiftsModule.MODULE_NAME)
            {
                // The gifts module remembers the player's place in the regular gifts; its table is a remote section.
                config.Installer = new Corla.Meta.Gifts.Installer();
                config.Validator = new Corla.Meta.Gifts.Validator();
                config.Configs = [setup?.PostLevelGifts ?? new Corla.Meta.Gifts.GiftsConfig(), setup?.Gifts.Manager ?? new Corla.Meta.Gifts.Resources.GiftsResourcesManager()];
            }

            if (name == ResultScreenModule.MODULE_NAME) config.Configs = [setup?.ResultScreen ?? new ResultScreenConfig()];

            // The offer after a level follows the default bonus-level list, as the skin a customer unlocks does.
            if (name == BonusProgressGiftModule.MODULE_NAME)
                BonusProgressGiftTemplates.Configure(config, setup?.BonusLevels.Default.Configs ?? new(), setup?.BonusLevels.Default.Icons ?? new());

            configs.Configs.Add(config);
            entry.Done();
        }

        var packages = Packages(top);
        var main = top.Text("mainModule", allowEmpty: false);
        configs.MainModuleConfig = configs.Configs.FirstOrDefault(c => c.Name == main)
            ?? throw top.FieldError("mainModule", $"names no module of \"modules\" (was \"{main}\")");
        top.Done();

        // The panel manager lives in the project context, so every module's panels share one queue.
        configs.TemplateInstallers.Add(UiInstaller.CreateTemplate(UiManagerTemplate.Create()));
        // So does the audio manager: one music source and one effects source for the whole application.
        configs.TemplateInstallers.Add(AudioInstaller.CreateTemplate(AudioManagerTemplate.Create(), ReadSounds(catalog, root)));
        // Package installers come after the core bindings, which they may replace (the ads proxy takes the no-op one's place).
        foreach (var package in packages) configs.TemplateInstallers.Add(PackageInstallers[package]());
        return configs;
    }

    // The installers of the packages the loader configuration may list under "packages", each its own template.
    private static readonly Dictionary<string, Func<SceneObject>> PackageInstallers = new(StringComparer.Ordinal)
    {
        [ADS_PROXY_PACKAGE] = CorlaAdsProxyInstaller.CreateTemplate,
    };

    private static List<string> Packages(ContentEntry top)
    {
        var packages = new List<string>();
        if (!top.Has("packages")) return packages;
        foreach (var (name, path) in top.Texts("packages", required: true, allowEmpty: true))
        {
            if (!PackageInstallers.ContainsKey(name))
                throw top.File.Error(path, $"names no package with an installer (was \"{name}\"; the packages are {string.Join(", ", PackageInstallers.Keys)})");
            if (packages.Contains(name)) throw top.File.Error(path, $"names a package listed before (\"{name}\")");
            packages.Add(name);
        }

        return packages;
    }

    // The sound files of the authors' folder replace the shipped files of the same name; the database comes from the
    // authors' folder when it has one, as the other config files do.
    private static AudioDatabase ReadSounds(AssetCatalog catalog, ContentRoot root)
    {
        SoundFiles.Register(catalog, root.PathOf(SoundFiles.FOLDER), root.Fallback?.PathOf(SoundFiles.FOLDER));
        return AudioDatabaseReader.Read(root.Read(AudioDatabaseReader.FILE), catalog.Contains);
    }

    private static LoadingModuleConfig.Mode Mode(ContentEntry entry)
    {
        var mode = (LoadingModuleConfig.Mode)0;
        foreach (var (value, path) in entry.Texts("loadMode", required: true, allowEmpty: true))
        {
            mode |= value switch
            {
                nameof(LoadingModuleConfig.Mode.LoadOnStart) => LoadingModuleConfig.Mode.LoadOnStart,
                nameof(LoadingModuleConfig.Mode.UnloadOnHide) => LoadingModuleConfig.Mode.UnloadOnHide,
                _ => throw entry.File.Error(path, $"must be LoadOnStart or UnloadOnHide (was \"{value}\")"),
            };
        }

        return mode;
    }
}
