/*
 * Writes a script with two screenshot steps, runs the built program with it on a virtual display,
 * and loads both pictures once the process has exited. No frame limit or --screenshot option is
 * passed, so an exit code of 0 means the run ended through the script.
 */
using App.Showcase;
using App.Tests.Hosting;

namespace App.Tests.Window;

/// <summary>Screenshots taken by a script at the moments it waits for, in a real window on a virtual display.</summary>
public class ScriptScreenshotTests
{
    [XvfbFact]
    public void A_script_saves_a_picture_at_each_screenshot_step_and_the_run_ends_after_the_last()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        var first = Path.Combine(dir, "first.png");
        var second = Path.Combine(dir, "shots with spaces", "second.png");
        Directory.CreateDirectory(Path.GetDirectoryName(second)!);
        var script = Path.Combine(dir, "shots.txt");
        // The quotes keep each path together as one argument, which the folder name with spaces in
        // the second path puts to the test.
        File.WriteAllText(script, $"wait-until scene {ShowcaseScene.Name}\nwait 0.2\nscreenshot \"{first}\"\nwait 0.2\nscreenshot \"{second}\"\n");

        var result = XvfbProcess.Run(["--scene", ShowcaseScene.Name, "--script", script, "--data-dir", Path.Combine(dir, "data")]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StdErr}");
        foreach (var shot in new[] { first, second })
        {
            var image = PngImage.Load(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(ScreenshotStats.HueBands(image, minPixels: 300) >= 4, $"{shot} shows no scene");
        }
    }
}
