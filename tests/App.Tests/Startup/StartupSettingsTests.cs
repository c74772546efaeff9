/*
 * Checks two settings that loading leaves behind, and the FrameRateCap that carries one of them to
 * the window. FrameRateCap reads the wanted rate from AppLifecycle whenever Apply is called and
 * hands it to a callback; here the callback is a list's Add, so the list shows exactly what a
 * window would have been told. Nothing is passed on between calls to Apply, which is why the tests
 * call it repeatedly.
 */
using App.CommandLine;
using App.Hosting;
using App.Testing;
using Corla.Meta.Core.Loading;
using Engine.Localization;
using Engine.Platform;

namespace App.Tests.Startup;

/// <summary>What the loading controller settles for the whole run: the window's frame-rate cap and the texts' language.</summary>
public class StartupSettingsTests
{
    [Fact]
    public void Loading_caps_the_window_at_its_frame_rate_and_remembers_the_language_it_chose()
    {
        using var host = new TestHost(new AppOptions { Splash = false });
        var lifecycle = host.World.Services.Get<AppLifecycle>();
        var caps = new List<int>();
        var cap = new FrameRateCap(lifecycle, caps.Add);
        cap.Apply();

        Assert.True(host.StepUntil(() =>
        {
            cap.Apply();
            // Inactive objects are searched too, so the controller is still found if its object
            // has been switched off.
            return host.World.Scenes.FindObjectOfType<LoadingController>(includeInactive: true) is { IsLoadingComplete: true };
        }));

        // Uncapped until start-up sets the cap, then the window follows it once.
        Assert.Equal([0, LoadingController.TARGET_FRAME_RATE], caps);
        Assert.Equal(LoadingController.TARGET_FRAME_RATE, lifecycle.TargetFrameRate);
        var language = host.World.Services.Get<Localizer>().Language;
        Assert.Equal(language, host.Store.GetString(LocalizationStartup.LANGUAGE_KEY, "none"));
    }

    /// <summary>
    /// Repeats are dropped, so 60, 60, 30, 30 is heard as 60, 30. The first value is passed on even
    /// when it is 0. A fixed cap of 144 is heard once whatever is asked for, and a fixed 0 still
    /// counts as given, since only null means there is none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 60, 30, 30, -5, 0 }, null, new[] { 60, 30, 0 })]
    [InlineData(new[] { 0, 0 }, null, new[] { 0 })]
    [InlineData(new[] { 0, 60, 30 }, 144, new[] { 144 })]
    [InlineData(new[] { 60 }, 0, new[] { 0 })]
    public void The_window_hears_only_changes_of_the_cap_never_a_negative_one_and_only_the_fixed_one_when_given(int[] asked, int? fixedCap, int[] heard)
    {
        var lifecycle = new AppLifecycle();
        var caps = new List<int>();
        var cap = new FrameRateCap(lifecycle, caps.Add, fixedCap);

        foreach (var fps in asked)
        {
            lifecycle.TargetFrameRate = fps;
            cap.Apply();
        }

        Assert.Equal(heard, caps);
    }
}
