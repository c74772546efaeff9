/*
 * Steps a headless game through loading and watches how the shop's shelves and street get filled.
 * The first test samples the stocked shelf slots until the main module shows, then checks both the
 * final state and the size of each step. The second builds two separate games from one seed and
 * compares their streets as text.
 */
using App.CommandLine;
using App.Testing;
using Engine.Logging;
using Shop;

namespace App.Tests.Startup;

/// <summary>
/// The shop's dressing is built over several frames while the loading screen is still up: the loading screen goes
/// only once the shelves and the street are filled, so no player sees them fill in.
/// </summary>
public class ShopDressingStartupTests
{
    [Fact]
    public void The_shelves_and_the_street_are_filled_a_few_places_a_frame_before_the_main_module_shows()
    {
        using var capture = Log.Capture();
        using var host = new TestHost(new AppOptions { Splash = false });
        var stocked = new List<int>();
        Assert.True(host.StepUntil(() =>
        {
            // The condition doubles as a probe, noting how many slots hold exactly one item each
            // time it runs. Until the dressing exists there is nothing to note.
            if (host.World.Scenes.FindObjectOfType<ShopDressing>() is { } d) stocked.Add(d.ShelfSlots.Count(s => s.Slot.ChildCount == 1));
            return capture.Contains("Main module");
        }), "the main module is shown");

        var dressing = host.World.Scenes.FindObjectOfType<ShopDressing>()!;
        Assert.True(dressing.IsDressed);
        Assert.NotNull(dressing.PassersBy);
        Assert.All(dressing.ShelfSlots, s => Assert.Equal(1, s.Slot.ChildCount));
        // Turns running totals into steps: totals of 4, 8 and 10 would give 4, 4 and 2. The first
        // total is put in front so that the first batch is held to the limit as well; the lower
        // bound of 0 catches slots that empty again.
        var perFrame = stocked.Zip(stocked.Skip(1), (before, after) => after - before).Prepend(stocked[0]).ToArray();
        Assert.All(perFrame, n => Assert.InRange(n, 0, ShopDressing.SLOTS_PER_FRAME));
        Assert.DoesNotContain(capture.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_same_seed_dresses_the_street_the_same_way()
    {
        // Each call builds and disposes its own host, and a fixed number of frames makes both
        // snapshots fall at the same moment. Names, order, and x and z to three decimals must all
        // agree.
        static string Street(int frames)
        {
            using var host = new TestHost(new AppOptions { Splash = false, Seed = 7 });
            host.Step(frames);
            var street = host.World.Scenes.FindObjectOfType<ShopDressing>()!.PassersBy!;
            return string.Join(";", street.GetComponentsInChildren<Engine.Scenes.Transform>()
                .Select(t => $"{t.SceneObject.Name}@{t.Position.X:0.000},{t.Position.Z:0.000}"));
        }

        Assert.Equal(Street(240), Street(240));
    }
}
