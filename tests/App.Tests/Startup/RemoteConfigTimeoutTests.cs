using App.CommandLine;
using App.Testing;
using Engine.Logging;

namespace App.Tests.Startup;

public class RemoteConfigTimeoutTests
{
    [Fact]
    public void Without_an_answer_loading_goes_on_after_thirty_seconds_of_game_time()
    {
        using var capture = Log.Capture();
        using var host = new TestHost(new AppOptions { Splash = false, RemoteConfigDelay = 1000f });

        Assert.True(host.StepUntil(() => capture.Contains("remote_config_timeout"), maxFrames: 60 * 40));
        var time = host.World.Clock.Time;
        Assert.InRange(time, 30.0, 30.5);
        Assert.False(capture.Contains("Loading progress 0.75"), "loading went on before the time-out");

        Assert.True(host.StepUntil(() => capture.Contains("Main module"), maxFrames: 600));
        Assert.DoesNotContain(capture.Messages, m => m.Contains("remote_config_applied"));
    }
}
