using App.Tests.Hosting;
using Engine.Storage;
using Newtonsoft.Json.Linq;

namespace App.Tests.AutoPlay;

public class AutoPlayRunTests
{
    [Fact]
    public void Autoplay_from_an_empty_folder_plays_two_whole_levels_and_saves_them()
    {
        using var folder = CheckoutProcess.NewFolder();
        var dir = Path.Combine(folder.Path, "fresh");
        // Each customer's results now end in the bonus progress, which auto-play closes: about a second more each.
        var result = CheckoutProcess.Run(["--headless", "--autoplay", "--frames", "6500", "--data-dir", dir]);
        Assert.True(result.ExitCode == 0, result.StdErr);

        using var store = new SqliteKeyValueStore(DataPaths.SettingsPath(dir));
        var user = JObject.Parse(store.GetString("Corla.Meta.Core.Model.User.User", "{}"));
        Assert.True(user.Value<int>("LevelIndex") >= 2, user.ToString());
        Assert.True(user.Value<int>("PassedSubLevelsCount") >= 7, user.ToString());
        var coins = user["Items"]!.Single(i => i.Value<string>("Id") == "Coins").Value<double>("Value");
        Assert.True(coins > 0, user.ToString());

        // Each customer's events come in order: his start, then his completion.
        var events = result.StdErr.Split('\n').Where(l => l.Contains("[event_metrics] game_")).Select(l => l.Contains("game_start_level") ? 'S' : 'C').ToArray();
        Assert.StartsWith(string.Concat(Enumerable.Repeat("SC", 7)), new string(events));
    }
}
