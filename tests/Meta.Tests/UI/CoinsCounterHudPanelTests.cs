/*
 * Runs the coins counter panel in a test world, one frame at a time, and reads the label as a
 * player would see it. Counter builds the user, scene and panel, and CountUntilStill steps the
 * world and collects the figure shown after each frame. A test lets the first count, to the
 * starting balance, run out before it changes the balance; otherwise both counts would mix in the
 * collected figures.
 */
using Corla.Meta.Core.UI.CoinsCounter;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Meta.Tests.Storage;

namespace Meta.Tests.UI;

/// <summary>The HUD coins counter counts from the shown figure to the balance and lands on it exactly.</summary>
public class CoinsCounterHudPanelTests
{
    private const float FRAME = 1f / 60f;

    private static (PersistenceHost Host, CoinsCounterHudPanel Panel, Text Label) Counter(double startCoins)
    {
        var (host, user) = PersistenceHost.WithUser();
        PersistenceHost.RunLoad(user);
        // Set after the load, which is what gives the user its coins item.
        user.CoinsCount = startCoins;
        host.World.Scenes.Register("Test", _ => { });
        var scene = host.World.Scenes.LoadScene("Test")!;
        var root = SceneObject.WithTransform<RectTransform>("coins_counter");
        scene.Add(root);
        var label = SceneObject.WithTransform<RectTransform>("value", root.Transform).AddComponent<Text>();
        var fx = new SceneObject("increase_fx", root.Transform);
        var panel = root.AddComponent<CoinsCounterHudPanel>();
        panel.User = user;
        panel.ValueText = label;
        panel.IncreaseFX = fx;
        panel.Initialize(null);
        panel.ShowPanel(true);
        return (host, panel, label);
    }

    private static List<double> CountUntilStill(PersistenceHost host, CoinsCounterHudPanel panel, Text label)
    {
        var shown = new List<double>();
        // Steps at least one frame, so a count that has not begun yet is not taken for a finished
        // one. The cap of 120 frames, two seconds, ends the loop if the count never does.
        for (var i = 0; i < 120 && (panel.IsCounting || shown.Count == 0); i++)
        {
            host.World.Step(FRAME);
            // Works only while the label shows a plain number: 1247 parses, a shortened 1.25K
            // would throw.
            shown.Add(double.Parse(label.Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        return shown;
    }

    [Theory]
    [InlineData(10.0, 1247.0, true)]
    [InlineData(500.0, 120.0, false)]
    public void The_figure_counts_to_the_new_balance_and_ends_on_it_exactly(double from, double to, bool rises)
    {
        var (host, panel, label) = Counter(from);
        CountUntilStill(host, panel, label);
        Assert.Equal(from.ToString("0", System.Globalization.CultureInfo.InvariantCulture), label.Value);
        // Read after the first count, so effects played on the way to the starting balance are
        // left out of the comparison.
        var playsBefore = panel.IncreaseFxPlays;

        panel.User.CoinsCount = to;
        var shown = CountUntilStill(host, panel, label);

        Assert.Equal(to, shown[^1]);
        Assert.False(panel.IsCounting);
        // Half a second at 60 frames a second is 30 frames; 21 to 39 pass.
        Assert.True(shown.Count is > 20 and < 40, $"half a second of counting, {shown.Count} frames");
        // Monotone towards the new value: a count never overshoots or goes back.
        for (var i = 1; i < shown.Count; i++)
            Assert.True(rises ? shown[i] >= shown[i - 1] : shown[i] <= shown[i - 1]);
        Assert.Equal(rises ? playsBefore + 1 : playsBefore, panel.IncreaseFxPlays);
    }

    [Fact]
    public void After_de_initialisation_the_balance_is_no_longer_followed()
    {
        var (host, panel, label) = Counter(3);
        CountUntilStill(host, panel, label);
        panel.DeInitialize();
        // A panel still listening would start counting towards 90, so the label has to stay at 3.
        panel.User.CoinsCount = 90;
        host.World.Step(FRAME);
        Assert.Equal("3", label.Value);
    }
}
