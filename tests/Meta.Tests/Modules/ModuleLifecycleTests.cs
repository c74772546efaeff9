/*
 * Pins down the order of events in a module's life: loading, showing, hiding and destruction.
 * Loaded brings a module to the loaded but hidden state, and the tests then call Show and Hide on
 * the module directly instead of through the controller. What they observe are the shown flag, the
 * arguments, the subscription stage and the calls recorded by ProbeModule. The stage goes from
 * Inactive to Show and back, and ends at None on destruction; it decides when a subscription is
 * freed.
 */
using Corla.Meta.Core.Modules;
using Engine.Rendering;
using Engine.Scenes;
using Meta.Tests.Loading;
using R3;

namespace Meta.Tests.Modules;

public class ModuleLifecycleTests
{
    /// <summary>
    /// The module's template is loaded by its own loader, and the host is stepped until the
    /// registry knows the name. The optional build callback works on the template's root, so what
    /// it creates belongs to the template and not to the returned instance.
    /// </summary>
    private static (MetaHost Host, T Module) Loaded<T>(Action<SceneObject>? build = null) where T : Module, new()
    {
        var host = new MetaHost();
        var config = host.AddTemplateModule<T>("guid-" + typeof(T).Name, build: build);
        var loader = host.Modules.GetModuleLoader(config.Name, _ => { });
        loader.Execute();
        Assert.True(host.StepUntil(() => host.Modules.TryGetModule(config.Name) is not null));
        return (host, (T)host.Modules.GetModule(config.Name));
    }

    [Fact]
    public void Show_sets_arguments_and_runs_OnShow_before_the_shown_flag_turns_true()
    {
        var (_, module) = Loaded<ProbeModule>();
        var args = new StrangerArgs();
        var seen = new List<(bool Shown, BaseModule.AbstractArgs? Args, SubscriptionStage Stage)>();
        // Subscribing delivers the current value at once, which is why the expected list starts
        // with false, no arguments and stage Inactive before Show is called.
        module.IsShowed.Subscribe(shown => seen.Add((shown, module.BaseArgs, module.CurrentSubscriptionStage)));

        module.Show(args);
        module.Hide();

        Assert.False(module.ShowedWhenOnShowRan);
        // The last entry still has the arguments and stage Show: Hide turns the flag before it
        // clears the rest, so observers can read what was shown.
        Assert.Equal(
            [(false, null, SubscriptionStage.Inactive), (true, args, SubscriptionStage.Show), (false, args, SubscriptionStage.Show)],
            seen);
        Assert.Null(module.BaseArgs);
        Assert.Equal(SubscriptionStage.Inactive, module.CurrentSubscriptionStage);
    }

    [Fact]
    public void Showing_a_shown_module_runs_OnShow_again_with_the_new_arguments_but_raises_no_event()
    {
        var (host, module) = Loaded<ArgsModule>();
        var shows = 0;
        host.Modules.OnModuleShowEvent += _ => shows++;

        module.Show(new ArgsModule.ShowArgs { Level = 1 });
        // No Hide comes between the two calls. The arguments change from level 1 to level 2, but
        // the flag stays true and the show event is counted once.
        module.Show(new ArgsModule.ShowArgs { Level = 2 });

        Assert.Equal(2, module.Args!.Level);
        Assert.Equal(1, shows);
    }

    [Fact]
    public void Arguments_of_a_module_with_args_are_null_without_arguments_and_the_wrong_class_is_an_invalid_cast()
    {
        var (_, module) = Loaded<ArgsModule>();

        module.Show(null);
        Assert.True(module.IsShowed.CurrentValue);
        Assert.Null(module.Args);

        module.Hide();
        // The cast fails inside Show itself, so the caller gets the exception, not a later reader
        // of Args.
        Assert.Throws<InvalidCastException>(() => module.Show(new StrangerArgs()));
    }

    [Fact]
    public void A_hidden_module_has_its_camera_and_environment_off()
    {
        Camera? camera = null;
        SceneObject? environment = null;
        var (_, module) = Loaded<ProbeModule>(root =>
        {
            camera = new SceneObject("Camera", root.Transform).AddComponent<Camera>();
            environment = new SceneObject("Environment", root.Transform);
            var probe = root.GetComponent<ProbeModule>()!;
            probe.Camera = camera;
            probe.Environment = environment;
        });
        // The template's references were remapped to the instance's own parts.
        camera = module.Camera!;
        environment = module.Environment!;
        Assert.Same(module.SceneObject, camera.SceneObject.Transform.Parent!.SceneObject);

        // Nobody has hidden the module yet: loading alone leaves the camera and the environment
        // off.
        Assert.Equal((false, false), (camera.Enabled, environment.ActiveSelf));
        module.Show(null);
        Assert.Equal((true, true), (camera.Enabled, environment.ActiveSelf));
        module.Hide();
        Assert.Equal((false, false), (camera.Enabled, environment.ActiveSelf));
    }

    [Fact]
    public void Subscriptions_are_freed_by_stage_show_ones_on_hide_inactive_ones_on_destruction()
    {
        var (host, module) = Loaded<ProbeModule>();
        var source = new ReactiveProperty<int>(0);
        var inactiveSeen = new List<int>();
        var showSeen = new List<int>();
        // The stage at the time of subscribing decides the lifetime. This one is made while
        // Inactive and survives Hide, while the one made after Show ends with it. Value 1
        // therefore reaches both lists, 2 only the inactive one, and 3, set after destruction,
        // neither.
        module.Subscribe(source, inactiveSeen.Add);
        module.Show(null);
        module.Subscribe(source, showSeen.Add);

        source.Value = 1;
        module.Hide();
        source.Value = 2;
        Assert.Equal([0, 1], showSeen);
        Assert.Equal([0, 1, 2], inactiveSeen);

        SceneObject.Destroy(module.SceneObject);
        // The step lets the destruction take effect before the stage and the recorded "deinit" are
        // checked.
        host.Step();
        source.Value = 3;

        Assert.Equal([0, 1, 2], inactiveSeen);
        Assert.Equal(SubscriptionStage.None, module.CurrentSubscriptionStage);
        Assert.Equal("deinit", module.Calls[^1]);
    }

    [Fact]
    public void Observers_hear_the_hide_while_the_show_stage_subscriptions_still_run_and_before_OnHide()
    {
        var (host, module) = Loaded<ProbeModule>();
        var source = new ReactiveProperty<int>(0);
        var showSeen = new List<int>();
        var heard = new List<string>();
        module.Show(null);
        module.Subscribe(source, showSeen.Add);
        // A panel hiding on the module's hide still gets the values its show-time subscriptions deliver.
        module.IsShowed.Subscribe(shown =>
        {
            // The module is shown already, so subscribing delivers true first; only the later
            // false is of interest.
            if (shown) return;
            // Set from inside the hide notification, 7 must still reach the show-stage
            // subscription. The 8 set after Hide returns must not.
            source.Value = 7;
            heard.Add($"flag calls={string.Join(",", module.Calls)} stage={module.CurrentSubscriptionStage}");
        });
        host.Modules.OnModuleHideEvent += m => heard.Add($"event {m.TypeName} calls={string.Join(",", module.Calls)} stage={module.CurrentSubscriptionStage}");

        module.Hide();
        source.Value = 8;

        Assert.Equal([0, 7], showSeen);
        // Sorting drops the order between the event and the flag, which is not part of the rule.
        // The missing "hide" in both call lists proves that OnHide had not run yet.
        Assert.Equal(["event ProbeModule calls=init,show stage=Show", "flag calls=init,show stage=Show"], heard.Order());
        Assert.Equal("hide", module.Calls[^1]);
    }

    [Fact]
    public void Subscriptions_filed_under_a_key_are_freed_with_that_key_only()
    {
        var (_, module) = Loaded<ProbeModule>();
        var source = new ReactiveProperty<int>(0);
        var keyed = new List<int>();
        // Made while the stage is Inactive, but filed under "panel", so freeing the Inactive stage
        // leaves it running and value 1 still arrives.
        module.Subscribe("panel", source, keyed.Add);

        module.FreeSubscribers(SubscriptionStage.Inactive);
        source.Value = 1;
        module.FreeSubscribers("panel");
        // Freeing a key a second time, when nothing is left under it, must do no harm.
        module.FreeSubscribers("panel");
        source.Value = 2;

        Assert.Equal([0, 1], keyed);
    }
}
