/*
 * Checks tween timing against a stepped game clock: easing, delays, loops, pausing, killing,
 * completion, callbacks and reported misuse. Tests build a tween on the shared _value field or on
 * a local, hand it to the rig's runner, advance time with Run (seconds) or Step (frames), then
 * compare values, counters and recorded times. The expected numbers rest on a frame of 0.125
 * seconds, so the times used are multiples of it and land on whole frames.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Runtime;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the clock, the runner and _value start
    /// fresh and nothing needs resetting between tests.
    /// </summary>
    private readonly TweenRig _rig = new();
    private float _value;

    /// <summary>
    /// The getter is a closure, so the start is read from _value when the tween starts and not when
    /// this is called. Settings chained onto the result still count because no frame has run yet.
    /// </summary>
    private ValueTween<float> Play(float end, float duration) =>
        _rig.Runner.Play(Tweens.To(() => _value, v => _value = v, end, duration));

    [Fact]
    public void A_move_reaches_its_end_exactly_and_completes_once()
    {
        var box = TweenRig.NewTransform();
        // These decimals have no exact float form, so plain interpolation could miss the end by a
        // rounding error. The exact comparison below therefore demands that the last tick lands on
        // the end value itself.
        box.Position = new Vector3(0.1f, 0.2f, 0.3f);
        var end = new Vector3(1.7f, -3.3f, 0.9f);
        var completed = 0;
        var killed = 0;
        var tween = box.TweenMove(end, 1f, _rig.Runner).OnComplete(() => completed++).OnKill(() => killed++);

        // Seven frames of 0.125 seconds, one short of the duration, so the single step that
        // follows must be the one that completes.
        _rig.Run(0.875);
        Assert.NotEqual(end, box.Position);
        Assert.True(tween.IsPlaying);

        _rig.Step();
        Assert.Equal(end, box.Position);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, _rig.Runner.Count);

        // Moving the box afterwards shows that a finished tween no longer writes: four more frames
        // must leave it at zero.
        box.Position = Vector3.Zero;
        _rig.Step(4);
        Assert.Equal(Vector3.Zero, box.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Progress_follows_the_ease_over_game_time()
    {
        var linear = Play(8f, 1f).SetEase(Ease.Linear);
        _rig.Run(0.25);
        Assert.Equal(2f, _value);

        // Both tweens write _value, so the first has to go before the second can be measured.
        _rig.Runner.KillAll();
        _value = 0f;
        Play(1f, 1f).SetEase(Ease.InQuad);
        _rig.Run(0.5);
        // InQuad squares the progress: half way gives 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, _value, 5);
        Assert.False(linear.IsActive);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_is_over()
    {
        var started = new List<double>();
        Play(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started.Add(_rig.Now));

        _rig.Run(0.25);
        Assert.Equal(0f, _value);
        _value = 6f; // something else moves the value while the tween waits

        _rig.Run(0.25);
        // The delay ends exactly on this frame, with no time left over for the move. The start
        // callback has run and the start was read as 6, but the value has not moved yet.
        Assert.Equal(new[] { 0.5 }, started);
        Assert.Equal(6f, _value);

        _rig.Run(0.5);
        // Half way from the late start: 6 + (10 - 6) * 0.5 = 8. A start read at play time would
        // have given 5.
        Assert.Equal(8f, _value);
        _rig.Run(0.5);
        Assert.Equal(10f, _value);
    }

    /// <summary>
    /// Without a delay the first tick completes, which is frame 1; a delay of 0.25 is over after
    /// 0.25 / 0.125 = 2 frames. Stepping six frames leaves room for a second completion to show up.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 2)]
    public void A_zero_duration_completes_once_on_the_tick_its_delay_is_over(float delay, int frameOfCompletion)
    {
        var completedAt = new List<long>();
        Play(5f, 0f).SetDelay(delay).OnComplete(() => completedAt.Add(_rig.Clock.FrameCount));

        _rig.Step(6);
        Assert.Equal(new long[] { frameOfCompletion }, completedAt);
        Assert.Equal(5f, _value);
    }

    /// <summary>
    /// At 1.25 the second pass is a quarter through: Restart gives 2.5, while Yoyo runs back from
    /// 10 and gives 7.5. An even number of Yoyo passes ends at the start value, an odd number at
    /// the end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.25, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2.5, 5f, 10f)]
    [InlineData(LoopType.Restart, 3, 2.75, 7.5f, 10f)]
    public void Loops_restart_or_swing_back_and_end_on_the_last_pass(LoopType type, int loops, double at, float expectedThen, float expectedEnd)
    {
        var completed = 0;
        var tween = Play(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        _rig.Run(at);
        Assert.Equal(expectedThen, _value, 4);
        Assert.Equal(0, completed);

        // Runs just the time that is left, such as 2 - 1.25 = 0.75, so completion must fall on the
        // final frame of the last pass.
        _rig.Run(loops - at);
        Assert.Equal(expectedEnd, _value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_until_completed_and_then_ends_its_pass()
    {
        var completed = 0;
        var tween = Play(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // Passes count from 0 and the even ones run forward, so 100.5 seconds is half way through
        // pass 100, at 5.
        _rig.Run(100.5);
        Assert.True(tween.IsActive);
        Assert.Equal(5f, _value, 3);

        // Pass 100 runs forward, so finishing it leaves the value at the end.
        tween.Complete();
        Assert.Equal(10f, _value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_game_time_is_stopped()
    {
        // The scaled tween writes to its own local, so its standstill can be told apart from the
        // unscaled tween's progress in _value.
        var scaled = 0f;
        _rig.Runner.Play(Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f));
        var unscaled = Play(1f, 0.5f).SetUpdate(true);
        _rig.Clock.TimeScale = 0f;

        _rig.Run(0.5);
        Assert.Equal(1f, _value);
        Assert.False(unscaled.IsActive);
        Assert.Equal(0f, scaled);

        // At double speed 0.25 seconds of stepping gives 0.5 seconds of game time, which is the
        // whole duration of the scaled tween.
        _rig.Clock.TimeScale = 2f;
        _rig.Run(0.25);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        var tween = Play(4f, 1f).SetEase(Ease.Linear);
        _rig.Run(0.25);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // The pause lasts twice the duration, yet the value must stay at 4 * 0.25 = 1. The
        // remaining 0.75 seconds then finish the move, so paused time is not counted.
        _rig.Run(2);
        Assert.Equal(1f, _value);

        tween.Play();
        _rig.Run(0.75);
        Assert.Equal(4f, _value);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The kill comes a quarter through, at 4 * 0.25 = 1. A plain kill leaves the value there
    /// without a completion; a completing kill jumps to 4 and completes first. Either way the kill
    /// callback runs once.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0, 1)]
    [InlineData(true, 4f, 1, 1)]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expectedValue, int expectedCompletions, int expectedKills)
    {
        var completed = 0;
        var killed = 0;
        var tween = Play(4f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        _rig.Run(0.25);

        tween.Kill(complete);
        // Killing a second time must do nothing, which is why the counters are still expected to
        // be at most 1.
        tween.Kill(complete);
        _rig.Run(1);

        Assert.Equal(expectedValue, _value);
        Assert.Equal(expectedCompletions, completed);
        Assert.Equal(expectedKills, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_before_the_first_tick_reads_the_start_and_jumps_to_the_end()
    {
        _value = 3f;
        var tween = Play(9f, 1f).SetDelay(5f).SetRelative();
        // No frame has run and the delay of 5 is still ahead, so completing has to read the start
        // itself: 3 + 9 = 12 for this relative tween.
        tween.Complete();
        Assert.Equal(12f, _value);
        Assert.Equal(3f, tween.StartValue);
    }

    [Fact]
    public void A_relative_tween_adds_its_end_to_the_value_at_the_start()
    {
        _value = 2f;
        Play(3f, 0.5f).SetRelative().SetDelay(0.25f);
        // One frame is only half the delay, so the change to 10 comes before the start is read,
        // and the end becomes 10 + 3 = 13.
        _rig.Step();
        _value = 10f;
        _rig.Run(1);
        Assert.Equal(13f, _value);
    }

    [Fact]
    public void A_tween_played_from_a_completion_starts_on_the_next_frame_without_losing_time()
    {
        var times = new List<double>();
        Play(1f, 1f).OnComplete(() =>
        {
            times.Add(_rig.Now);
            // This tween is played during the frame at 1.0 and first ticks at 1.125, where it must
            // advance a full frame. That makes it end at 2.0 and not one frame later.
            Play(2f, 1f).OnComplete(() => times.Add(_rig.Now));
        });

        _rig.Run(3);
        Assert.Equal(new[] { 1.0, 2.0 }, times);
        Assert.Equal(2f, _value);
    }

    [Fact]
    public async Task A_routine_waits_for_completion_and_a_task_reports_how_it_ended()
    {
        var routines = new RoutineRunner(_rig.Clock);
        _rig.Loop.Register(LoopPhase.Routines, routines);
        var done = new List<double>();
        var tween = Play(1f, 0.5f);

        System.Collections.IEnumerator Wait()
        {
            yield return tween.WaitForCompletion();
            done.Add(_rig.Now);
        }

        routines.Start(Wait());
        var completedTask = tween.AsTask();
        // This one lasts far longer than the test runs, so KillAll ends it and its task must
        // report false.
        var killedTask = Play(1f, 5f).AsTask();

        _rig.Run(0.75);
        _rig.Runner.KillAll();

        // Routines run before tweens, so the routine resumes on the frame after the completion.
        Assert.Equal(new[] { 0.625 }, done);
        // Both tasks are checked for completion before they are awaited, so a task that never ends
        // fails the test here and does not hang it.
        Assert.True(completedTask.IsCompleted);
        Assert.True(killedTask.IsCompleted);
        Assert.True(await completedTask);
        Assert.False(await killedTask);
    }

    /// <summary>
    /// Each word selects the one callback that throws in the test below.
    /// </summary>
    public static TheoryData<string> Failures() => new() { "update", "complete", "setter", "start" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_throwing_callback_is_logged_and_ends_only_its_own_tween(string where)
    {
        using var log = Log.Capture();
        var other = 0f;
        var killed = 0;
        // A healthy tween that outlasts the failing one, 0.5 against 0.25 seconds. It has to reach
        // 1 although its neighbour throws on the way.
        _rig.Runner.Play(Tweens.To(() => other, v => other = v, 1f, 0.5f));
        var failing = _rig.Runner.Play(Tweens.To(
                () => 0f,
                _ => { if (where == "setter") throw new InvalidOperationException("boom"); },
                1f,
                0.25f))
            .OnKill(() => killed++);
        if (where == "update") failing.OnUpdate(() => throw new InvalidOperationException("boom"));
        if (where == "complete") failing.OnComplete(() => throw new InvalidOperationException("boom"));
        if (where == "start") failing.OnStart(() => throw new InvalidOperationException("boom"));

        _rig.Run(0.5);

        Assert.True(log.Contains("boom", LogLevel.Error));
        Assert.False(failing.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void A_built_tween_runs_only_when_played_and_cannot_be_played_twice()
    {
        using var log = Log.Capture();
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 0.25f);
        _rig.Run(1);
        Assert.Equal(0f, _value);
        Assert.False(tween.IsPlaying);

        // Playing a tween that no runner holds only logs an error pointing to the runner; it does
        // not start it.
        tween.Play();
        Assert.True(log.Contains("TweenRunner.Play", LogLevel.Error));

        _rig.Runner.Play(tween);
        // The repeated call is refused with an error, and the count of 1 shows the tween was not
        // added twice.
        _rig.Runner.Play(tween);
        Assert.Equal(1, _rig.Runner.Count);
        Assert.True(log.Contains("already playing", LogLevel.Error));

        _rig.Run(0.25);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void Bad_durations_and_late_settings_are_reported_not_applied()
    {
        using var log = Log.Capture();
        // A duration of NaN is replaced by zero and reported as a warning, while the late settings
        // below are errors.
        var tween = Play(2f, float.NaN);
        Assert.Equal(0f, tween.Duration);
        Assert.True(log.Contains("duration NaN", LogLevel.Warning));

        var running = Play(1f, 1f);
        // One frame gets the tween going; from then on its delay and loops keep their defaults of
        // 0 and 1.
        _rig.Step();
        running.SetDelay(3f).SetLoops(4);
        Assert.Equal(0f, running.Delay);
        Assert.Equal(1, running.Loops);
        Assert.True(log.Contains("SetDelay must come before", LogLevel.Error));
    }
}
