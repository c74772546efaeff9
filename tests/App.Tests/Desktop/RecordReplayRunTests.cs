using App.Tests.Hosting;
using Engine.Storage;

namespace App.Tests.Desktop;

/// <summary>
/// A headless session recorded with <c>--record</c> and replayed from its file with the same seed plays frame for
/// frame the same: it ends on the same frame with the same stored progress.
/// </summary>
public class RecordReplayRunTests
{
    private const string UserKey = "Corla.Meta.Core.Model.User.User";
    private const string PlayTap = "tap 270 815";
    private const string FirstWait = "wait-until log \"Loading complete\"\nwait 0.5";

    // The player's record and the other progress the game stores beside it.
    private static readonly string[] ProgressKeys = [UserKey, "Corla.Meta.ResultScreen.ResultScreenData", "Corla.Meta.Gifts.GiftsModule+DataModel"];

    public static TheoryData<string, int> Sessions => new()
    {
        { "fingers", 7 },
        { "keys", 3 },
        { "a pause and a long idle", 5 },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_recorded_session_replayed_from_its_file_leaves_the_same_stored_progress(string session, int seed)
    {
        using var folder = CheckoutProcess.NewFolder();
        var played = SessionScript(session, folder.Path);
        var recording = Path.Combine(folder.Path, "session.txt");
        var first = Path.Combine(folder.Path, "first");
        var again = Path.Combine(folder.Path, "again");
        var s = seed.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var original = CheckoutProcess.Run(["--headless", "--seed", s, "--script", played, "--record", recording, "--data-dir", first]);
        Assert.True(original.ExitCode == 0, original.StdErr);
        Assert.Contains($"recording the session to {recording}", original.StdErr);
        var script = File.ReadAllText(recording);
        Assert.StartsWith("# a recorded session", script);
        Assert.Contains($"# seed {s}", script);
        Assert.Contains("down 0 ", script);
        if (session == "keys") Assert.Contains("key space", script);
        if (session == "a pause and a long idle") Assert.Contains("wait-frames ", script);

        var replayed = CheckoutProcess.Run(["--headless", "--seed", s, "--script", recording, "--data-dir", again]);
        Assert.True(replayed.ExitCode == 0, replayed.StdErr);
        Assert.Equal(FinishedAt(original.StdErr), FinishedAt(replayed.StdErr));

        using var a = new SqliteKeyValueStore(DataPaths.SettingsPath(first));
        using var b = new SqliteKeyValueStore(DataPaths.SettingsPath(again));
        Assert.Contains("\"PassedSubLevelsCount\": 3", a.GetString(UserKey, ""));
        foreach (var key in ProgressKeys)
        {
            var recorded = a.GetString(key, "");
            Assert.NotEqual("", recorded);
            Assert.Equal(System.Text.Encoding.UTF8.GetBytes(recorded), System.Text.Encoding.UTF8.GetBytes(b.GetString(key, "")));
        }
    }

    // The shipped demo; the demo with Play pressed by Space instead of a finger; or the demo paused for frames (game
    // time stands still) and left idle for longer than a float keeps to a hundred-thousandth of a second.
    private static string SessionScript(string session, string folder)
    {
        if (session == "fingers") return "demo";
        var demo = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "scripts", "demo.txt"));
        Assert.Contains(PlayTap, demo);
        Assert.Contains(FirstWait, demo);
        var path = Path.Combine(folder, "played.txt");
        File.WriteAllText(path, session == "keys"
            ? demo.Replace(PlayTap, "key space", StringComparison.Ordinal)
            : demo.Replace(FirstWait, FirstWait + "\nkey escape\nwait-frames 40\ntap 270 480\nwait-frames 3\nkey escape\nwait 256.0166", StringComparison.Ordinal));
        return path;
    }

    // "script … finished at frame N (…)": the frame the run ended on.
    private static string FinishedAt(string log)
    {
        var at = log.IndexOf(" finished at frame ", StringComparison.Ordinal);
        Assert.True(at >= 0, log);
        var end = log.IndexOf(' ', at + " finished at frame ".Length);
        return log[at..end];
    }
}
