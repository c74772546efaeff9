/*
 * Runs a whole start-up in a MetaHost, frame by frame, and checks what the loading screen, the
 * splash and the modules do on the way. A test adds its modules first, then loads the boot scene,
 * then steps until the controller reports that loading is complete. Progress is watched in two
 * ways. The captured log holds every target that was set, even one replaced within the same frame,
 * while sampling the screen after a step sees only what that frame left behind.
 */
using System.Globalization;
using Corla.Meta.Core.Loading;
using Engine.Logging;
using Meta.Tests.Modules;
using Mode = Corla.Meta.Core.Loading.LoadingModuleConfig.Mode;

namespace Meta.Tests.Loading;

// Only this class makes loading controllers: the class-wide Instance must not be shared by tests running at once.
public class LoadingControllerTests
{
    /// <summary>
    /// Cuts the prefix off and parses the rest with the invariant culture, so "Loading progress
    /// 0.45" gives 0.45 on a machine that writes decimals with a comma too. The rest of the line
    /// has to be a bare number, or the parse throws.
    /// </summary>
    private static List<float> Targets(LogCapture log) =>
        log.Messages.Where(m => m.StartsWith("Loading progress ", StringComparison.Ordinal))
            .Select(m => float.Parse(m["Loading progress ".Length..], CultureInfo.InvariantCulture))
            .ToList();

    [Fact]
    public void Start_up_reaches_the_targets_in_order_then_shows_the_main_module_and_ends_the_screen()
    {
        // Capture starts before the boot scene is loaded, so that the first target is in the log.
        using var log = Log.Capture();
        using var host = new MetaHost();
        var main = host.AddTemplateModule<ProbeModule>("probe-guid", Mode.UnloadOnHide);
        host.Configs.MainModuleConfig = main;
        var boot = BootScene.Load(host);

        Assert.True(host.StepUntil(() => boot.Controller.IsLoadingComplete));
        // Read at the moment of completion, because the steps that follow take the boot scene
        // away.
        var percentAtEnd = boot.Percent.Value;
        // The lookup gives null until the module is loaded; comparing with true makes "not loaded"
        // and "loaded but not shown" both mean "keep stepping".
        Assert.True(host.StepUntil(() => host.Modules.TryGetModule(nameof(ProbeModule))?.IsShowed.CurrentValue == true));

        Assert.Equal([0.45f, 0.75f, 0.99f, 1f], Targets(log));
        Assert.Equal("100%", percentAtEnd);
        // The controller outlives its scene: it is still the Instance although the next check
        // finds the boot scene gone.
        Assert.Same(boot.Controller, LoadingController.Instance);
        Assert.Null(host.World.Scenes.GetSceneByName(BootScene.Name));
        Assert.False(boot.Camera.SceneObject.ActiveSelf);
        Assert.False(boot.Screen.SceneObject.ActiveSelf);
        Assert.False(boot.Splash.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_percent_text_shows_whole_percents_and_reads_100_only_after_the_progress_ended()
    {
        using var host = new MetaHost();
        host.AddTemplateModule<HoldingModule>("holding-guid", Mode.LoadOnStart);
        var boot = BootScene.Load(host);
        var shown = new List<(float Target, string Text)>();
        void Record()
        {
            // Progress holds the target, not the number on display, so each sample pairs the
            // target with the text that lags behind it. Frames with the screen inactive are left
            // out.
            if (boot.Screen.SceneObject.ActiveSelf) shown.Add((boot.Screen.Progress, boot.Percent.Value));
        }

        Assert.True(host.StepUntil(() =>
        {
            Record();
            // Exact comparison works because the target is set to this very value; the displayed
            // percent is what moves gradually.
            return boot.Screen.Progress == 0.99f;
        }));
        // Held at 99% for a long while: the display creeps toward the target and the start-up waits.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            Record();
        }

        // After 600 frames, ten simulated seconds, only the module's Hold keeps loading from
        // completing, so clearing it has to release the start-up.
        var holding = Assert.IsType<HoldingModule>(host.Modules.GetModule(nameof(HoldingModule)));
        Assert.False(boot.Controller.IsLoadingComplete);
        holding.Hold = false;
        Assert.True(host.StepUntil(() =>
        {
            Record();
            return boot.Controller.IsLoadingComplete;
        }));

        Assert.All(shown, s => Assert.Matches("^[0-9]{1,3}%$", s.Text));
        // FindIndex gives -1 when nothing matches, so "greater than 0" demands both that 100% was
        // shown and that some earlier sample showed less.
        var first100 = shown.FindIndex(s => s.Text == "100%");
        Assert.True(first100 > 0);
        Assert.Equal(1f, shown[first100].Target);
        Assert.All(shown.Skip(first100), s => Assert.Equal("100%", s.Text));
        // A text that jumped from a low percent straight to 100% would fail here.
        Assert.Contains(shown, s => s.Text == "98%");
    }

    [Fact]
    public void Without_waiters_the_target_goes_from_45_to_75_percent_in_the_same_frame()
    {
        using var log = Log.Capture();
        using var host = new MetaHost();
        var boot = BootScene.Load(host);
        var seen = new List<float>();

        Assert.True(host.StepUntil(() =>
        {
            if (boot.Screen.SceneObject.ActiveSelf) seen.Add(boot.Screen.Progress);
            return boot.Controller.IsLoadingComplete;
        }));

        // The 0.45 target is set and replaced within one frame, so the samples miss it while the
        // log still lists it below.
        Assert.DoesNotContain(0.45f, seen);
        Assert.Contains(0.75f, seen);
        Assert.Equal([0.45f, 0.75f, 0.99f, 1f], Targets(log));
    }

    [Fact]
    public void Waiters_run_one_after_another_and_a_failing_waiter_skips_the_rest_while_loading_goes_on()
    {
        using var host = new MetaHost();
        var journal = new List<string>();
        // The second waiter gives nothing to run and is passed over without a journal entry. The
        // third reports failure, which drops the fourth but still lets loading complete.
        var boot = BootScene.Load(host, b => b.Controller.Waiters =
        [
            new FramesWaiter("first", journal) { Frames = 5 },
            new FramesWaiter("nothing", journal) { GivesNothing = true },
            new FramesWaiter("failing", journal) { Result = false },
            new FramesWaiter("skipped", journal),
        ]);
        var framesAt45 = 0;

        Assert.True(host.StepUntil(() =>
        {
            if (boot.Screen.Progress == 0.45f) framesAt45++;
            return boot.Controller.IsLoadingComplete;
        }));

        Assert.Equal(["first", "failing"], journal);
        // The lower bound is above the 5 frames of the first waiter, so leaving the 0.45 target as
        // soon as that one ends would fail.
        Assert.InRange(framesAt45, 8, 20);
    }

    [Fact]
    public void With_the_splash_off_the_loading_screen_shows_in_the_first_frame_and_the_splash_never_activates()
    {
        using var host = new MetaHost();
        var boot = BootScene.Load(host);
        var splashSeen = false;

        host.Step();
        Assert.True(boot.Screen.SceneObject.ActiveSelf);
        Assert.True(host.StepUntil(() =>
        {
            // The flag accumulates over the frames, so a splash that was active for a single
            // sampled frame is still caught at the end.
            splashSeen |= boot.Splash.SceneObject.ActiveSelf;
            return boot.Controller.IsLoadingComplete;
        }));

        Assert.False(splashSeen);
    }

    [Fact]
    public void With_the_splash_on_the_loading_screen_waits_for_the_splash_animation()
    {
        using var host = new MetaHost();
        var boot = BootScene.Load(host, b => b.Controller.UseCustomSplashScreen = true);
        var framesBeforeScreen = 0;

        host.Step();
        Assert.True(boot.Splash.SceneObject.ActiveSelf);
        Assert.True(host.StepUntil(() =>
        {
            if (!boot.Screen.SceneObject.ActiveSelf) framesBeforeScreen++;
            return boot.Screen.SceneObject.ActiveSelf;
        }));

        // The "show" animation lasts one clip length at 1 / 2.5 speed: about 150 frames.
        Assert.InRange(framesBeforeScreen, 140, 170);
        // In the first frame seen with the loading screen active the splash is already off, so the
        // two swap within one frame.
        Assert.False(boot.Splash.SceneObject.ActiveSelf);
        Assert.True(host.StepUntil(() => boot.Controller.IsLoadingComplete));
    }

    [Fact]
    public void A_module_not_loaded_at_start_up_is_still_shown_as_the_main_module()
    {
        using var host = new MetaHost();
        var main = host.AddTemplateModule<ProbeModule>("probe-guid", Mode.UnloadOnHide);
        host.Configs.MainModuleConfig = main;
        // Has the same mode as the main module but is not the main one; it stays unloaded to the
        // end, which shows that being the main module is what causes the load.
        host.AddTemplateModule<OtherModule>("other-guid", Mode.UnloadOnHide);
        var boot = BootScene.Load(host);

        Assert.True(host.StepUntil(() => boot.Controller.IsLoadingComplete));
        // Has to be checked right at completion, since the following steps load the main module.
        Assert.Empty(host.Modules.ModuleContainers);

        Assert.True(host.StepUntil(() => host.Modules.TryGetModule(nameof(ProbeModule))?.IsShowed.CurrentValue == true));
        Assert.Null(host.Modules.TryGetModule(nameof(OtherModule)));
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_leaves_the_first_in_charge()
    {
        using var host = new MetaHost();
        var boot = BootScene.Load(host);
        // The first controller gets a frame of its own before a second one appears.
        host.Step();
        LoadingController? second = null;
        host.World.Scenes.Register("Again", scene => second = scene.CreateObject("Loading").AddComponent<LoadingController>());

        // Additive loading keeps the boot scene and its controller in place beside the new scene.
        host.World.Scenes.LoadScene("Again", Engine.Scenes.LoadSceneMode.Additive);
        host.Step(2);

        Assert.True(second!.SceneObject.IsDestroyed);
        Assert.Same(boot.Controller, LoadingController.Instance);
        Assert.True(host.StepUntil(() => boot.Controller.IsLoadingComplete));
    }
}
