/*
 * Tests the loading screen on its own, without the controller or a host, in a bare world stepped
 * by hand. A test calls Initialize first, then ChangeProgress, and EndProgress or DeInitialize
 * last where it needs them. ChangeProgress sets a target toward which PercentValue eases as the
 * world steps, and the text and the bar are checked after a step.
 */
using Corla.Meta.Core.Loading;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Meta.Tests.Loading;

public class LoadingScreenControllerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The root is switched off before the component is added, so the bar, the text and UsePercents
    /// are set while it is inactive; Initialize then activates it.
    /// </summary>
    private static (World World, LoadingScreenController Screen, Text Percent, Slider Bar) Screen(bool usePercents = true)
    {
        var world = new World();
        world.Scenes.Register("Screen", _ => { });
        var scene = world.Scenes.LoadScene("Screen")!;
        var root = scene.CreateObject("LoadingScreen");
        root.SetActive(false);
        var screen = root.AddComponent<LoadingScreenController>();
        var bar = new SceneObject("Bar", root.Transform).AddComponent<Slider>();
        var percent = new SceneObject("Percent", root.Transform).AddComponent<Text>();
        screen.ProgressBar = bar;
        screen.Percent = percent;
        screen.UsePercents = usePercents;
        return (world, screen, percent, bar);
    }

    [Fact]
    public void Initialize_shows_zero_and_each_new_target_makes_the_display_jump_to_the_previous_one()
    {
        var (world, screen, percent, bar) = Screen();

        screen.Initialize();
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(("0%", 0f), (percent.Value, bar.Value));

        screen.ChangeProgress(0.45f);
        for (var i = 0; i < 300; i++) world.Step(Frame);
        // After 5 seconds the display is near 0.45 but need not have reached it. The text drops
        // the fraction, so 0.449 reads 44%.
        var eased = screen.PercentValue;
        Assert.InRange(eased, 0.3f, 0.45f);
        Assert.Equal($"{(int)(eased * 100f)}%", percent.Value);
        Assert.Equal(eased, bar.Value, 5);

        screen.ChangeProgress(0.75f);
        // The jump happens inside ChangeProgress, before the next step.
        Assert.Equal(0.45f, screen.PercentValue);
        world.Step(Frame);
        Assert.Equal("45%", percent.Value);
    }

    [Fact]
    public void A_display_that_reaches_the_last_target_still_waits_for_EndProgress_to_read_100()
    {
        var (world, screen, percent, bar) = Screen();
        screen.Initialize();
        screen.ChangeProgress(1f);

        // A long frame eases all the way to the target.
        world.Step(5f);
        Assert.Equal(1f, screen.PercentValue);
        // The text is held at 99% although the value is already 1, until EndProgress is called.
        Assert.Equal("99%", percent.Value);

        screen.EndProgress();
        world.Step(Frame);
        Assert.Equal(("100%", 1f), (percent.Value, bar.Value));
    }

    [Fact]
    public void With_percentages_off_the_text_object_is_inactive_but_still_updated()
    {
        var (world, screen, percent, _) = Screen(usePercents: false);
        screen.Initialize();
        screen.ChangeProgress(0.5f);
        // The second target makes the display jump to the first, so one frame later the text reads
        // 50%.
        screen.ChangeProgress(0.9f);

        world.Step(Frame);

        Assert.False(percent.SceneObject.ActiveSelf);
        Assert.Equal("50%", percent.Value);
    }

    [Fact]
    public void DeInitialize_stops_the_easing_and_hides_the_screen()
    {
        var (world, screen, percent, _) = Screen();
        screen.Initialize();
        screen.ChangeProgress(0.5f);
        world.Step(Frame);

        screen.DeInitialize();
        // Read after DeInitialize, so the next step would reveal easing that still runs.
        var before = screen.PercentValue;
        world.Step(Frame);

        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Equal(before, screen.PercentValue);
    }
}
