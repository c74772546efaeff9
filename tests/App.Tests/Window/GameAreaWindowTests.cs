/*
 * Opens the showcase scene in real windows on a virtual screen and checks the screenshots and the
 * stored window placement. Most tests go through Shoot, which runs the game, insists on exit code
 * 0 and returns the picture with the error output. Runs that share a data folder also share the
 * remembered placement, so the order of Shoot calls within a test matters.
 */
using App.CommandLine;
using App.Composition;
using App.Desktop;
using App.Showcase;
using App.Testing;
using App.Tests.Hosting;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Xunit.Abstractions;

namespace App.Tests.Window;

/// <summary>The portrait game in real windows of other shapes, and the window's placement kept between runs.</summary>
public class GameAreaWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The colour expected beside the game area; the tests look for it to tell margin from game.
    /// </summary>
    private static readonly Color Margin = Color.FromBytes(9, 33, 38);

    [XvfbFact]
    public void A_wide_window_shows_the_whole_game_between_calm_margins_laid_out_as_in_a_portrait_one()
    {
        using var folder = CheckoutProcess.NewFolder();
        var shot = Path.Combine(folder.Path, "wide.png");
        var result = XvfbProcess.Run(["--scene", "showcase", "--size", "1280x720", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(folder.Path, "data")]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StdErr}");
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var area = GameViewport.Fit(1280, 720);
        // A share of 1 means that every pixel of the strip left of the game area is margin; the
        // strip to the right is held to the same.
        Assert.Equal(1f, ScreenshotStats.ShareNear(image, new RectF(0, 0, area.X, 720), Margin, tolerance: 0.02f));
        var right = area.X + area.Width;
        Assert.Equal(1f, ScreenshotStats.ShareNear(image, new RectF(right, 0, 1280 - right, 720), Margin, tolerance: 0.02f));

        // The panel where the same scene puts it on a screen of the game area's size, moved to the area's corner.
        using var host = new TestHost(PlatformSetup.Headless(area.Width, area.Height), new AppOptions { Scene = ShowcaseScene.Name });
        host.Step();
        var panel = host.World.Scenes.FindObjectsOfType<RectTransform>().Single(r => r.SceneObject.Name == "Panel").ScreenRect;
        var placed = new RectF(panel.X + area.X, panel.Y + area.Y, panel.Width, panel.Height);
        var share = ScreenshotStats.ShareNear(image, placed, ShowcasePalette.Panel, tolerance: 0.06f);
        output.WriteLine($"panel colour covers {share:P0} of {placed}");
        Assert.True(share > 0.4f, $"the panel colour covers only {share:P0} of the panel's box {placed}");
    }

    // What is stored under the window key before a run without --size, and the window that run opens.
    [XvfbTheory]
    [InlineData("10 10 700 500", 700, 500)]
    [InlineData("not a placement", 540, 960)]
    [InlineData("0 0 4000 3000", 540, 960)]
    public void The_window_opens_as_remembered_unless_the_stored_placement_is_unusable(string stored, int width, int height)
    {
        using var folder = CheckoutProcess.NewFolder();
        var data = Path.Combine(folder.Path, "data");
        // The store is opened before any run has had a chance to create the folder.
        Directory.CreateDirectory(data);
        using (var store = new SqliteKeyValueStore(DataPaths.SettingsPath(data))) store.SetString(DesktopSettings.WindowKey, stored);

        var (image, err) = Shoot(folder.Path, data);

        Assert.Equal((width, height), (image.Width, image.Height));
        // Only the two unusable placements fall back to a width of 540, and those must be reported
        // under the window key. The third row is refused although it is well formed: 4000 by 3000
        // is larger than the screen.
        if (width == 540) Assert.Contains(DesktopSettings.WindowKey, err, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void A_run_remembers_its_windowed_size_even_when_it_ends_fullscreen_and_size_wins_over_it()
    {
        using var folder = CheckoutProcess.NewFolder();
        var data = Path.Combine(folder.Path, "data");
        var script = Path.Combine(folder.Path, "fullscreen.txt");
        File.WriteAllText(script, "wait 0.2\nkey f11\nwait 0.2\nend\n");

        // xvfb-run's screen is 1280x1024.
        var (fullscreen, _) = Shoot(folder.Path, data, "--size", "600x800", "--script", script);
        Assert.Equal((1280, 1024), (fullscreen.Width, fullscreen.Height));
        // The last two numbers are the width and height. The fullscreen size must not replace
        // them, and the leading space stops a width such as 1600 from matching.
        Assert.EndsWith(" 600 800", Stored(data));

        // Without --size this run depends on what the previous one stored.
        var (restored, _) = Shoot(folder.Path, data);
        Assert.Equal((600, 800), (restored.Width, restored.Height));

        var (given, _) = Shoot(folder.Path, data, "--size", "540x960");
        Assert.Equal((540, 960), (given.Width, given.Height));
    }

    [XvfbFact]
    public void Leaving_fullscreen_gives_the_portrait_window_back_whole_without_margins()
    {
        using var folder = CheckoutProcess.NewFolder();
        var script = Path.Combine(folder.Path, "there-and-back.txt");
        File.WriteAllText(script, "wait 0.2\nkey f11\nwait 0.2\nkey alt+enter\nwait 0.2\nend\n");

        var (image, _) = Shoot(folder.Path, Path.Combine(folder.Path, "data"), "--size", "540x960", "--script", script);

        Assert.Equal((540, 960), (image.Width, image.Height));
        // Looks at a strip 20 pixels wide along the left edge, where margins would show if the
        // game were still laid out for the wide fullscreen.
        Assert.True(ScreenshotStats.ShareNear(image, new RectF(0, 0, 20, 960), Margin, tolerance: 0.02f) < 0.5f, "margins are left at the window's side");
    }

    /// <summary>
    /// A run with a script gets no frame limit, since 10 frames would cut the script short; other
    /// runs need the limit to end at all. The random file name keeps several shots in one folder
    /// apart.
    /// </summary>
    private static (PngImage Image, string StdErr) Shoot(string folder, string data, params string[] args)
    {
        var shot = Path.Combine(folder, $"shot-{Guid.NewGuid():N}.png");
        string[] common = ["--scene", "showcase", "--no-splash", "--screenshot", shot, "--data-dir", data];
        var result = XvfbProcess.Run(args.Contains("--script") ? [.. common, .. args] : [.. common, "--frames", "10", .. args]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StdErr}");
        return (PngImage.Load(shot), result.StdErr);
    }

    private static string Stored(string data)
    {
        using var store = new SqliteKeyValueStore(DataPaths.SettingsPath(data));
        return store.GetString(DesktopSettings.WindowKey);
    }
}
