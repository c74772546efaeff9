using App.CommandLine;
using App.Testing;
using Engine.Logging;
using Microsoft.Extensions.Time.Testing;

namespace App.Tests.Startup;

/// <summary>
/// Loading waits for the remote configuration for thirty seconds of real time; <c>--remote-delay</c> holds the
/// answer back by game time. The host's real clock is a fake the test moves, so a headless minute of frames is no
/// real time at all.
/// </summary>
public class RemoteConfigTimeoutTests
{
    [Fact]
    public void Without_an_answer_loading_goes_on_after_thirty_seconds_of_real_time_however_much_game_time_passed()
    {
        using var capture = Log.Capture();
        var real = new FakeTimeProvider();
        using var host = new TestHost(new AppOptions { Splash = false, RemoteConfigDelay = 1000f }, realTime: real);
        Assert.True(host.StepUntil(() => capture.Contains("Loading progress 0.45")), "loading reaches the remote configuration");

        host.Wait(60f);
        real.Advance(TimeSpan.FromSeconds(29.5));
        host.Step(2);
        Assert.False(capture.Contains("remote_config_timeout"), "game time does not count towards the time-out");
        Assert.False(capture.Contains("Loading progress 0.75"), "loading went on before the time-out");

        real.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(host.StepUntil(() => capture.Contains("remote_config_timeout"), maxFrames: 2));
        Assert.True(host.StepUntil(() => capture.Contains("Main module"), maxFrames: 600));
        Assert.DoesNotContain(capture.Messages, m => m.Contains("remote_config_applied"));
    }

    [Fact]
    public void A_delayed_answer_counts_game_time_and_is_applied_when_no_real_time_has_run_out()
    {
        using var capture = Log.Capture();
        using var host = new TestHost(new AppOptions { Splash = false, RemoteConfigDelay = 40f }, realTime: new FakeTimeProvider());

        Assert.True(host.StepUntil(() => capture.Contains("remote_config_"), maxFrames: 60 * 45));

        Assert.InRange(host.World.Clock.Time, 40.0, 40.5);
        Assert.True(capture.Contains("remote_config_applied"));
        Assert.False(capture.Contains("remote_config_timeout"));
    }
}
