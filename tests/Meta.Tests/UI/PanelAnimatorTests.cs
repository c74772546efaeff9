/*
 * Drives panel animators through a real UI host, one frame at a time, and checks timing, animator
 * parameters and drawn output. Most tests register a panel template with AddPanel, start the
 * manager, queue a show, and call StepUntil or Step to let frames pass. Callbacks record the
 * host's frame number, which is compared with the frame where the probe panel journaled "show".
 * The last test uses no manager and drives a widget directly. Frames last 1/60 s, so the standard
 * 0.3 s animation takes 18 of them.
 */
using System.Numerics;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.Animation;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace Meta.Tests.UI;

public class PanelAnimatorTests
{
    private const string Key = "animated-panel";

    /// <summary>
    /// The last argument of ShowPanel is false, asking for the animated form, yet UseInstance in
    /// the configuration wins. The show must then arrive in one or two frames instead of the usual
    /// 18.
    /// </summary>
    [Fact]
    public void An_animator_configured_to_play_instantly_does_so_even_when_the_animated_form_is_asked_for()
    {
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key, show: new UIPanelAnimator.Config { UseInstance = true });
        var manager = host.Start();
        // The value -1 means the callback has not run, so StepUntil can wait for any frame number
        // from 0 upward.
        long shownAt = -1;

        manager.ShowPanel(Key, null, null, () => shownAt = host.Frame, false);
        Assert.True(host.StepUntil(() => shownAt >= 0));

        Assert.InRange(shownAt - host.Journal.FrameOf("show"), 1, 2);
    }

    /// <summary>
    /// The delay of 0.5 s is 30 frames and the animation adds 18, so the callback is due 48 to 51
    /// frames after "show". Finishing with the first animator would give about 18.
    /// </summary>
    [Fact]
    public void Each_animator_starts_after_its_delay_and_the_panel_is_shown_when_the_last_one_arrives()
    {
        using var host = new UiHost();
        UIPanelAnimator? late = null;
        host.AddPanel<ProbePanel>(Key, build: (panel, content) =>
        {
            late = UIPanelAnimatorController.AddTo(
                SceneObject.WithTransform<RectTransform>("late", content.Transform), new UIPanelAnimator.Config { Delay = 0.5f });
            panel.Animators.Add(late);
        });
        var manager = host.Start();
        long shownAt = -1;

        manager.ShowPanel(Key, null, null, () => shownAt = host.Frame, false);
        Assert.True(host.StepUntil(() => host.Journal.Count("show") == 1));
        // The animator is read from the loaded panel, not from the captured late variable, which
        // belongs to the template that the build callback filled.
        var panel = manager.TryGetPanel(Key)!;
        var lateAnimator = panel.Animators[1].Animator!;
        // After 24 frames the undelayed animator is past its 18 frames, while the late one still
        // has 6 frames of its delay left and must rest in the hide state.
        host.Step(24);
        Assert.True(panel.Animators[0].IsShow());
        Assert.True(lateAnimator.IsInState(UIPanelAnimator.HIDE_STATE), "the delayed animator has not started at 0.4 s");

        Assert.True(host.StepUntil(() => shownAt >= 0));
        Assert.InRange(shownAt - host.Journal.FrameOf("show"), 30 + 18, 30 + 18 + 3);
        Assert.True(lateAnimator.IsInState(UIPanelAnimator.SHOW_STATE));
    }

    [Fact]
    public void Playing_sets_speed_direction_and_scale_from_the_configuration_and_slides_in_from_that_side()
    {
        using var host = new UiHost();
        var show = new UIPanelAnimator.Config
        {
            Speed = 0.5f,
            HorizontalAlign = MoveHorizontalAlign.Left,
            VerticalAlign = MoveVerticalAlign.Bottom,
            UseScale = true,
        };
        host.AddPanel<ProbePanel>(Key, show: show);
        var manager = host.Start();
        manager.ShowPanel(Key, null);
        Assert.True(host.StepUntil(() => manager.TryGetPanel(Key)?.State == UIPanel.PanelState.Showing));
        var panel = manager.TryGetPanel(Key)!;
        var animator = panel.Animators[0].Animator!;
        var rect = (RectTransform)panel.Transform;
        var group = panel.GetComponent<CanvasGroup>()!;

        // Ten frames are well inside the 36 that the animation needs at half speed, so position,
        // alpha and scale are all caught between their end values.
        host.Step(10);
        Assert.Equal(0.5f, animator.Speed);
        Assert.Equal((int)MoveHorizontalAlign.Left, animator.GetInteger(UIPanelAnimator.HORIZONTAL_ALIGN));
        Assert.Equal((int)MoveVerticalAlign.Bottom, animator.GetInteger(UIPanelAnimator.VERTICAL_ALIGN));
        Assert.True(animator.GetBool(UIPanelAnimator.USE_SCALE));
        Assert.False(animator.GetBool(UIPanelAnimator.USE_INSTANCE));
        Assert.True(rect.AnchoredPosition.X < 0f && rect.AnchoredPosition.Y < 0f, $"mid-way it comes from the lower left: {rect.AnchoredPosition}");
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(rect.LocalScale.X < 1f);

        // At half speed the 0.3 s animation takes 0.6 s.
        Assert.True(host.StepUntil(() => panel.State == UIPanel.PanelState.Show));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, rect.LocalScale);
    }

    /// <summary>
    /// Samples the strongest alpha of the non-text draw commands over 40 frames, counting a frame
    /// that draws nothing as 0. That covers the three-frame load delay and the 18-frame fade.
    /// </summary>
    [Fact]
    public void A_shown_panel_fades_in_from_nothing_without_a_flash_and_ends_drawn_in_full()
    {
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key, build: (_, content) =>
        {
            var image = SceneObject.WithTransform<RectTransform>("backdrop", content.Transform).AddComponent<Image>();
            image.Color = new Engine.Color(0.2f, 0.4f, 0.6f, 1f);
        });
        var manager = host.Start();
        var alphas = new List<float>();
        host.Meta.Catalog.LoadDelayFrames = 3;

        manager.ShowPanel(Key, null);
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            var drawn = host.Ui.DrawList.Commands.ToArray().Where(c => c.Kind != UiDrawKind.Text).ToArray();
            alphas.Add(drawn.Length == 0 ? 0f : drawn.Max(c => c.Color.A));
        }

        Assert.Equal(0f, alphas[0]);
        Assert.Contains(alphas, a => a is > 0f and < 1f);
        Assert.Equal(1f, alphas[^1]);
        // Comparing the samples with their sorted copy proves alpha never drops, so a panel drawn
        // opaque for one frame before its fade would fail here.
        Assert.Equal(alphas.OrderBy(a => a), alphas);
    }

    /// <summary>
    /// The added animator wraps a bare Animator with nothing set up on it. Both callbacks must
    /// still come, otherwise a show or hide would wait for it forever.
    /// </summary>
    [Fact]
    public void An_animator_that_cannot_play_counts_as_arrived_and_is_reported_once()
    {
        using var log = Log.Capture();
        using var host = new UiHost();
        host.AddPanel<ProbePanel>(Key, build: (panel, content) =>
        {
            var broken = content.SceneObject.AddComponent<UIPanelAnimator>();
            broken.Setup(content.SceneObject.AddComponent<Animator>());
            panel.Animators.Add(broken);
        });
        var manager = host.Start();
        var done = new List<string>();

        manager.ShowPanel(Key, null, null, () => done.Add("shown"), false);
        manager.HidePanel(Key, () => done.Add("hidden"), false);
        Assert.True(host.StepUntil(() => done.Count == 2));

        // The show and the hide both reach the broken animator, but only one warning may be
        // logged.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("UIPanelAnimator"));
    }

    /// <summary>
    /// The instant show settles within 2 frames. The animated hide gets 30 frames, more than the 18
    /// it needs.
    /// </summary>
    [Fact]
    public void A_widget_plays_its_own_animator_and_keeps_its_data()
    {
        using var host = new UiHost();
        var root = host.Meta.World.Scenes.CreateObject("widget_canvas");
        var target = SceneObject.WithTransform<RectTransform>("widget", root.Transform);
        var widget = target.AddComponent<UiAnimatedWidget<ProbeData>>();
        widget.PanelAnimator = UIPanelAnimatorController.AddTo(target);
        var data = new ProbeData("w");

        widget.ShowWidget(data, showInstance: true);
        host.Step(2);
        Assert.True(widget.PanelAnimator.IsShow());
        Assert.Same(data, widget.Data);

        widget.HideWidget(false);
        host.Step(30);
        Assert.True(widget.PanelAnimator.IsHide());
    }
}
