/*
 * Starts the game on a temporary content folder that holds an authored text file, an authored
 * remote configuration, or both, and checks which source each value came from. Every check picks
 * its expected value by the same two flags that decided which files were written, so a missing
 * file must show the shipped value. Texts are read from the labels in the scenes, the
 * configuration from the RemoteConfigManager.
 */
using App.CommandLine;
using App.Testing;
using App.Tests.Hosting;
using Corla.RemoteConfig;
using Engine.Logging;
using Engine.UI;

namespace App.Tests.Content;

/// <summary>
/// <c>--content DIR</c> supplies the texts and the default remote configuration too: each file the folder has
/// replaces the shipped one, and each it lacks comes from the shipped content.
/// </summary>
public class AuthoredContentTests
{
    /// <summary>
    /// Replaces the shipped text file as a whole, so it has to carry the terms the screens use; the
    /// last check of the test looks for complaints about terms. The umlauts and the ellipsis also
    /// show that the file is read as UTF-8.
    /// </summary>
    private const string AuthoredTexts = """
        {
          "game_title": "Kasse",
          "splash_tagline": "scannen, zählen, lächeln",
          "loading": "Lädt…",
          "play_hint": "PLAY tippen: der nächste Kunde",
          "level_title": "Stufe {level_number}",
          "level_complete": "Stufe geschafft!",
          "upgrade_button": "AUSBAUEN",
          "skins_button": "DESIGNS",
          "gallery_title": "Ladendesigns",
          "mechanic_unlocked": "Neues freigeschaltet!"
        }
        """;

    /// <summary>
    /// Both files, texts only, remote configuration only.
    /// </summary>
    public static TheoryData<bool, bool> Cases => new() { { true, true }, { true, false }, { false, true } };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_authors_texts_and_remote_configuration_are_used_and_the_files_they_lack_are_the_shipped_ones(bool texts, bool remote)
    {
        using var folder = new TestFolder();
        if (texts)
        {
            Directory.CreateDirectory(Path.Combine(folder.Path, "texts"));
            File.WriteAllText(Path.Combine(folder.Path, "texts", "en.json"), AuthoredTexts);
        }

        if (remote) File.WriteAllText(Path.Combine(folder.Path, "remote-config.json"), """{ "group_id": "authors" }""");
        // Capturing starts before the host is built, so that messages logged during start-up are
        // caught as well.
        using var log = Log.Capture();
        using var host = new TestHost(new AppOptions { ContentDir = folder.Path, Splash = false });

        // Checked before the first step: the texts must be in place as soon as the host is
        // composed.
        Assert.Contains(texts ? "Kasse" : "Checkout", Labels(host));
        Assert.Contains(texts ? "scannen, zählen, lächeln" : "serve, scan, count, smile", Labels(host));
        Assert.True(host.StepUntil(() => log.Contains("Loading complete")), "the game loads");
        host.Step(2);

        var labels = Labels(host);
        Assert.Contains(texts ? "PLAY tippen: der nächste Kunde" : "Tap PLAY to serve the next customer", labels);
        Assert.Contains(texts ? "Stufe 1" : "Level 1", labels);
        // The placeholder must have been filled in, so "Stufe {level_number}" reads "Stufe 1" and
        // its name appears in no label.
        Assert.DoesNotContain(labels, l => l.Contains("level_number", StringComparison.Ordinal));
        var manager = host.World.Scenes.FindObjectOfType<RemoteConfigManager>(includeInactive: true)!;
        Assert.Equal(remote ? "authors" : "control", manager.GroupID);
        Assert.False(log.Contains("Localization: term"), "every term the screens use has a text");
    }

    /// <summary>
    /// Inactive objects are included, so texts on screens that are not open count too.
    /// </summary>
    private static List<string> Labels(TestHost host) =>
        host.World.Scenes.FindObjectsOfType<Text>(includeInactive: true).Select(t => t.Value).ToList();
}
