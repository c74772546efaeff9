using App.Tests.Hosting;
using Corla.RemoteConfig;
using Engine.Storage;
using Newtonsoft.Json.Linq;

namespace App.Tests.Startup;

/// <summary>
/// A remote configuration served over HTTP to the real executable, headless: the time-out counts real time, so an
/// answer within a second is applied although a headless run steps through thirty seconds of game time sooner.
/// </summary>
public class RemoteConfigHttpRunTests
{
    [Fact]
    public void A_headless_run_applies_the_values_a_loopback_server_answers_within_a_second()
    {
        // The shipped values with one changed: every value the game asks for is there, so the answer is applied whole.
        var shipped = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "remote-config.json")));
        shipped["ads_inter_start_showing_after_level"] = 9;
        using var server = new LoopbackJsonServer(shipped.ToString(), TimeSpan.FromSeconds(0.8));
        using var folder = CheckoutProcess.NewFolder();
        var data = Path.Combine(folder.Path, "data");
        var script = Path.Combine(folder.Path, "until-remote.txt");
        // Ends the run at the first word on the remote configuration, applied or timed out, then once loading is done.
        File.WriteAllText(script, "wait-until log \"remote_config_\" 100000\nwait-until log \"Loading complete\" 100000\n");

        var result = CheckoutProcess.Run(["--headless", "--remote-config", server.Url, "--data-dir", data, "--script", script]);

        Assert.True(result.ExitCode == 0, result.StdErr);
        Assert.Equal(1, server.Requests);
        Assert.Contains("remote_config_applied", result.StdErr);
        Assert.DoesNotContain("remote_config_timeout", result.StdErr);
        using var store = new SqliteKeyValueStore(DataPaths.SettingsPath(data));
        Assert.Contains("\"ads_inter_start_showing_after_level\":\"9\"", store.GetString(RemoteConfigManager.DefaultConfigsKey));
    }
}
