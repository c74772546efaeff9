/*
 * Checks how the UI manager runs queued show, hide, change and update requests, both strictly one
 * after another and side by side. A test registers probe templates on a host, queues requests
 * without stepping, then steps frames until a callback or panel state appears. Every probe panel
 * writes its calls to the host's journal, so the tests assert on the exact call order and on the
 * frame distance between calls. Requests are only expected to take effect as frames pass, so
 * assertions follow a StepUntil.
 */
using Corla.Meta.Core.UI;
using Engine.Logging;
using Engine.Scenes;

namespace Meta.Tests.UI;

public class PanelQueueTests
{
    private const string Key = "probe-panel";
    private const string SecondKey = "second-panel";

    // The standard animation lasts 0.3 s: 18 frames of 1/60 s.
    private const int AnimationFrames = 18;

    /// <summary>
    /// Both requests are queued before any frame runs. By the time the second is taken the panel is
    /// loaded, so it turns into a data update on the same instance and its callback is dropped.
    /// </summary>
    [Fact]
    public void Showing_a_loaded_panel_again_only_updates_its_data_and_skips_the_second_callback()
    {
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key);
        var manager = host.Start();
        var callbacks = new List<string>();

        manager.ShowPanel(Key, new ProbeData("first"), null, () => callbacks.Add("first"), false);
        manager.ShowPanel(Key, new ProbeData("second"), null, () => callbacks.Add("second"), false);
        Assert.True(host.StepUntil(() => !manager.IsQueue));
        // The 30 extra frames outlast an animation, so a late second callback or a second show
        // would still be caught below.
        host.Step(30);

        Assert.Equal(["first"], callbacks);
        Assert.Equal(["init:first", "show", "update:second"], host.Journal.Calls);
        var panel = Assert.IsType<ProbePanel>(manager.TryGetPanel(Key));
        Assert.Equal("second", panel.Data!.Label);
        Assert.Equal(UIPanel.PanelState.Show, panel.State);
        Assert.Single(host.Journal.Instances);
        // The first show ran its animation through before the second request was taken.
        Assert.True(host.Journal.FrameOf("update:second") - host.Journal.FrameOf("show") >= AnimationFrames);
    }

    /// <summary>
    /// The hide must finish completely, including the unload, before the show of the same key
    /// starts. The second show therefore loads a new instance instead of reviving the one on its
    /// way out.
    /// </summary>
    [Fact]
    public void Hide_then_show_of_one_key_animates_the_panel_out_destroys_it_and_loads_a_fresh_one()
    {
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key);
        var manager = host.Start();
        manager.ShowPanel(Key, new ProbeData("a"));
        Assert.True(host.StepUntil(() => manager.TryGetPanel(Key)?.State == UIPanel.PanelState.Show));
        var first = manager.TryGetPanel(Key)!;
        var order = new List<string>();

        // The state is read when the callback runs, not when it is queued, so "hidden:Hide" proves
        // the panel had reached its final state before the caller was told.
        manager.HidePanel(Key, () => order.Add($"hidden:{first.State}"), false);
        manager.ShowPanel(Key, new ProbeData("b"), null, () => order.Add("shown"), false);
        Assert.True(host.StepUntil(() => order.Contains("shown")));

        Assert.Equal(["hidden:Hide", "shown"], order);
        Assert.Equal(["init:a", "show", "hide", "deinit", "init:b", "show"], host.Journal.Calls);
        Assert.False(first.IsAlive);
        var second = manager.TryGetPanel(Key)!;
        Assert.NotSame(first, second);
        Assert.True(host.Journal.FrameOf("deinit") - host.Journal.Entries.Last(e => e.Call == "hide").Frame >= AnimationFrames);
    }

    [Fact]
    public void A_change_loads_the_new_panel_hides_and_unloads_the_old_one_then_shows_the_new_one_and_calls_back()
    {
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key);
        host.AddPanel<OtherProbePanel>(SecondKey);
        var manager = host.Start();
        manager.ShowPanel(Key, new ProbeData("old"));
        Assert.True(host.StepUntil(() => manager.TryGetPanel(Key)?.State == UIPanel.PanelState.Show));
        var old = manager.TryGetPanel(Key)!;
        var changed = new List<string>();

        // The string is built inside the callback: "False:Show" means that the old key was no
        // longer shown and the new panel had completed its show at that moment.
        manager.ChangePanel(Key, SecondKey, new ProbeData("new"), null, () => changed.Add($"{manager.IsShow(Key)}:{manager.TryGetPanel(SecondKey)?.State}"), false);
        Assert.True(host.StepUntil(() => changed.Count > 0));

        Assert.Equal(["False:Show"], changed);
        // The new panel is initialized before the old one is told to hide, so the old one stays up
        // while its replacement loads.
        Assert.Equal(["init:old", "show", "init:new", "hide", "deinit", "show"], host.Journal.Calls);
        Assert.False(old.IsAlive);
        var shown = Assert.IsType<OtherProbePanel>(manager.TryGetPanel(SecondKey));
        // BaseData is cast by hand because the assertion is on the label, which only ProbeData
        // carries.
        Assert.Equal("new", ((ProbeData)shown.BaseData!).Label);
        // The new panel waits for the old one's hide animation before its own starts.
        Assert.True(host.Journal.Entries.Last(e => e.Call == "show").Frame - host.Journal.FrameOf("hide") >= AnimationFrames);
        // The callback comes from within the change operation, so two more frames are allowed for
        // the queue to empty.
        host.Step(2);
        Assert.False(manager.IsQueue);
    }

    /// <summary>
    /// With forceQueue the second request waits for the first to end completely. Without it the
    /// second waits only for the first template to load, then runs beside the first animation.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_show_waits_while_another_panel_template_is_loading(bool forceQueue)
    {
        const int loadFrames = 4;
        using var host = new UiHost(forceQueue);
        host.AddPanel<ProbePanel>(Key);
        host.AddPanel<OtherProbePanel>(SecondKey);
        var manager = host.Start();
        // A load of 4 frames is shorter than the 18-frame animation. If the first panel loads at
        // frame n, the second can load near n + 4, well before the first is shown near n + 18.
        // Raising the delay past the animation would break the side-by-side case.
        host.Meta.Catalog.LoadDelayFrames = loadFrames;
        long firstShown = -1;

        manager.ShowPanel(Key, new ProbeData("first"), null, () => firstShown = host.Frame, false);
        manager.ShowPanel(SecondKey, new ProbeData("second"));
        Assert.True(host.StepUntil(() => manager.TryGetPanel(SecondKey)?.State == UIPanel.PanelState.Show && firstShown >= 0));

        var firstLoaded = host.Journal.FrameOf("init:first");
        var secondLoaded = host.Journal.FrameOf("init:second");
        // The second load starts only once the first template has loaded, so it ends a whole load later.
        Assert.True(secondLoaded - firstLoaded >= loadFrames, $"first loaded at {firstLoaded}, second at {secondLoaded}");
        if (forceQueue) Assert.True(secondLoaded > firstShown, "forced: the second panel waits for the first to be shown");
        else Assert.True(secondLoaded < firstShown, "side by side: the second panel loads while the first still animates");
    }

    /// <summary>
    /// The columns are animated, instant, and the allowed range of frames. Without animators the
    /// instant flag makes no difference. With them an instant show needs 1 or 2 frames, and an
    /// animated one needs 18 with up to 3 frames of slack.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, true, 0, 0)]
    [InlineData(true, true, 1, 2)]
    [InlineData(true, false, AnimationFrames, AnimationFrames + 3)]
    public void A_show_finishes_after_the_animation_it_plays(bool animated, bool instant, int minFrames, int maxFrames)
    {
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key, animated);
        var manager = host.Start();
        long shownAt = -1;

        manager.ShowPanel(Key, new ProbeData("p"), null, () => shownAt = host.Frame, instant);
        Assert.True(host.StepUntil(() => shownAt >= 0));

        // Counted from the frame the loaded panel was told to show: a panel without animators is shown inside
        // that call, so its show operation ends on the frame it started.
        var frames = shownAt - host.Journal.FrameOf("show");
        Assert.InRange(frames, minFrames, maxFrames);
        Assert.Equal(UIPanel.PanelState.Show, manager.TryGetPanel(Key)!.State);
    }

    /// <summary>
    /// The two requests differ in both key and method, ShowMessage against ShowPanel, and must land
    /// under different roots of the same manager.
    /// </summary>
    [Fact]
    public void Message_boards_go_under_the_messages_root_and_other_panels_under_the_panels_root()
    {
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(UIPanels.ConfirmPopup, animated: false);
        host.AddPanel<OtherProbePanel>(UIPanels.GamePanel, animated: false);
        var manager = host.Start();

        manager.ShowMessage(UIPanels.ConfirmPopup, null);
        manager.ShowPanel(UIPanels.GamePanel, null);
        Assert.True(host.StepUntil(() => manager.IsShow(UIPanels.ConfirmPopup) && manager.IsShow(UIPanels.GamePanel)));

        var board = manager.TryGetPanel<ProbePanel>(UIPanels.ConfirmPopup)!;
        var game = manager.TryGetPanel<OtherProbePanel>(UIPanels.GamePanel)!;
        Assert.Same(manager.MessagesRoot, board.Transform.Parent);
        Assert.Same(manager.PanelsRoot, game.Transform.Parent);
        Assert.Same(manager.GetComponent<Engine.UI.Canvas>(), board.Canvas);
        Assert.NotNull(board.CanvasScaler);
        Assert.Contains(typeof(UIPanels), manager.PathProviderTypes);
    }

    /// <summary>
    /// The hide arrives 3 frames into the 18-frame show. The show is abandoned, its callback is
    /// never called, and the same instance goes straight on to hide and unload.
    /// </summary>
    [Fact]
    public void Side_by_side_a_hide_cancels_the_running_show_of_the_same_key()
    {
        using var host = new UiHost(forceQueue: false);
        host.AddPanel<ProbePanel>(Key);
        var manager = host.Start();
        var calls = new List<string>();

        manager.ShowPanel(Key, new ProbeData("p"), null, () => calls.Add("shown"), false);
        Assert.True(host.StepUntil(() => manager.TryGetPanel(Key)?.State == UIPanel.PanelState.Showing));
        host.Step(3);
        manager.HidePanel(Key, () => calls.Add("hidden"), false);
        Assert.True(host.StepUntil(() => calls.Count > 0 && !manager.IsQueue));
        // These frames run past the point where the cancelled show would have ended, so a stray
        // "shown" would appear in the list.
        host.Step(30);

        Assert.Equal(["hidden"], calls);
        Assert.False(manager.IsShow(Key));
        Assert.Equal(["init:p", "show", "hide", "deinit"], host.Journal.Calls);
    }

    /// <summary>
    /// Data sent to an unloaded panel is discarded, not saved for its next show: "lost" never
    /// reaches the journal. The second update is queued behind the show, so it finds the panel
    /// loaded. The skipped hide does not run its callback either.
    /// </summary>
    [Fact]
    public void Hiding_or_updating_a_panel_that_is_not_loaded_does_nothing_and_the_queue_goes_on()
    {
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key);
        var manager = host.Start();
        var hidden = false;

        manager.HidePanel(Key, () => hidden = true, false);
        manager.UpdatePanel(Key, new ProbeData("lost"));
        manager.ShowPanel(Key, new ProbeData("p"), null, null, true);
        manager.UpdatePanel(Key, new ProbeData("kept"));
        Assert.True(host.StepUntil(() => !manager.IsQueue));

        Assert.False(hidden);
        Assert.Equal(["init:p", "show", "update:kept"], host.Journal.Calls);
    }

    /// <summary>
    /// Each row holds a case name, the requests that fail, and text the error log must contain. The
    /// test compares the name "wrong data class" literally, so renaming that row would silently
    /// skip its extra check.
    /// </summary>
    public static TheoryData<string, Action<UIManager>, string> Faults => new()
    {
        { "unknown key", m => m.ShowPanel("no-such-panel", null), "no-such-panel" },
        { "wrong data class", m => m.ShowPanel(SecondKey, new StrangerData()), nameof(InvalidCastException) },
        { "change to a loaded panel", m =>
            {
                // The show is queued first, so SecondKey is already loaded when the change is
                // taken and the change is refused.
                m.ShowPanel(SecondKey, new ProbeData("loaded"));
                m.ChangePanel("anything", SecondKey, null);
            }, "Panel " + SecondKey + " already showing!" },
        { "empty key", m => m.ShowPanel("", null), "has no panel key" },
    };

    /// <summary>
    /// The faulty request goes in first and a valid show follows it. The valid one can only
    /// complete if the error is caught and the queue moves on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failing_operation_is_logged_and_the_next_one_still_runs(string fault, Action<UIManager> act, string logged)
    {
        using var log = Log.Capture();
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key);
        host.AddPanel<OtherProbePanel>(SecondKey);
        var manager = host.Start();
        var shown = false;

        act(manager);
        manager.ShowPanel(Key, new ProbeData("after"), null, () => shown = true, false);
        Assert.True(host.StepUntil(() => shown), fault);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(logged));
        // A failed load must clear the waiting flag, or later shows would be held back.
        Assert.False(manager.IsWaitLoad);
        // The cast fails after the template has loaded, so this checks that a half-initialized
        // panel is not left counted as shown.
        if (fault == "wrong data class") Assert.False(manager.IsShow(SecondKey));
    }

    /// <summary>
    /// The keys given to the host are shown without any request from the test. They carry no data,
    /// and null adds nothing to the journal text, hence the bare "init:".
    /// </summary>
    [Fact]
    public void Start_panels_show_when_the_manager_starts_and_loaded_panels_tick_every_frame()
    {
        using var host = new UiHost(true, Key, SecondKey);
        host.AddPanel<ProbePanel>(Key, animated: false);
        host.AddPanel<OtherProbePanel>(SecondKey, animated: false);
        var manager = host.Manager;

        Assert.True(host.StepUntil(() => manager.IsShow(Key) && manager.IsShow(SecondKey)));
        var panel = manager.TryGetPanel<ProbePanel>(Key)!;
        var ticks = panel.Ticks;
        host.Step(5);

        // Exactly one tick per frame is expected: a panel ticked twice, or missed once, breaks the
        // equality.
        Assert.Equal(ticks + 5, panel.Ticks);
        Assert.Equal(["init:", "show", "init:", "show"], host.Journal.Calls);
        Assert.IsType<OtherProbePanel>(manager.TryGetPanel<OtherProbePanel>());
        // Key holds a ProbePanel, the base class of OtherProbePanel, so the typed look-up must
        // give null instead of throwing.
        Assert.Null(manager.TryGetPanel<OtherProbePanel>(Key));
        Assert.Null(manager.TryGetPanel("not-loaded"));
    }

    /// <summary>
    /// Destroys the manager with one panel shown, one in the middle of its show animation and one
    /// request still waiting. Both loaded panels must be deinitialized, the waiting request dropped
    /// and the template's reference count brought back to 0.
    /// </summary>
    [Fact]
    public void Destroying_the_manager_unloads_every_panel_and_drops_the_queue()
    {
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key, animated: false);
        host.AddPanel<OtherProbePanel>(SecondKey);
        var manager = host.Start();
        manager.ShowPanel(Key, null);
        Assert.True(host.StepUntil(() => manager.IsShow(Key)));
        manager.ShowPanel(SecondKey, null);
        Assert.True(host.StepUntil(() => manager.TryGetPanel(SecondKey)?.State == UIPanel.PanelState.Showing));
        // The instances are captured beforehand, since the manager is gone when their liveness is
        // checked.
        var panels = host.Journal.Instances.ToArray();
        manager.ShowPanel("queued-behind", null);

        SceneObject.Destroy(manager.SceneObject);
        host.Step(2);

        Assert.Equal(2, host.Journal.Count("deinit"));
        Assert.All(panels, p => Assert.False(p.IsAlive));
        Assert.False(manager.IsQueue);
        Assert.Equal(0, host.Meta.Catalog.GetRefCount(Key));
    }
}
