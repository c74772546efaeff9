/*
 * Plays the card payment and cash counting phases in the real executable, then reads the evidence
 * from its log on standard error and from the store it leaves behind. One test follows a script
 * against test content, the other lets auto-play climb from an empty folder. Both look for lines
 * the phases write and for the absence of lines saying a phase was skipped.
 */
using App.Tests.Hosting;
using Engine.Storage;
using Newtonsoft.Json.Linq;

namespace App.Tests.Scripting;

/// <summary>The machine phases played end to end by the executable: the shipped script and auto-play.</summary>
public class MachineScriptRunTests
{
    private static string TestContent => Path.Combine(AppContext.BaseDirectory, "TestContent", "card-and-counting");

    [Fact]
    public void The_shipped_card_and_counting_script_serves_a_card_customer_and_a_counting_customer_through_their_phases()
    {
        using var folder = CheckoutProcess.NewFolder();
        var result = CheckoutProcess.Run(["--headless", "--content", TestContent, "--script", "card-and-counting", "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.StdErr);
        Assert.Contains("script content/scripts/card-and-counting.txt finished", result.StdErr);
        var lines = result.StdErr.Split('\n');
        // Splitting at quotes puts quoted texts at odd places, so index 3 is the second quoted
        // text of the line: a "b" c "1250" gives 1250. The values must come in this order, one for
        // each completed level.
        Assert.Equal(["1250", "2000"], lines.Where(l => l.Contains("[event_metrics] game_complete_level")).Select(l => l.Split('"')[3]));
        // Played by the phases themselves: one pile, let go in the band the first time; nothing skipped.
        Assert.Single(lines, l => l.Contains("CashCountingState: a pile of 20 bills is in the machine"));
        Assert.DoesNotContain(lines, l => l.Contains("the phase is skipped"));
    }

    [Fact]
    public void Auto_play_from_an_empty_folder_through_level_seven_plays_the_card_and_counting_phases_instead_of_skipping_them()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = Path.Combine(folder.Path, "fresh");
        // 40000 frames need more than the usual limit of 120 seconds.
        var result = CheckoutProcess.Run(["--headless", "--autoplay", "--frames", "40000", "--data-dir", dir], timeoutSeconds: 300);
        Assert.True(result.ExitCode == 0, result.StdErr);

        // Opened only after the child has exited, so what is read is the state it left.
        using var store = new SqliteKeyValueStore(DataPaths.SettingsPath(dir));
        // With nothing stored the empty object gives a LevelIndex of 0, so the next check fails
        // and prints the JSON.
        var user = JObject.Parse(store.GetString("Corla.Meta.Core.Model.User.User", "{}"));
        Assert.True(user.Value<int>("LevelIndex") >= 7, user.ToString());
        var lines = result.StdErr.Split('\n');
        // Only skips of these two phases count as failures here; a skip of another phase is let
        // through.
        Assert.DoesNotContain(lines, l => l.Contains("phase is skipped") && (l.Contains("(CashCounting)") || l.Contains("(CardPayment)")));
        Assert.Contains(lines, l => l.Contains("CardPaymentState: the card goes into the terminal"));
        Assert.Contains(lines, l => l.Contains("CashCountingState: a pile of"));
        Assert.DoesNotContain(lines, l => l.Contains("[error]"));
    }
}
