/*
 * Starts the real game with a temporary JSON file as its remote configuration and follows four
 * keys into the sections they set. Three values are accepted; the fourth, 99999, is refused, so
 * its section keeps the authored value and the log reports the key together with the value.
 */
using App.CommandLine;
using Configs;
using Corla.Meta.Gifts;
using Corla.Meta.ResultScreen;
using Corla.RemoteConfig;
using Game.Tests.EndToEnd;

namespace Game.Tests.Gifts;

/// <summary>The remote keys of the gifts, the result screen and the level groups, fetched by the real game at start-up.</summary>
public class RemoteGiftKeysTests
{
    [Fact]
    public void Accepted_values_reach_their_sections_and_a_rejected_one_keeps_the_authored_value_and_is_reported()
    {
        // The random name keeps parallel or repeated runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), "remote-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, """
            {
              "config_postlevel_gifts": [ { "level_number": 3, "max_gifts_count": 2, "is_free": true } ],
              "gift_show_in_random_levels": 99999,
              "show_accuracy_stage": 0,
              "levels_group_name": 1
            }
            """);
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the file it was given.
            using var game = new ShopSession(options: new AppOptions { RemoteConfig = path });
            // The manager may not exist in the first steps; the pattern treats that as not ready
            // yet.
            game.StepUntil(() => RemoteConfigManager.Instance is { IsReady: true }, "the remote values are fetched and mapped");
            var sections = RemoteConfigManager.Instance!.RemoteConfigSections.Sections;
            var gifts = sections.OfType<GiftsConfig>().Single();
            var entry = Assert.Single(gifts.PostLevelsGifts);
            Assert.Equal((3, 2, true), (entry.level_number, entry.max_gifts_count, entry.is_free));
            // 7 is the authored number, still there because 99999 was refused.
            Assert.Equal(7, gifts.GiftShowAfterRandomLevel);
            Assert.False(sections.OfType<ResultScreenConfig>().Single().ShowAccuracyStage);
            // The file holds the number 1, yet the section holds the text "1".
            Assert.Equal("1", sections.OfType<LevelsContainer>().Single().TargetLevelsName);
            // The game's level list is still found: no list is named "1", so the first one stays the target.
            Assert.Same(sections.OfType<LevelsContainer>().Single().All[0], sections.OfType<LevelsContainer>().Single().GetTarget());

            var issues = game.Log.Messages.Where(m => m.Contains("remote_config_issue", StringComparison.Ordinal)).ToList();
            Assert.Contains(issues, m => m.Contains("gift_show_in_random_levels", StringComparison.Ordinal) && m.Contains("99999", StringComparison.Ordinal));
            Assert.DoesNotContain(issues, m => m.Contains("config_postlevel_gifts", StringComparison.Ordinal) || m.Contains("levels_group_name", StringComparison.Ordinal)
                || m.Contains("show_accuracy_stage", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
