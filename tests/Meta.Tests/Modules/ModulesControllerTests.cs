/*
 * Covers the modules controller as registry and as entry point for showing and hiding by name.
 * Most tests configure modules on a MetaHost, load them with LoadAll or by a first ShowModule, and
 * then check the registry, the controller's events or the log. Loading and unloading need host
 * steps, whereas showing a loaded module takes effect within the call. The tests that expect a
 * failure check for false, an exception or a log message, depending on which of the three the
 * controller uses for that case.
 */
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;
using Engine.Logging;
using Engine.Scenes;
using Meta.Tests.Loading;
using Mode = Corla.Meta.Core.Loading.LoadingModuleConfig.Mode;

namespace Meta.Tests.Modules;

public class ModulesControllerTests
{
    /// <summary>
    /// The loader is made with onStart false, and the tests rely on it for modules with different
    /// modes, among them LoadOnStart and UnloadOnHide. The modules end up registered, but LoadAll
    /// itself shows none of them.
    /// </summary>
    private static void LoadAll(MetaHost host)
    {
        var loader = host.Modules.GetModulesLoader(onStart: false);
        loader.Execute();
        Assert.True(host.StepUntil(() => loader.IsCompleted));
        host.Step();
    }

    [Fact]
    public void Showing_an_unloaded_module_loads_it_and_shows_it_at_the_end_of_the_next_frame()
    {
        var host = new MetaHost();
        host.AddTemplateModule<ProbeModule>("probe-guid", Mode.UnloadOnHide);
        var shown = new List<Module>();
        host.Modules.OnModuleShowEvent += shown.Add;

        // True means that the request was accepted, not that the module is visible: it has yet to
        // be loaded.
        Assert.True(host.Modules.ShowModule(nameof(ProbeModule), null));
        Assert.True(host.StepUntil(() => host.Modules.TryGetModule(nameof(ProbeModule)) is not null));
        var module = (ProbeModule)host.Modules.GetModule(nameof(ProbeModule));
        // The module is registered before it is shown. Code that finds it in the registry at this
        // point still sees the flag false, and one more step turns it true.
        Assert.False(module.IsShowed.CurrentValue);

        host.Step();

        Assert.True(module.IsShowed.CurrentValue);
        Assert.Equal([module], shown);
        Assert.Same(module, host.Modules.GetActiveModule());
    }

    [Fact]
    public void Showing_a_loaded_module_shows_it_before_ShowModule_returns()
    {
        var host = new MetaHost();
        host.AddTemplateModule<ArgsModule>("args-guid");
        LoadAll(host);
        var module = (ArgsModule)host.Modules.GetModule(nameof(ArgsModule));

        // With the module loaded, no step is needed: the arguments are in place when the call
        // returns.
        Assert.True(host.Modules.ShowModule(nameof(ArgsModule), new ArgsModule.ShowArgs { Level = 4 }));

        Assert.Equal(4, module.Args!.Level);
    }

    [Fact]
    public void A_module_without_configuration_or_refused_by_its_validator_is_not_shown_and_not_loaded()
    {
        var host = new MetaHost();
        var config = host.AddTemplateModule<ArgsModule>("args-guid");
        config.Validator = new LevelValidator();

        Assert.False(host.Modules.ShowModule("NoSuchModule", null));
        // The validator needs a level of at least 3, so 2 is refused and 3 passes further down.
        Assert.False(host.Modules.ShowModule(nameof(ArgsModule), new ArgsModule.ShowArgs { Level = 2 }));
        // A load started in spite of the refusal would need some frames to finish. Five steps let
        // it show itself in the registry.
        host.Step(5);
        Assert.Null(host.Modules.TryGetModule(nameof(ArgsModule)));

        Assert.True(host.Modules.ShowModule(nameof(ArgsModule), new ArgsModule.ShowArgs { Level = 3 }));
        Assert.True(host.StepUntil(() => host.Modules.TryGetModule(nameof(ArgsModule))?.IsShowed.CurrentValue == true));
    }

    [Fact]
    public void A_validator_given_arguments_of_another_class_is_an_invalid_cast()
    {
        var host = new MetaHost();
        host.AddTemplateModule<ArgsModule>("args-guid").Validator = new LevelValidator();

        // The check alone throws; no load or showing has to be started for the wrong class to
        // surface.
        Assert.Throws<InvalidCastException>(() => host.Modules.IsCanShow(nameof(ArgsModule), new StrangerArgs()));
    }

    [Fact]
    public void A_failed_on_demand_load_logs_the_not_found_error_and_shows_nothing()
    {
        using var log = Log.Capture();
        var host = new MetaHost();
        // No template is registered under this guid, so the configuration is found but its load
        // must fail.
        host.AddConfig(new LoadingModuleConfig { Name = nameof(ProbeModule), ModuleTemplateInstallerRef = new("missing-guid") });

        // The call still returns true, because the failure comes only while loading. The caller
        // learns of it from the log, not from the result.
        Assert.True(host.Modules.ShowModule(nameof(ProbeModule), null));
        host.Step(5);

        Assert.Contains(log.Messages, m => m == $"{typeof(Module).FullName} '{nameof(ProbeModule)}' not found");
    }

    /// <summary>
    /// GetModule, GetContainer and HideModule throw for an unknown name, while the Try forms and
    /// GetActiveModule answer null. The messages carry the full type name of what was looked up, so
    /// a missing module and a missing container record read differently.
    /// </summary>
    [Fact]
    public void Look_ups_of_unregistered_modules_raise_not_found_while_the_Try_forms_return_null()
    {
        var host = new MetaHost();

        var error = Assert.Throws<KeyNotFoundException>(() => host.Modules.GetModule("RateUsModule"));
        Assert.Equal("Corla.Meta.Core.Modules.Module 'RateUsModule' not found", error.Message);
        var recordError = Assert.Throws<KeyNotFoundException>(() => host.Modules.GetContainer("RateUsModule"));
        Assert.Equal($"{typeof(ModulesController.Container).FullName} 'RateUsModule' not found", recordError.Message);
        Assert.Null(host.Modules.TryGetModule("RateUsModule"));
        Assert.Null(host.Modules.TryGetContainer("RateUsModule"));
        Assert.Null(host.Modules.GetActiveModule());
        Assert.Throws<KeyNotFoundException>(() => host.Modules.HideModule("RateUsModule"));
    }

    [Fact]
    public void The_registry_keeps_registration_order_and_answers_the_earliest_shown_module()
    {
        var host = new MetaHost();
        host.AddTemplateModule<ProbeModule>("probe-guid");
        host.AddTemplateModule<OtherModule>("other-guid");
        var added = new List<string>();
        host.Modules.ModuleAddedEvent += m => added.Add(m.TypeName);
        LoadAll(host);
        var probe = host.Modules.GetModule(nameof(ProbeModule));
        var other = host.Modules.GetModule(nameof(OtherModule));

        other.Show(null);
        Assert.Same(other, host.Modules.GetActiveModule());
        probe.Show(null);

        Assert.Equal([nameof(ProbeModule), nameof(OtherModule)], added);
        Assert.Equal([probe, other], host.Modules.ModuleContainers.Select(r => r.Module));
        // OtherModule was shown first, but ProbeModule was registered first. With both shown,
        // registration order decides and not the time of showing.
        Assert.Same(probe, host.Modules.GetActiveModule());
        Assert.Equal([other], host.Modules.GetModulesRealisation<OtherModule>());
        // Looking up by instance and by name must lead to the same record, not to equal copies.
        Assert.Same(host.Modules.GetContainer(probe), host.Modules.GetContainer(nameof(ProbeModule)));
    }

    [Fact]
    public void Hiding_a_module_that_unloads_on_hide_destroys_its_template_and_unregisters_it()
    {
        var host = new MetaHost();
        host.AddTemplateModule<ProbeModule>("probe-guid", Mode.UnloadOnHide);
        host.AddTemplateModule<OtherModule>("other-guid", Mode.LoadOnStart);
        LoadAll(host);
        var probe = (ProbeModule)host.Modules.GetModule(nameof(ProbeModule));
        var other = host.Modules.GetModule(nameof(OtherModule));
        var events = new List<string>();
        host.Modules.OnModuleHideEvent += m => events.Add("hide " + m.TypeName);
        host.Modules.ModuleRemoveEvent += m => events.Add("remove " + m.TypeName);
        probe.Show(null);
        other.Show(null);

        // Both modules are hidden before the host steps, and the expected list has the removal
        // after both hides. Unloading is thus not done inside HideModule, and the second hide
        // still finds an intact registry.
        host.Modules.HideModule(nameof(ProbeModule));
        host.Modules.HideModule(other);
        host.Step();

        Assert.Equal(["hide ProbeModule", "hide OtherModule", "remove ProbeModule"], events);
        Assert.True(probe.SceneObject.IsDestroyed);
        Assert.Equal(SubscriptionStage.None, probe.CurrentSubscriptionStage);
        Assert.Null(host.Modules.TryGetModule(nameof(ProbeModule)));
        Assert.Same(other, host.Modules.GetModule(nameof(OtherModule)));
        // Besides destroying the instance, unloading must give back the catalog's reference to the
        // template, or the count would stay above zero.
        Assert.Equal(0, host.Catalog.GetRefCount("probe-guid"));
    }

    [Fact]
    public void Hiding_a_scene_module_that_unloads_on_hide_unloads_its_scenes()
    {
        var host = new MetaHost();
        host.AddModuleScene<ProbeModule>("ProbeScene");
        host.AddConfig(MetaHost.SceneConfig<ProbeModule>(Mode.All, "ProbeScene"));
        LoadAll(host);
        var removed = new List<Module>();
        host.Modules.ModuleRemoveEvent += removed.Add;
        var module = host.Modules.GetModule(nameof(ProbeModule));

        // The test does not show the module first: hiding a loaded module is enough to unload its
        // scene.
        host.Modules.HideModule(module);
        host.Step(2);

        Assert.Null(host.World.Scenes.GetSceneByName("ProbeScene"));
        Assert.Equal([module], removed);
    }

    [Fact]
    public void A_second_module_with_a_taken_short_name_is_logged_and_not_registered()
    {
        using var log = Log.Capture();
        var host = new MetaHost();
        host.AddTemplateModule<OtherModule>("other-guid");
        // This class lives in another namespace but has the same short name. The registry goes by
        // short names, so the one loaded first keeps its place and the second is only logged.
        host.AddTemplateModule<Elsewhere.OtherModule>("elsewhere-guid");
        LoadAll(host);

        Assert.IsType<OtherModule>(host.Modules.GetModule(nameof(OtherModule)));
        Assert.Single(host.Modules.ModuleContainers);
        Assert.Contains(log.Messages, m => m.Contains("'OtherModule'", StringComparison.Ordinal) && m.Contains("registered already", StringComparison.Ordinal));
    }

    [Fact]
    public void A_container_with_many_modules_registers_the_first_and_logs_the_others()
    {
        using var log = Log.Capture();
        var host = new MetaHost();
        // The root carries ProbeModule and a child object carries OtherModule, so one container
        // holds two modules. Only one of them can be registered for it.
        host.AddTemplateModule<ProbeModule>("probe-guid", build: root => new SceneObject("Extra", root.Transform).AddComponent<OtherModule>());
        LoadAll(host);

        Assert.NotNull(host.Modules.TryGetModule(nameof(ProbeModule)));
        Assert.Null(host.Modules.TryGetModule(nameof(OtherModule)));
        Assert.Contains(log.Messages, m => m.StartsWith("Found many modules for ", StringComparison.Ordinal) && m.Contains(" that: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_configurations_with_one_name_are_logged_and_the_first_is_used()
    {
        using var log = Log.Capture();
        var host = new MetaHost();
        var first = host.AddTemplateModule<ProbeModule>("probe-guid");
        host.AddConfig(new LoadingModuleConfig { Name = nameof(ProbeModule) });

        // The second configuration has the same name but no template reference. Answering with the
        // first keeps the module loadable.
        Assert.Same(first, host.Modules.GetLoadModuleConfig(nameof(ProbeModule)));
        Assert.True(log.Contains("Found many module configs named 'ProbeModule'", LogLevel.Error));
    }
}
