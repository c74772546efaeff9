using Content;
using Corla.Meta.Core.Loading;
using Engine.Assets;

namespace App.Boot;

/// <summary>
/// The loader configuration from content/config/loader.json: every module the game knows, in loading order, and
/// the main module. Module templates are registered first, so the file's keys can be checked against them.
/// </summary>
public static class StartupConfiguration
{
    public const string FILE = "config/loader.json";

    public static LoaderConfigs Create(AssetCatalog catalog, ContentRoot root)
    {
        catalog.RegisterTemplate(PlaceholderMainModule.TEMPLATE_KEY, nameof(PlaceholderMainModule), PlaceholderMainModule.BuildTemplate);

        var file = ContentFile.Read(root, FILE);
        var top = file.RootEntry;
        var configs = new LoaderConfigs();
        foreach (var entry in top.Objects("modules"))
        {
            var name = entry.Text("name", allowEmpty: false);
            if (configs.Configs.Any(c => c.Name == name)) throw entry.FieldError("name", $"names a module listed before (\"{name}\")");
            var template = entry.Text("template", allowEmpty: false);
            if (!catalog.Contains(template)) throw entry.FieldError("template", $"no module template is registered under the key \"{template}\"");
            configs.Configs.Add(new LoadingModuleConfig
            {
                Name = name,
                LoadMode = Mode(entry),
                ModuleTemplateInstallerRef = new LoadingModuleConfig.AssetReferenceModule(template),
            });
            entry.Done();
        }

        var main = top.Text("mainModule", allowEmpty: false);
        configs.MainModuleConfig = configs.Configs.FirstOrDefault(c => c.Name == main)
            ?? throw top.FieldError("mainModule", $"names no module of \"modules\" (was \"{main}\")");
        top.Done();
        return configs;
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
