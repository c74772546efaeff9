using App.CommandLine;
using App.Testing;
using Engine.Platform;
using Shop;

namespace App.Tests.Startup;

/// <summary>The shop's dressing is not part of start-up: it waits for the main module, then fills in over frames.</summary>
public class ShopDressingStartupTests
{
    [Fact]
    public void The_shelves_and_the_street_fill_in_after_the_main_module_shows_a_few_places_a_frame()
    {
        using var capture = Log.Capture();
        using var host = new TestHost(new AppOptions { Splash = false });
        Assert.True(host.StepUntil(() => capture.Contains("Main module")), "the main module is shown");
        var dressing = host.World.Scenes.FindObjectOfType<ShopDressing>()!;
        Assert.All(dressing.ShelfSlots, s => Assert.Equal(0, s.Slot.ChildCount));
        Assert.Null(dressing.PassersBy);

        var stocked = new List<int>();
        Assert.True(host.StepUntil(() =>
        {
            stocked.Add(dressing.ShelfSlots.Count(s => s.Slot.ChildCount == 1));
            return dressing.PassersBy is not null && stocked[^1] == dressing.ShelfSlots.Count;
        }, maxFrames: 120), "the shop is dressed");

        var perFrame = stocked.Zip(stocked.Skip(1), (before, after) => after - before).Prepend(stocked[0]).ToArray();
        Assert.All(perFrame, n => Assert.InRange(n, 0, ShopDressing.SLOTS_PER_FRAME));
        Assert.DoesNotContain(capture.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_same_seed_dresses_the_street_the_same_way()
    {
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
