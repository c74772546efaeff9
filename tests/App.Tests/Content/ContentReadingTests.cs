using App.CommandLine;
using App.Testing;
using App.Tests.Hosting;
using Content;
using Corla.Meta.Core.Content;

namespace App.Tests.Content;

/// <summary>
/// The content is read on a worker thread while the engine is set up; a bad file still stops the composition with
/// its own error, naming the file and the field, and not one wrapped by the thread.
/// </summary>
public class ContentReadingTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "config/levels.json", "\"Price\": 100", "\"Price\": -5", "levels[0].SubLevels[0].Price" },
        { "config/gifts/resources.json", "108bdb58-e2b3-4c92-82f0-423bca0ff212", "00000000-0000-0000-0000-000000000000", "icon" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_file_stops_the_composition_with_its_own_error(string file, string from, string to, string field)
    {
        using var folder = new TestFolder();
        var content = folder.Path;
        // A gift file is read from the authors' folder only when that folder has the gift files.
        if (file.StartsWith("config/gifts/", StringComparison.Ordinal))
            CopyFolder(Path.Combine(Shipped, "config", "gifts"), Path.Combine(content, "config", "gifts"));
        var path = Path.Combine(content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var text = File.ReadAllText(Path.Combine(Shipped, file));
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{from}' not in the shipped {file}");
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);

        var error = Assert.Throws<ContentException>(() => new TestHost(new AppOptions { Splash = false, ContentDir = content }));

        Assert.Contains(Path.GetFileName(file), error.Message);
        Assert.Contains(field, error.Message);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }
}
