/*
 * Runs the executable from the outside and judges it by its exit code, its error output and what
 * it leaves in the data folder. Good runs must end with 0 after the frames asked for, while bad
 * options, unknown scenes and a missing display must end with 2 and a message. Runs that get as
 * far as a data folder are given one inside a temporary folder, deleted afterwards.
 */
namespace App.Tests.Hosting;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_ends_after_its_frames_and_creates_the_store_in_the_data_folder()
    {
        using var folder = CheckoutProcess.NewFolder();
        // Does not exist yet, so the run has to create the folder as well as the store and the log
        // in it.
        var dir = Path.Combine(folder.Path, "new-folder");
        var result = CheckoutProcess.Run(["--headless", "--frames", "600", "--data-dir", dir]);
        Assert.True(result.ExitCode == 0, result.StdErr);
        Assert.True(File.Exists(Path.Combine(dir, "settings.db")));
        Assert.Contains("headless run ended after 600 frames", File.ReadAllText(Path.Combine(dir, "checkout.log")));
    }

    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--bogus")]
    public void Bad_options_exit_with_code_2(params string[] args)
    {
        var result = CheckoutProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("checkout: ", result.StdErr);
    }

    [Theory]
    [InlineData("nowhere", true)]
    [InlineData("showcases", false)]
    [InlineData("Game", true)]
    public void A_scene_that_cannot_be_started_in_exits_with_code_2_naming_it_and_the_ones_that_can(string scene, bool headless)
    {
        // "Game" is refused too, since it is not among the scenes the message offers. The data
        // path is only named, never created here, so its absence after the run shows that the
        // refusal came first.
        using var folder = CheckoutProcess.NewFolder();
        var data = Path.Combine(folder.Path, "data");
        string[] args = ["--scene", scene, "--frames", "10", "--data-dir", data];
        // Windowed without a display: the scene is checked before any window is asked for.
        var result = CheckoutProcess.Run(headless ? ["--headless", .. args] : args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"there is no scene '{scene}' to start in; the scenes are Boot, showcase, content", result.StdErr);
        Assert.DoesNotContain("no display", result.StdErr);
        Assert.False(Directory.Exists(data), "nothing starts before the options are checked");
    }

    [Fact]
    public void Windowed_without_a_display_says_so_and_exits_with_code_2()
    {
        // Both variables are removed from the child, so the result does not depend on whether the
        // machine running the tests has a display.
        var result = CheckoutProcess.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no display: run with --headless, or under xvfb-run", result.StdErr);
    }

    [Fact]
    public void A_corrupt_store_is_moved_aside_and_the_game_still_starts()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        var garbage = "this is not a database, it is a note"u8.ToArray();
        File.WriteAllBytes(Path.Combine(dir, "settings.db"), garbage);

        var result = CheckoutProcess.Run(["--headless", "--frames", "10", "--data-dir", dir]);

        Assert.True(result.ExitCode == 0, result.StdErr);
        // The pattern allows for any ending after "corrupt". One match with the same bytes shows
        // the old file was kept whole and moved once.
        var moved = Directory.GetFiles(dir, "settings.db.corrupt*");
        Assert.Single(moved);
        Assert.Equal(garbage, File.ReadAllBytes(moved[0]));
        Assert.Contains("settings.db", result.StdErr);
    }
}
