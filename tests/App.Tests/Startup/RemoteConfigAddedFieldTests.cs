/*
 * Starts the game on a copy of the shipped remote configuration in which one entry has new
 * multipliers and an extra field. Once loading has reached the main module, the test reads the
 * resolved multiplier table, the recorded issue and the log. Together they show that the known
 * part of the entry is used while the extra field is only reported.
 */
using App.CommandLine;
using App.Testing;
using App.Tests.Hosting;
using Corla.Meta.ResultScreen;
using Corla.RemoteConfig;
using Engine.Injection;
using Engine.Logging;

namespace App.Tests.Startup;

/// <summary>A remote value that carries a field the game does not know is applied, and the report names the field.</summary>
public class RemoteConfigAddedFieldTests
{
    [Fact]
    public void The_multiplier_table_is_applied_without_the_unknown_field_and_the_issue_names_it()
    {
        using var folder = new TestFolder();
        var shipped = File.ReadAllText(Path.Combine(GameAppRoot(), "remote-config.json"));
        var remote = Path.Combine(folder.Path, "remote-config.json");
        File.WriteAllText(remote, shipped.Replace(
            """{ "level": 1, "multipliers": [2, 3, 3] }""",
            """{ "level": 1, "multipliers": [4, 4, 4], "multipliers_bonus": [9] }""",
            StringComparison.Ordinal));
        // Guards the text replacement: if the shipped entry is ever reworded, Replace finds
        // nothing and returns the same text, and the test would otherwise run on unchanged values.
        Assert.NotEqual(shipped, File.ReadAllText(remote));
        // Capturing starts before the host is built, so lines logged during construction are seen
        // too.
        using var capture = Log.Capture();
        using var host = new TestHost(new AppOptions { Splash = false, RemoteConfig = remote });

        Assert.True(host.StepUntil(() => capture.Contains("Main module")));

        var multipliers = ProjectContext.For(host.World).Container.Resolve<LevelMultipliersConfig>();
        Assert.Equal([4, 4, 4], multipliers.LevelMultipliersItems[0].m_multipliers);
        // The edited entry must not cost the table its other entries.
        Assert.Equal(6, multipliers.LevelMultipliersItems.Count);
        var issue = Assert.Single(RemoteConfigEventsHandler.AffectedParameters);
        Assert.Equal(("levels_config_list", "[0].multipliers_bonus"), (issue.ParameterName, issue.IgnoredMembers));
        Assert.Contains(capture.Messages, m => m.Contains(RemoteConfigEventsHandler.ERROR_NAME) && m.Contains("[0].multipliers_bonus"));
    }

    private static string GameAppRoot() => App.Composition.GameApp.ContentRoot;
}
