namespace App.Tests.Hosting;

/// <summary>
/// A data folder the game cannot write into ends the start with exit code 2 and the folder named. Tests run as
/// root, where file modes do not stop writes, so the folders here refuse new files for reasons modes cannot lift.
/// </summary>
public class UnwritableDataFolderTests
{
    public enum Kind
    {
        UnderARegularFile,
        UnderARegularFileThroughXdgDataHome,
        FolderThatTakesNoNewFiles,
        LogFileIsAFolder,
    }

    [Theory]
    [InlineData(Kind.UnderARegularFile)]
    [InlineData(Kind.UnderARegularFileThroughXdgDataHome)]
    [InlineData(Kind.FolderThatTakesNoNewFiles)]
    [InlineData(Kind.LogFileIsAFolder)]
    public void An_unwritable_data_folder_exits_with_code_2_naming_the_folder(Kind kind)
    {
        if (kind == Kind.FolderThatTakesNoNewFiles && !OperatingSystem.IsLinux()) return;
        using var folder = CheckoutProcess.NewFolder();
        var plainFile = Path.Combine(folder.Path, "plain-file");
        File.WriteAllText(plainFile, "not a folder");
        var env = new Dictionary<string, string?>();
        List<string> args = ["--headless", "--frames", "10"];
        string dataDir;
        switch (kind)
        {
            case Kind.UnderARegularFile:
                dataDir = Path.Combine(plainFile, "sub");
                args.AddRange(["--data-dir", dataDir]);
                break;
            case Kind.UnderARegularFileThroughXdgDataHome:
                env["XDG_DATA_HOME"] = plainFile;
                dataDir = Path.Combine(plainFile, "checkout");
                break;
            case Kind.FolderThatTakesNoNewFiles:
                // The kernel's process folders exist but refuse new files, whoever asks.
                dataDir = "/proc/self";
                args.AddRange(["--data-dir", dataDir]);
                break;
            default:
                dataDir = Path.Combine(folder.Path, "data");
                Directory.CreateDirectory(Path.Combine(dataDir, "checkout.log"));
                args.AddRange(["--data-dir", dataDir]);
                break;
        }

        var result = CheckoutProcess.Run(args, env);

        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.StdErr}");
        Assert.StartsWith($"checkout: cannot write into the data folder '{dataDir}': ", result.StdErr);
        Assert.Contains("--data-dir", result.StdErr);
        Assert.DoesNotContain("Unhandled exception", result.StdErr);
        if (kind == Kind.LogFileIsAFolder) Assert.Equal(["checkout.log"], Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName));
    }
}
