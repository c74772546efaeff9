using System.Runtime.CompilerServices;
using Corla.Meta.Core.Modules;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// The project installer asset: every module's loading configuration, the main module, and installer templates
/// for the project context. Its installation binds the modules controller, each module's config assets and
/// installer, and finally the core installer.
/// </summary>
public class LoaderConfigs : ScriptableObjectInstaller
{
    /// <summary>The resource name the asset is found under.</summary>
    public const string RESOURCE_NAME = "LoaderConfigs";

    private static readonly ConditionalWeakTable<ProjectContext, object> Registered = new();

    private LoadingModuleConfig? m_mainModuleConfig;
    private List<LoadingModuleConfig> m_configs = new();
    private List<SceneObject> m_templateInstallers = new();

    /// <summary>The module shown when loading ends; may be empty.</summary>
    public LoadingModuleConfig? MainModuleConfig
    {
        get => m_mainModuleConfig;
        set => m_mainModuleConfig = value;
    }

    /// <summary>Every module the application knows, in loading order.</summary>
    public List<LoadingModuleConfig> Configs
    {
        get => m_configs;
        set => m_configs = value ?? new List<LoadingModuleConfig>();
    }

    /// <summary>Installer templates appended to the project context's installer templates.</summary>
    public List<SceneObject> TemplateInstallers
    {
        get => m_templateInstallers;
        set => m_templateInstallers = value ?? new List<SceneObject>();
    }

    /// <summary>
    /// Hooks the world's project context, before the first scene loads, so that when it is built the asset from
    /// <paramref name="resource"/> is inserted in front of its installer assets and its installer templates are
    /// appended. Runs once per project context; a context already built is too late and is logged.
    /// </summary>
    public static void ProjectContextRegistration(World world, Func<LoaderConfigs?> resource)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(resource);
        var project = ProjectContext.For(world);
        if (project.IsBuilt)
        {
            Log.Error($"{RESOURCE_NAME}: the project context is built already; the loader configuration is not installed");
            return;
        }

        if (!Registered.TryAdd(project, resource)) return;
        project.PreInstall += context => Insert(context, resource());
    }

    /// <summary>
    /// Hooks the project context with the asset registered in <paramref name="catalog"/> under the name
    /// "LoaderConfigs". Catalogue loads finish on a later frame, so the caller steps the world until the returned
    /// handle is done before loading the first scene.
    /// </summary>
    public static AssetHandle<LoaderConfigs> ProjectContextRegistration(World world, AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(catalog);
        var handle = catalog.LoadAssetAsync<LoaderConfigs>(RESOURCE_NAME);
        ProjectContextRegistration(world, () =>
        {
            if (handle.IsDone) return handle.Result;
            Log.Error($"{RESOURCE_NAME}: the project context was built before the asset finished loading");
            return null;
        });
        return handle;
    }

    /// <summary>Binds this asset, the modules controller, each module's configs and installer, then the core.</summary>
    public override void InstallBindings()
    {
        Container.Bind<LoaderConfigs>().FromInstance(this);
        Container.Bind<ModulesController>().AsSingle();
        foreach (var config in m_configs) config?.InstallConfigs(Container);
        foreach (var config in m_configs) config?.InstallBindings(Container);
        foreach (var config in m_configs)
            if (config is not null) Container.QueueForInject(config);
        Container.Install<MetaCoreInstaller>();
    }

    private static void Insert(ProjectContext context, LoaderConfigs? configs)
    {
        if (configs is null)
        {
            Log.Error($"Resource '{RESOURCE_NAME}' not found; the project context is built without modules");
            return;
        }

        context.ScriptableObjectInstallers.Insert(0, configs);
        context.InstallerTemplates.AddRange(configs.TemplateInstallers);
    }
}
