/*
 * Checks what a user of the shell sees from a whole run of the program: its exit code, its
 * messages on standard error and the files it leaves in the data folder.
 */
namespace App.Tests.Hosting;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_ends_after_its_frames_and_creates_the_store_in_the_data_folder()
    {
        // This subfolder is only named, not created, so the run has to make it.
        var dir = Path.Combine(CheckoutProcess.NewFolder(), "new-folder");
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

    [Fact]
    public void Windowed_without_a_display_says_so_and_exits_with_code_2()
    {
        // The nulls remove both display variables from the child, so the test gives the same
        // result on a desktop that has them.
        var result = CheckoutProcess.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no display: run with --headless, or under xvfb-run", result.StdErr);
    }

    [Fact]
    public void A_corrupt_store_is_moved_aside_and_the_game_still_starts()
    {
        var dir = CheckoutProcess.NewFolder();
        var garbage = "this is not a database, it is a note"u8.ToArray();
        File.WriteAllBytes(Path.Combine(dir, "settings.db"), garbage);

        var result = CheckoutProcess.Run(["--headless", "--frames", "10", "--data-dir", dir]);

        Assert.True(result.ExitCode == 0, result.StdErr);
        // The pattern leaves the end of the name open, but there must be exactly one such file.
        // Comparing its bytes shows that the bad store was kept whole and not just replaced.
        var moved = Directory.GetFiles(dir, "settings.db.corrupt*");
        Assert.Single(moved);
        Assert.Equal(garbage, File.ReadAllBytes(moved[0]));
        Assert.Contains("settings.db", result.StdErr);
    }
}
