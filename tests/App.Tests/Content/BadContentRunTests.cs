/*
 * Runs the game as a separate process on a content folder with one faulty file and checks the exit
 * code and the message on standard error. The levels tests spoil one spot of the shipped levels
 * file, while the loader tests write a whole small loader.json. Both put the file under a config
 * folder inside a temporary directory, pass that with --content, and expect exit code 2 with one
 * "checkout: " line naming the file and the path of the field. A further test shows that the
 * shipped content starts and that a folder which does not exist is refused.
 */
using App.Tests.Hosting;

namespace App.Tests.Content;

/// <summary>An author's broken content folder stops start-up with one clear message and exit code 2.</summary>
public class BadContentRunTests
{
    /// <summary>
    /// The shipped file from the test's own output folder. Each case damages a fresh copy of this
    /// text, so the rest of the file stays valid and the reported field can only be the spoiled
    /// one.
    /// </summary>
    private static readonly string ShippedLevels = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "config", "levels.json"));

    /// <summary>
    /// Each row holds a name, a function that spoils the text, and what the message must contain.
    /// Since the first occurrence is replaced, the expected paths point at index 0: putting
    /// "Teleport" before "Cash" gives Phases[0]. Broken JSON has no field to name, so that row
    /// expects only the file name.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Cases => new()
    {
        { "malformed JSON", _ => "{ \"name\": \"Main\", \"levels\": [", "levels.json" },
        { "unknown nominal", t => ReplaceFirst(t, "\"Nominal\": 100", "\"Nominal\": 300"), "levels[0].SubLevels[0].CharacterMoney[0].Nominal" },
        { "negative price", t => ReplaceFirst(t, "\"Price\": 100", "\"Price\": -5"), "levels[0].SubLevels[0].Price" },
        { "missing template key", t => ReplaceFirst(t, "3761c600-c845-4d4a-8ccd-5aa686d2fa8c", "00000000-0000-0000-0000-000000000000"), "levels[0].SubLevels[0].Characters[0]" },
        { "empty list", t => ReplaceFirst(t, "\"Phases\": [\"Cash\"]", "\"Phases\": []"), "levels[0].SubLevels[0].Phases" },
        { "phase the game cannot play", t => ReplaceFirst(t, "\"Phases\": [\"Cash\"]", "\"Phases\": [\"Teleport\", \"Cash\"]"), "levels[0].SubLevels[0].Phases[0]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_levels_file_names_the_file_the_entry_and_the_field(string what, Func<string, string> spoil, string where)
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        var content = Path.Combine(dir, "authored");
        Directory.CreateDirectory(Path.Combine(content, "config"));
        // The authored folder holds this one file and nothing else, so the other content has to
        // come from the shipped folder.
        File.WriteAllText(Path.Combine(content, "config", "levels.json"), spoil(ShippedLevels));

        var result = CheckoutProcess.Run(["--headless", "--frames", "60", "--data-dir", Path.Combine(dir, "data"), "--content", content]);

        // Assert.True instead of Assert.Equal, so that a failure shows the case and the process's
        // own error output.
        Assert.True(result.ExitCode == 2, $"{what}: exit {result.ExitCode}\n{result.StdErr}");
        // Single also fails on a second such line, which keeps the report to one message per run.
        var message = result.StdErr.Split('\n').Single(l => l.StartsWith("checkout: ", StringComparison.Ordinal));
        Assert.Contains("levels.json", message);
        Assert.Contains(where, message);
        // The content must be refused before loading begins, not part of the way through it.
        Assert.DoesNotContain("Loading progress", result.StdErr);
    }

    [Fact]
    public void The_shipped_content_starts_and_an_unknown_folder_is_refused()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        // Without --content the shipped files are used; this is the control that shows the
        // refusals come from the content and not from the other options.
        var ok = CheckoutProcess.Run(["--headless", "--frames", "30", "--data-dir", dir]);
        Assert.True(ok.ExitCode == 0, ok.StdErr);
        Assert.Contains("Content loaded", ok.StdErr);

        var missing = CheckoutProcess.Run(["--headless", "--frames", "30", "--data-dir", dir, "--content", Path.Combine(dir, "nowhere")]);
        Assert.Equal(2, missing.ExitCode);
        Assert.Contains("nowhere", missing.StdErr);
    }

    /// <summary>
    /// Each row breaks one field, and the index in the expected path tells which entry is to blame.
    /// In the row with two modules the first is valid, so the message must say modules[1]; a
    /// package listed twice is reported at its second place, packages[1].
    /// </summary>
    [Theory]
    [InlineData("{ \"mainModule\": \"Elsewhere\", \"modules\": [ { \"name\": \"GameModule\", \"loadMode\": [], \"scenes\": [\"Game\"] } ] }", "mainModule")]
    [InlineData("{ \"mainModule\": \"GameModule\", \"modules\": [ { \"name\": \"GameModule\", \"loadMode\": [\"Sometimes\"], \"scenes\": [\"Game\"] } ] }", "modules[0].loadMode[0]")]
    [InlineData("{ \"mainModule\": \"GameModule\", \"modules\": [ { \"name\": \"GameModule\", \"loadMode\": [], \"template\": \"not-a-template\" } ] }", "modules[0].template")]
    [InlineData("{ \"mainModule\": \"GameModule\", \"modules\": [ { \"name\": \"GameModule\", \"loadMode\": [], \"scenes\": [\"Backroom\"] } ] }", "modules[0].scenes[0]")]
    // An existing scene under a name no module class has: the game would start and show nobody.
    [InlineData("{ \"mainModule\": \"Nobody\", \"modules\": [ { \"name\": \"Nobody\", \"loadMode\": [\"LoadOnStart\"], \"scenes\": [\"Game\"] } ] }", "modules[0].name")]
    [InlineData("{ \"mainModule\": \"GameModule\", \"modules\": [ { \"name\": \"GameModule\", \"loadMode\": [\"LoadOnStart\"], \"scenes\": [\"Game\"] }, { \"name\": \"rateusmodule\", \"loadMode\": [], \"template\": \"5b7f3e2a-8c41-4d96-a0e3-2f6b9d1c7e58\" } ] }", "modules[1].name")]
    // A package without an installer, and one listed twice.
    [InlineData("{ \"mainModule\": \"GameModule\", \"packages\": [\"corla-ads\"], \"modules\": [ { \"name\": \"GameModule\", \"loadMode\": [\"LoadOnStart\"], \"scenes\": [\"Game\"] } ] }", "packages[0]")]
    [InlineData("{ \"mainModule\": \"GameModule\", \"packages\": [\"corla-ads-proxy\", \"corla-ads-proxy\"], \"modules\": [ { \"name\": \"GameModule\", \"loadMode\": [\"LoadOnStart\"], \"scenes\": [\"Game\"] } ] }", "packages[1]")]
    public void A_bad_loader_configuration_names_the_file_and_the_field(string loader, string where)
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = folder.Path;
        var content = Path.Combine(dir, "authored");
        Directory.CreateDirectory(Path.Combine(content, "config"));
        File.WriteAllText(Path.Combine(content, "config", "loader.json"), loader);

        var result = CheckoutProcess.Run(["--headless", "--frames", "60", "--data-dir", Path.Combine(dir, "data"), "--content", content]);

        Assert.Equal(2, result.ExitCode);
        var message = result.StdErr.Split('\n').Single(l => l.StartsWith("checkout: ", StringComparison.Ordinal));
        Assert.Contains("loader.json", message);
        Assert.Contains(where, message);
    }

    /// <summary>
    /// Swaps only the first match. With text "a-b-a", from "a" and to "x", the index is 0 and the
    /// result is "x-b-a".
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        var i = text.IndexOf(from, StringComparison.Ordinal);
        // If the shipped levels change and the pattern is gone, the case fails here with a clear
        // reason instead of running on unspoiled content.
        Assert.True(i >= 0, $"'{from}' not in the shipped levels");
        return text[..i] + to + text[(i + from.Length)..];
    }
}
