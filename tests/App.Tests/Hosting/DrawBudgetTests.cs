/*
 * Measures the draw load of the shop counter in two ways against the same limits. The first test
 * drives the game in process up to a customer's payment and reads the render system's counters;
 * the second runs the executable with the shipped counter script and parses the line it prints.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using App.CommandLine;
using App.Testing;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using GameState;
using Screens;

namespace App.Tests.Hosting;

/// <summary>
/// A guard against draw calls creeping back: the shop with a customer at the counter gathers at most 60 mesh draws
/// and 30,000 triangles a frame, counted as <c>--stats</c> counts them. Not a timing test.
/// </summary>
public partial class DrawBudgetTests
{
    private const int MaxDraws = 60;
    private const int MaxTriangles = 30_000;

    [Fact]
    public void The_counter_with_a_customer_waiting_for_his_money_to_be_taken_keeps_within_the_budget()
    {
        using var host = new TestHost(new AppOptions { Splash = false });
        // The capture ends with this statement; it serves only to see the loading line.
        using (var log = Log.Capture()) Assert.True(host.StepUntil(() => log.Contains("Loading complete")), "loading completes");
        var render = host.World.Services.Get<RenderSystem>();
        var tweens = host.World.Services.Get<TweenRunner>();
        var cashbox = host.World.Scenes.FindObjectOfType<Cashbox>(includeInactive: true)!;

        Button? play = null;
        // The panel is looked up again at every check, since it may not exist yet; the button must
        // also be active and enabled before it is pressed.
        Assert.True(host.StepUntil(() => (play = host.World.Scenes.FindObjectOfType<GamePanel>()?.PlayButton) is { IsActiveAndEnabled: true }, 120));
        host.Fingers.Down(0, play!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        // The finger stays down for one frame, so that the press is seen before the lift.
        host.Step();
        host.Fingers.Up(0);
        // Waiting for the tweens to run out as well means the money has stopped moving when the
        // frame is measured.
        Assert.True(host.StepUntil(() => cashbox.State is CashPaymentState { IsDistributionAllowed: true } && tweens.Count == 0),
            "the customer hands over his money");
        host.Step(60);

        Assert.True(render.LastFrameMeshDraws <= MaxDraws, $"{render.LastFrameMeshDraws} draw calls at the counter");
        Assert.True(render.LastFrameTriangles <= MaxTriangles, $"{render.LastFrameTriangles} triangles at the counter");
    }

    [Fact]
    public void The_shipped_counter_script_reports_its_last_frame_within_the_budget()
    {
        using var folder = CheckoutProcess.NewFolder();
        var result = CheckoutProcess.Run(["--headless", "--no-splash", "--stats", "--script", "counter", "--data-dir", folder.Path]);

        Assert.Equal(0, result.ExitCode);
        var last = LastFrame().Match(result.StdOut);
        Assert.True(last.Success, result.StdOut);
        var draws = int.Parse(last.Groups[1].Value, CultureInfo.InvariantCulture);
        var triangles = int.Parse(last.Groups[2].Value, CultureInfo.InvariantCulture);
        // The lower bound of 1 fails a run that drew nothing, which would otherwise pass any upper
        // limit.
        Assert.InRange(draws, 1, MaxDraws);
        Assert.InRange(triangles, 1, MaxTriangles);
    }

    /// <summary>
    /// Group 1 holds the draw calls and group 2 the triangles: "stats: last frame 42 draw calls,
    /// 9000 triangles" gives 42 and 9000.
    /// </summary>
    [GeneratedRegex(@"stats: last frame (\d+) draw calls, (\d+) triangles")]
    private static partial Regex LastFrame();
}
