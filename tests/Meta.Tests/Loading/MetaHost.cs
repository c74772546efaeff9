/*
 * Gives tests a world that moves only when they step it. The constructor registers services and
 * bindings but does not build the project container; the first use of Container or Modules does,
 * unless something else built it earlier. Configurations whose Configs or Validator take part in
 * injection therefore have to be added before that. Templates and scenes are registered by name or
 * guid and created when a load asks for them.
 */
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Localization;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Tests.Shared;

namespace Meta.Tests.Loading;

/// <summary>
/// A real world with the meta layer's start-up composition: the asset catalogue, an in-memory store, and a
/// loader configuration registered before the project context is built. Steps fixed frames of 1/60 s.
/// </summary>
internal sealed class MetaHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public MetaHost()
    {
        // The services and the loader registration come before the project context is requested.
        // Store and Configs already exist here, as property initializers run ahead of the
        // constructor body.
        World = new World();
        Catalog = AssetCatalog.Install(World);
        World.Services.Set<IKeyValueStore>(Store);
        World.Services.Set(new AppLifecycle());
        World.Services.Set(Localizer.FromDictionary(new Dictionary<string, IReadOnlyDictionary<string, string>> { ["en"] = new Dictionary<string, string>() }));
        // Hands over a function that returns the one Configs object, so entries added after
        // construction but before the build are included.
        LoaderConfigs.ProjectContextRegistration(World, () => Configs);
        PlatformBindings.BindInProject(World);
        Project = ProjectContext.For(World);
    }

    public World World { get; }

    public AssetCatalog Catalog { get; }

    public MemoryKeyValueStore Store { get; } = new();

    public LoaderConfigs Configs { get; } = new();

    public ProjectContext Project { get; }

    /// <summary>The project container, built on first use.</summary>
    public DiContainer Container
    {
        get
        {
            // Runs on each access, so a context that is already built has to be left as it is.
            Project.EnsureBuilt();
            return Project.Container;
        }
    }

    public ModulesController Modules => Container.Resolve<ModulesController>();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// The default limit of 600 frames is ten simulated seconds.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => World.StepUntil(condition, Frame, maxFrames);

    /// <summary>Registers a module template under <paramref name="guid"/> and its configuration.</summary>
    public LoadingModuleConfig AddTemplateModule<TModule>(
        string guid, LoadingModuleConfig.Mode mode = LoadingModuleConfig.Mode.All, Action<SceneObject>? build = null)
        where TModule : Module, new()
    {
        // Each call of the factory makes a new root holding the installer and the module; build
        // runs last and can extend the complete object. The guid ties this template to the
        // configuration returned below.
        Catalog.RegisterTemplate(guid, typeof(TModule).Name, () =>
        {
            var root = new SceneObject(typeof(TModule).Name);
            TemplateModuleInstaller.AddTo(root);
            root.AddComponent<TModule>();
            build?.Invoke(root);
            return root;
        });
        return AddConfig(new LoadingModuleConfig
        {
            Name = typeof(TModule).Name,
            LoadMode = mode,
            ModuleTemplateInstallerRef = new LoadingModuleConfig.AssetReferenceModule(guid),
        });
    }

    /// <summary>Registers a scene with a scene context and, when <typeparamref name="TModule"/> is given, a module object.</summary>
    public void AddModuleScene<TModule>(string name, Action<Scene>? build = null) where TModule : Module, new() =>
        World.Scenes.Register(name, scene =>
        {
            // The scene context is created ahead of the module object, and build runs once both
            // exist.
            scene.CreateObject("SceneContext").AddComponent<SceneContext>();
            scene.CreateObject(typeof(TModule).Name).AddComponent<TModule>();
            build?.Invoke(scene);
        });

    /// <summary>Registers a scene with only a scene context.</summary>
    public void AddPlainScene(string name) =>
        World.Scenes.Register(name, scene => scene.CreateObject("SceneContext").AddComponent<SceneContext>());

    /// <summary>
    /// Returns the same object it stored, so a caller can go on to make it the main module.
    /// </summary>
    public LoadingModuleConfig AddConfig(LoadingModuleConfig config)
    {
        Configs.Configs.Add(config);
        return config;
    }

    /// <summary>
    /// Sets no template reference, so the module has to come from the named scenes. The name is the
    /// class name, the same one that module lookups use.
    /// </summary>
    public static LoadingModuleConfig SceneConfig<TModule>(LoadingModuleConfig.Mode mode, params string[] scenes) => new()
    {
        Name = typeof(TModule).Name,
        LoadMode = mode,
        Scenes = scenes.Select(s => new SceneLoadingSettings(s)).ToList(),
    };

    public void Dispose()
    {
        // Instance is class-wide, so a controller left alive here would make the next test's
        // controller destroy itself as the second one. The manager comparison spares a controller
        // that belongs to another world. Destruction is immediate because no later frame of this
        // world can be counted on.
        if (LoadingController.Instance is { IsAlive: true } controller && controller.SceneObject.Scene?.Manager == World.Scenes)
            SceneObject.DestroyImmediate(controller.SceneObject);
    }
}
