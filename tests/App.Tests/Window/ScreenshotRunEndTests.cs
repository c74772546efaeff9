/*
 * Launches the built program on a virtual display, waits for it to exit, and judges the run by its
 * exit code, its standard error and the picture it leaves behind. Each test writes into a
 * temporary folder of its own, which also serves as the data directory. The log text shows when
 * the picture was saved, and the hue count shows that it holds a drawn scene.
 */
using App.Showcase;
using App.Tests.Hosting;

namespace App.Tests.Window;

/// <summary>
/// Where a <c>--screenshot</c> run without <c>--frames</c> ends: once start-up loading is complete, or with
/// <c>--script</c> when the script does; each saves its picture first.
/// </summary>
public class ScreenshotRunEndTests
{
    [XvfbFact]
    public void Without_frames_the_picture_is_taken_once_loading_is_complete_and_the_run_exits_0()
    {
        using var folder = CheckoutProcess.NewFolder();
        var shot = Path.Combine(folder.Path, "loaded.png");

        var result = XvfbProcess.Run(["--network", "online", "--screenshot", shot, "--data-dir", Path.Combine(folder.Path, "data")]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StdErr}");
        var loaded = result.StdErr.IndexOf("Loading complete", StringComparison.Ordinal);
        Assert.True(loaded >= 0, result.StdErr);
        // IndexOf gives -1 for text it does not find, so this fails both when the picture was
        // never saved and when it was saved before loading ended.
        Assert.True(result.StdErr.IndexOf("screenshot saved", StringComparison.Ordinal) > loaded, "the picture comes after loading");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(ScreenshotStats.HueBands(image, minPixels: 300) >= 4, "the picture shows the shop");
    }

    /// <summary>
    /// The second script waits for a log line that does not come and expects exit code 1, so the
    /// picture must be saved even when the script fails.
    /// </summary>
    [XvfbTheory]
    [InlineData("wait-until scene showcase\nwait 0.2\n", 0)]
    [InlineData("wait-until log \"a line nobody writes\" 0.5\n", 1)]
    public void With_a_script_the_picture_is_taken_when_the_script_ends_and_the_run_exits_with_its_code(string text, int exitCode)
    {
        using var folder = CheckoutProcess.NewFolder();
        var shot = Path.Combine(folder.Path, "end.png");
        var script = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(script, text);

        var result = XvfbProcess.Run(["--scene", ShowcaseScene.Name, "--script", script, "--screenshot", shot, "--data-dir", Path.Combine(folder.Path, "data")]);

        Assert.True(result.ExitCode == exitCode, $"exit code {result.ExitCode}: {result.StdErr}");
        Assert.Contains("screenshot saved", result.StdErr);
        Assert.True(ScreenshotStats.HueBands(PngImage.Load(shot), minPixels: 300) >= 4, "the picture shows the scene");
    }
}
