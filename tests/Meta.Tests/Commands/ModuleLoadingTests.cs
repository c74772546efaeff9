/*
 * Runs the command that loads a module from its configuration against a MetaHost, and checks the
 * results it reports, the modules registered and the containers they end up in. The tests share
 * one path: put a template or scenes into a fresh host, get a configuration for them, pass both to
 * Load, then step the host's frames until the command is completed before looking at the outcome.
 * The exceptions are loads with nothing to do, whose result is expected without waiting. The
 * module, view and component probes come from the shared test namespaces, while ProbeHandler
 * serves the animation test here.
 */
using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;
using Engine.Animation;
using Engine.Injection;
using Engine.Logging;
using Meta.Tests.Loading;
using Meta.Tests.Modules;
using Mode = Corla.Meta.Core.Loading.LoadingModuleConfig.Mode;

namespace Meta.Tests.Commands;

public sealed class ProbeHandler : StateHandler
{
    /// <summary>
    /// The setter is private and nothing in the class calls it, so a non-null value shows that a
    /// container injected the handler.
    /// </summary>
    [Inject] public Module? Module { get; private set; }
}

public class ModuleLoadingTests
{
    /// <summary>
    /// Subscribes before Execute because a command may complete inside that call, as with an empty
    /// scene list, and a later subscription would miss the result. Results are gathered in a list
    /// so that comparing it with [true] or [false] also fails when the command completes twice.
    /// </summary>
    private static (AbstractCommand Command, List<bool> Results) Load(MetaHost host, LoadingModuleConfig config, bool onStart)
    {
        var command = host.Container.Resolve<LoadModuleByConfigCommand.Factory>().Create(config, onStart);
        var results = new List<bool>();
        command.Completed += (_, r) => results.Add(r);
        command.Execute();
        return (command, results);
    }

    [Fact]
    public void At_start_up_a_configuration_without_LoadOnStart_loads_nothing_but_on_demand_it_loads()
    {
        var host = new MetaHost();
        var config = host.AddTemplateModule<ProbeModule>("probe-guid", Mode.UnloadOnHide);

        // Skipping counts as success: the command reports true although no module is loaded.
        var (_, atStart) = Load(host, config, onStart: true);
        // Nothing signals that a load did not happen, so a few frames pass first; without them the
        // checks below could succeed merely by looking too early.
        host.Step(5);
        Assert.Equal([true], atStart);
        Assert.Null(host.Modules.TryGetModule(nameof(ProbeModule)));
        Assert.False(host.Catalog.IsLoaded("probe-guid"));

        // Host and configuration are the same as before and only onStart differs, which shows that
        // the mode holds a load back at start-up alone.
        var (command, onDemand) = Load(host, config, onStart: false);
        Assert.True(host.StepUntil(() => command.IsCompleted));
        Assert.Equal([true], onDemand);
        Assert.NotNull(host.Modules.TryGetModule(nameof(ProbeModule)));
    }

    [Fact]
    public void A_valid_template_is_preferred_over_the_scenes()
    {
        var host = new MetaHost();
        host.AddModuleScene<OtherModule>("ProbeScene");
        // The mode is left to the helper's default, which has to permit loading at start-up
        // because the command below runs with onStart true.
        var config = host.AddTemplateModule<ProbeModule>("probe-guid");
        config.Scenes.Add(new SceneLoadingSettings("ProbeScene"));

        var (command, results) = Load(host, config, onStart: true);
        Assert.True(host.StepUntil(() => command.IsCompleted));
        // Two more frames after completion would bring out a scene load started beside the
        // template.
        host.Step(2);

        Assert.Equal([true], results);
        Assert.NotNull(host.Modules.TryGetModule(nameof(ProbeModule)));
        Assert.Null(host.World.Scenes.GetSceneByName("ProbeScene"));
    }

    [Fact]
    public void Without_a_template_the_scenes_load_in_order_and_the_module_registers_from_its_scene()
    {
        var host = new MetaHost();
        var loaded = new List<string>();
        // Hooked up before the command runs, so the list records the order in which the scenes
        // finished loading.
        host.World.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
        host.AddModuleScene<ProbeModule>("ProbeMain");
        host.AddPlainScene("ProbeExtra");
        var config = host.AddConfig(MetaHost.SceneConfig<ProbeModule>(Mode.All, "ProbeMain", "ProbeExtra"));

        var (command, results) = Load(host, config, onStart: true);
        Assert.True(host.StepUntil(() => command.IsCompleted));

        Assert.Equal([true], results);
        Assert.Equal(["ProbeMain", "ProbeExtra"], loaded);
        var module = host.Modules.GetModule(nameof(ProbeModule));
        Assert.Equal("ProbeMain", module.SceneObject.Scene!.Name);
        // Loading registers the module but does not activate it.
        Assert.Equal(SubscriptionStage.Inactive, module.CurrentSubscriptionStage);
    }

    [Fact]
    public void An_empty_scene_list_without_template_succeeds_at_once()
    {
        var host = new MetaHost();
        var config = host.AddConfig(MetaHost.SceneConfig<ProbeModule>(Mode.All));

        // No frames are stepped: the result must already be there when Execute returns.
        var (_, results) = Load(host, config, onStart: false);

        Assert.Equal([true], results);
    }

    /// <summary>
    /// The first value picks the configuration in the test's switch, where "scene" takes the
    /// default arm. The second is a fragment of the error to be logged, not the whole line.
    /// </summary>
    public static TheoryData<string, string> BrokenModules => new()
    {
        { "template", "Module template 'missing-guid' could not be loaded" },
        { "scene", "Scene 'NoSuchScene' could not be loaded" },
        { "bare template", "its root has no GameObjectContext" },
    };

    [Theory]
    [MemberData(nameof(BrokenModules))]
    public void A_module_that_cannot_load_fails_after_logging_instead_of_hanging(string kind, string expected)
    {
        using var log = Log.Capture();
        var host = new MetaHost();
        // This template is known to the catalog and can be created, so its case fails on what the
        // root lacks, whereas "missing-guid" fails because nothing is registered under it.
        host.Catalog.RegisterTemplate("bare-guid", "Bare", () => new Engine.Scenes.SceneObject("Bare"));
        var config = kind switch
        {
            "template" => new LoadingModuleConfig { Name = nameof(ProbeModule), ModuleTemplateInstallerRef = new("missing-guid") },
            "bare template" => new LoadingModuleConfig { Name = nameof(ProbeModule), ModuleTemplateInstallerRef = new("bare-guid") },
            _ => MetaHost.SceneConfig<ProbeModule>(Mode.All, "NoSuchScene"),
        };

        var (command, results) = Load(host, config, onStart: false);
        // This is the check against hanging: a failed load must still complete the command within
        // the frames StepUntil allows.
        Assert.True(host.StepUntil(() => command.IsCompleted));

        Assert.Equal([false], results);
        Assert.True(log.Contains(expected, LogLevel.Error), string.Join(Environment.NewLine, log.Messages));
    }

    [Fact]
    public void Module_components_install_module_first_so_a_view_found_earlier_still_gets_its_module()
    {
        using var log = Log.Capture();
        var host = new MetaHost();
        OddComponent? odd = null;
        var config = host.AddTemplateModule<ProbeModule>("probe-guid", Mode.All, root =>
        {
            var child = new Engine.Scenes.SceneObject("Parts", root.Transform);
            // With the child inactive, the view below is found only if the search for components
            // includes inactive objects.
            child.SetActive(false);
            odd = child.AddComponent<OddComponent>();
            child.AddComponent<ProbeView>();
        });
        var (command, _) = Load(host, config, onStart: false);
        Assert.True(host.StepUntil(() => command.IsCompleted));

        var record = host.Modules.GetContainer(nameof(ProbeModule));
        var view = Assert.IsType<ProbeView>(record.View);
        Assert.Same(record.Module, view.Module);
        Assert.Same(record.Module, view.BaseModule);
        Assert.Equal(SubscriptionStage.Inactive, view.CurrentSubscriptionStage);
        Assert.Contains("Unknown base type for " + typeof(OddComponent).FullName, log.Messages);
        // Shows that the callback ran and the component was really added, so the logged line above
        // refers to it.
        Assert.NotNull(odd);
    }

    [Fact]
    public void Animation_state_handlers_under_the_module_are_bound_and_injected_in_its_container()
    {
        var host = new MetaHost();
        var config = host.AddTemplateModule<ProbeModule>("probe-guid", Mode.All, root =>
        {
            var animator = new Engine.Scenes.SceneObject("Body", root.Transform).AddComponent<Animator>();
            animator.Controller = new AnimatorControllerBuilder("Body")
                .State("idle", new AnimationClip("idle", 1f, loop: true), s => s.Handler<ProbeHandler>())
                .Build();
        });
        var (command, _) = Load(host, config, onStart: false);
        Assert.True(host.StepUntil(() => command.IsCompleted));

        var module = host.Modules.GetModule(nameof(ProbeModule));
        // Inactive objects are included so that the lookup does not depend on whether the loaded
        // module is already active.
        var handler = module.SceneObject.GetComponentInChildren<Animator>(includeInactive: true)!.GetHandler<ProbeHandler>()!;
        Assert.Same(module, handler.Module);
        // The handler on the animator and the one the container resolves must be one object; a
        // second instance would be injected but never run by the animator.
        Assert.Same(handler, module.Container!.Resolve<ProbeHandler>());
    }

    [Fact]
    public void A_module_is_reachable_in_its_container_by_base_class_by_name_and_by_its_own_class()
    {
        var host = new MetaHost();
        var config = host.AddTemplateModule<ProbeModule>("probe-guid");
        var (command, _) = Load(host, config, onStart: false);
        Assert.True(host.StepUntil(() => command.IsCompleted));

        var module = host.Modules.GetModule(nameof(ProbeModule));
        var container = module.Container!;
        Assert.Same(module, container.Resolve<Module>());
        Assert.Same(module, container.ResolveId<Module>(nameof(ProbeModule)));
        Assert.Same(module, container.Resolve<ProbeModule>());
        // The bindings belong to the module's own container. One in the host's container would
        // make this module resolvable as Module outside itself.
        Assert.False(host.Container.HasBinding<Module>());
    }
}
