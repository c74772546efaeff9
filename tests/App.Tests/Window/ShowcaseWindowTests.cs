using App.CommandLine;
using App.Showcase;
using App.Testing;
using App.Tests.Hosting;
using Engine;
using Engine.UI;
using Xunit.Abstractions;

namespace App.Tests.Window;

/// <summary>The showcase in a real window on a virtual display: the saved frame must show a scene, not a blank.</summary>
public class ShowcaseWindowTests(ITestOutputHelper output)
{
    [XvfbFact]
    public void The_showcase_window_draws_a_colourful_scene_and_a_readable_panel()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        var shot = Path.Combine(dir, "showcase.png");
        var result = XvfbProcess.Run(["--scene", "showcase", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StdErr}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The props come in many hues: count the 30-degree hue bands that hold a good patch of saturated pixels.
        var bands = ScreenshotStats.HueBands(image, minPixels: 300);
        output.WriteLine($"hue bands with colour: {bands}");
        Assert.True(bands >= 6, $"only {bands} hue bands are present: the props are missing or unlit");

        // The panel's rectangles, from the same scene laid out at the same window size on the headless host.
        using var host = new TestHost(new AppOptions { Scene = ShowcaseScene.Name });
        host.Step();
        var panel = ScreenRectOf(host, "Panel");
        var title = ScreenRectOf(host, "Title");
        var button = ScreenRectOf(host, "BurstButton");

        var panelShare = ScreenshotStats.ShareNear(image, panel, ShowcasePalette.Panel, tolerance: 0.06f);
        output.WriteLine($"panel colour covers {panelShare:P0} of {panel}");
        Assert.True(panelShare > 0.4f, $"the panel colour covers only {panelShare:P0} of the panel's box");

        // Text is a minority of strongly contrasting pixels in its box: none means no text, most means no panel.
        var titleInk = ScreenshotStats.ShareContrasting(image, title, ShowcasePalette.Panel, minDifference: 0.45f);
        var buttonInk = ScreenshotStats.ShareNear(image, button, Color.White, tolerance: 0.1f);
        output.WriteLine($"title ink {titleInk:P1}, button label {buttonInk:P1}");
        Assert.InRange(titleInk, 0.03f, 0.5f);
        Assert.InRange(buttonInk, 0.01f, 0.5f);
    }

    private static RectF ScreenRectOf(TestHost host, string name) =>
        host.World.Scenes.FindObjectsOfType<RectTransform>().Single(r => r.SceneObject.Name == name).ScreenRect;
}
