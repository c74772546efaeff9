/*
 * Runs the game twice as a separate process, first with a --record path that cannot be written and
 * then with one that can. The refusal must come with exit code 2 before the data folder is
 * created, and the second run must leave a recording behind.
 */
using App.Tests.Hosting;

namespace App.Tests.Desktop;

/// <summary>A recording the game could not write ends the start as a bad option does, before anything is played.</summary>
public class RecordOptionTests
{
    [Fact]
    public void A_recording_under_a_plain_file_exits_with_code_2_naming_it_and_a_writable_one_is_written()
    {
        using var folder = CheckoutProcess.NewFolder();
        // A plain file used as if it were a folder, so no file can be created beneath it.
        var plainFile = Path.Combine(folder.Path, "plain-file");
        File.WriteAllText(plainFile, "not a folder");
        var data = Path.Combine(folder.Path, "data");

        var refused = CheckoutProcess.Run(["--headless", "--frames", "5", "--data-dir", data, "--record", Path.Combine(plainFile, "session.txt")]);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("option --record", refused.StdErr);
        Assert.Contains(Path.Combine(plainFile, "session.txt"), refused.StdErr);
        // Both runs use the same data folder, so this check has to come before the second one,
        // which is allowed to create it.
        Assert.False(Directory.Exists(data), "nothing was started");

        var recording = Path.Combine(folder.Path, "session.txt");
        var written = CheckoutProcess.Run(["--headless", "--frames", "5", "--data-dir", data, "--record", recording]);
        Assert.True(written.ExitCode == 0, written.StdErr);
        Assert.StartsWith("# a recorded session", File.ReadAllText(recording));
    }
}
