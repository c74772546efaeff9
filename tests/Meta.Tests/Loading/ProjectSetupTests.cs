/*
 * Checks what the project container holds once it is built and how the loader configuration gets
 * into it. Tests of the bindings take a complete MetaHost, while tests of the registration start
 * from a bare World to control the order themselves. That order is the rule to keep: register the
 * configuration, then build the project context, then resolve. A registration that comes after the
 * build is logged as an error and has no effect.
 */
using Corla.Meta.Core.Assets;
using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Model;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.Persistence;
using Corla.Meta.Core.Proxies;
using Engine;
using Engine.Assets;
using Engine.Injection;
using Engine.Logging;
using Engine.Storage;
using Meta.Tests.Modules;

namespace Meta.Tests.Loading;

/// <summary>
/// Gives Tuning an interface, so a test can resolve one configuration object both by its class and
/// by its interface.
/// </summary>
public interface ITuning
{
    int Speed { get; }
}

public sealed class Tuning : ITuning
{
    public int Speed => 3;
}

/// <summary>A validator that records the container it was injected from.</summary>
public sealed class InjectedValidator : ModuleShowValidator
{
    /// <summary>
    /// Null until the container is built and injects it, since the validator itself is created with
    /// plain new.
    /// </summary>
    [Inject] public ModulesController? Controller { get; private set; }

    /// <summary>
    /// Answers true only after injection, so a positive IsCanShow also shows that the validator was
    /// filled.
    /// </summary>
    public override bool CanShow(BaseModule.AbstractArgs? args) => Controller is not null;
}

public class ProjectSetupTests
{
    [Fact]
    public void The_project_container_holds_every_core_binding()
    {
        var container = new MetaHost().Container;

        Assert.NotNull(container.Resolve<LoaderConfigs>());
        Assert.Same(container.Resolve<ModulesController>(), container.Resolve<ModulesController>());
        Assert.NotNull(container.Resolve<MacroCommandsFactory>());
        Assert.NotNull(container.Resolve<SequenceCommand.Factory>().Create());
        Assert.NotNull(container.Resolve<ParallelCommand.Factory>().Create());
        Assert.IsType<Corla.Meta.Core.Persistence.Storage>(container.Resolve<IStorage>());
        // Single throws on none or several, so User has to be the only data model bound.
        Assert.Same(container.Resolve<User>(), container.ResolveAll<DataModel>().Single());
        Assert.NotNull(container.Resolve<LoadDataCommand.Factory>());
        Assert.NotNull(container.Resolve<SaveDataCommand.Factory>());
        // Creating a command does not need its target: no scene "Any" and no template "guid" is
        // registered in this host.
        Assert.NotNull(container.Resolve<LoadSceneCommand.Factory>().Create(new SceneLoadingSettings("Any")));
        Assert.NotNull(container.Resolve<LoadModuleSceneCommand.Factory>().Create(new SceneLoadingSettings("Any")));
        Assert.NotNull(container.Resolve<LoadModuleTemplateCommand.Factory>().Create(new("guid")));
        Assert.NotNull(container.Resolve<ActionCommand.Factory>());
        Assert.Same(container.Resolve<AssetsProvider>(), container.Resolve<AssetsProvider>());
        Assert.NotNull(container.Resolve<LoadAssetsCommand.Factory>().Create());
        // One object stands behind both interfaces.
        Assert.Same(container.Resolve<IAdsProxy>(), container.Resolve<IAnalyticsProxy>());
        Assert.NotNull(container.Resolve<SignalBus>());
    }

    [Fact]
    public void Module_configs_are_bound_by_class_and_interfaces_and_configs_and_validators_are_injected()
    {
        var host = new MetaHost();
        var tuning = new Tuning();
        var validator = new InjectedValidator();
        // Has to come before the first use of Container below, which builds the bindings from the
        // configurations present at that time.
        host.AddConfig(new LoadingModuleConfig { Name = nameof(ProbeModule), Configs = [tuning], Validator = validator });

        Assert.Same(tuning, host.Container.Resolve<ITuning>());
        Assert.Same(tuning, host.Container.Resolve<Tuning>());
        Assert.Same(host.Modules, validator.Controller);
        Assert.True(host.Modules.IsCanShow(nameof(ProbeModule), null));
    }

    [Fact]
    public void The_loader_configuration_goes_in_front_of_the_project_installers()
    {
        var world = new World();
        world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        var order = new List<string>();
        var configs = new LoaderConfigs();
        LoaderConfigs.ProjectContextRegistration(world, () => configs);
        // This registration yields null and is passed over; the configuration of the first one is
        // still resolved at the end.
        LoaderConfigs.ProjectContextRegistration(world, () => null);
        var project = ProjectContext.For(world);
        // The probe looks into the container while bindings are being installed. It finds
        // ModulesController only if the loader configuration was installed before this installer.
        project.ScriptableObjectInstallers.Add(new RecordingInstaller(order, c => c.HasBinding<ModulesController>()));

        project.EnsureBuilt();

        // A single entry also shows that the installer ran just once.
        Assert.Equal(["True"], order);
        Assert.Same(configs, project.Container.Resolve<LoaderConfigs>());
    }

    [Fact]
    public void The_loader_configuration_can_come_from_the_asset_catalogue_by_name()
    {
        var world = new World();
        world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        var configs = new LoaderConfigs();
        AssetCatalog.Install(world).Register("loader-key", LoaderConfigs.RESOURCE_NAME, () => configs);

        // The second Install on this world has to give back the catalogue that already holds the
        // entry, or the name would not be found.
        var handle = LoaderConfigs.ProjectContextRegistration(world, AssetCatalog.Install(world));
        // The asset arrives over some frames, and the configuration has to be there before
        // EnsureBuilt.
        world.StepUntil(() => handle.IsDone, 1f / 60f, 5);
        var project = ProjectContext.For(world);
        project.EnsureBuilt();

        Assert.Same(configs, project.Container.Resolve<LoaderConfigs>());
    }

    [Fact]
    public void Registering_after_the_project_context_was_built_is_logged_and_changes_nothing()
    {
        using var log = Log.Capture();
        var world = new World();
        ProjectContext.For(world).EnsureBuilt();

        LoaderConfigs.ProjectContextRegistration(world, () => new LoaderConfigs());

        Assert.True(log.Contains("the project context is built already", LogLevel.Error));
        // For returns the context built above, so this looks into the container the late
        // registration would have changed.
        Assert.False(ProjectContext.For(world).Container.HasBinding<LoaderConfigs>());
    }

    [Fact]
    public void The_fake_proxy_never_answers_a_rewarded_request_refuses_interstitials_and_keeps_the_filler()
    {
        var container = new MetaHost().Container;
        var ads = container.Resolve<IAdsProxy>();
        var analytics = container.Resolve<IAnalyticsProxy>();
        var calls = 0;
        // The same counter serves the started event and all four callbacks, so a zero at the end
        // rules out every kind of answer to the request.
        ads.EventOnRewardedVideoAdStartedEvent += () => calls++;
        // Returns its input unchanged; only its identity matters, as the proxy has to give back
        // the same delegate.
        Func<Dictionary<string, object>, Dictionary<string, object>> filler = p => p;

        ads.TryShowRewardedVideo(() => calls++, () => calls++, () => calls++, () => calls++, "multiplier");
        analytics.ParametersFiller = filler;
        analytics.CustomEvent("game_start_level", new Dictionary<string, object> { ["level_number"] = 1 });

        Assert.Equal(0, calls);
        Assert.False(ads.ShowInterstitial("before_result_screen"));
        Assert.False(ads.IsRewardedVideoAvailable);
        Assert.False(ads.IsInterstitialAvailable);
        Assert.Same(filler, analytics.ParametersFiller);
    }

    private sealed class RecordingInstaller(List<string> order, Func<DiContainer, bool> probe) : ScriptableObjectInstaller
    {
        /// <summary>
        /// Runs the probe at install time, not at construction, and keeps the answer as "True" or
        /// "False".
        /// </summary>
        public override void InstallBindings() => order.Add(probe(Container).ToString());
    }
}
