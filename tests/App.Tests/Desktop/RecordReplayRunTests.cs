using App.Tests.Hosting;
using Engine.Storage;

namespace App.Tests.Desktop;

public class RecordReplayRunTests
{
    private const string UserKey = "Corla.Meta.Core.Model.User.User";

    [Fact(Skip = "issue 21: the replayed demo ends with fewer coins than the recorded one; the recorder's timing does not match the player's yet")]
    public void A_recorded_session_replayed_from_its_file_leaves_the_same_player_record()
    {
        using var folder = CheckoutProcess.NewFolder();
        var recording = Path.Combine(folder.Path, "session.txt");
        var first = Path.Combine(folder.Path, "first");
        var again = Path.Combine(folder.Path, "again");

        var played = CheckoutProcess.Run(["--headless", "--seed", "7", "--script", "demo", "--record", recording, "--data-dir", first]);
        Assert.True(played.ExitCode == 0, played.StdErr);
        Assert.Contains($"recording the session to {recording}", played.StdErr);
        var script = File.ReadAllText(recording);
        Assert.StartsWith("# a recorded session", script);
        Assert.Contains("# seed 7", script);
        Assert.Contains("down 0 ", script);

        var replayed = CheckoutProcess.Run(["--headless", "--seed", "7", "--script", recording, "--data-dir", again]);
        Assert.True(replayed.ExitCode == 0, replayed.StdErr);

        using var a = new SqliteKeyValueStore(DataPaths.SettingsPath(first));
        using var b = new SqliteKeyValueStore(DataPaths.SettingsPath(again));
        var recorded = a.GetString(UserKey, "");
        Assert.Contains("\"PassedSubLevelsCount\"", recorded);
        Assert.Equal(recorded, b.GetString(UserKey, ""));
    }
}
