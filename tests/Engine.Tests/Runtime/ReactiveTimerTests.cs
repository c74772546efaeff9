/*
 * Checks that R3 timers and frame streams follow the world's own clock and not real time. The
 * world hands R3 a time provider and a frame provider, and nothing fires until the test calls
 * Step. Callbacks record the frame count, so a result names the exact frame.
 */
using R3;

namespace Engine.Tests.Runtime;

public class ReactiveTimerTests
{
    [Fact]
    public void Timers_and_intervals_fire_in_game_time_on_the_loop()
    {
        var world = new World();
        var fired = new List<long>();
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.5), world.TimeProvider)
            .Subscribe(_ => fired.Add(world.Clock.FrameCount));
        var ticks = new List<long>();
        using var interval = Observable.Interval(TimeSpan.FromSeconds(0.3), world.TimeProvider)
            .Subscribe(_ => ticks.Add(world.Clock.FrameCount));

        // Steps of 0.1 s bring the 0.5 s timer due on frame 5 and the 0.3 s interval on frames 3,
        // 6 and 9.
        for (var i = 0; i < 10; i++) world.Step(0.1f);

        Assert.Equal(new long[] { 5 }, fired);
        Assert.Equal(new long[] { 3, 6, 9 }, ticks);
    }

    [Fact]
    public void Paused_game_time_holds_timers()
    {
        var world = new World();
        var fired = false;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.2), world.TimeProvider).Subscribe(_ => fired = true);
        // Ten steps at scale 0 add no game time, so the 0.2 s timer still needs two full steps
        // afterwards.
        world.Clock.TimeScale = 0f;
        for (var i = 0; i < 10; i++) world.Step(0.1f);
        Assert.False(fired);
        world.Clock.TimeScale = 1f;
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.True(fired);
    }

    [Fact]
    public void Frame_streams_tick_once_per_loop_frame()
    {
        var world = new World();
        var frames = new List<long>();
        using var sub = Observable.EveryUpdate(world.FrameProvider).Take(3).Subscribe(_ => frames.Add(world.Clock.FrameCount));
        // Both streams share one list; the negated frame count marks the delayed value.
        using var delayed = Observable.Return(1).DelayFrame(2, world.FrameProvider).Subscribe(_ => frames.Add(-world.Clock.FrameCount));
        for (var i = 0; i < 6; i++) world.Step(0.1f);
        Assert.Equal(3, frames.Count(f => f > 0));
        Assert.Contains(frames, f => f < 0);
    }
}
