/*
 * Checks how routines and posted work run on the world's frame loop. Routines are iterator methods
 * handed to world.Routines.Start; what they yield decides when they resume, and world.Step drives
 * them. The local iterators record the frame number or a count as they run, so a test can step a
 * fixed number of frames and compare the record with the timetable worked out by hand.
 */
using System.Collections;
using Engine.Runtime;

namespace Engine.Tests.Runtime;

public class RoutineTests
{
    private const float Step = 0.1f;

    [Fact]
    public void Waits_resume_on_the_fixed_clock_in_order()
    {
        var world = new World();
        var log = new List<string>();

        IEnumerator Body()
        {
            // Logged at frame 0, because Start runs the body up to its first yield without waiting
            // for a step.
            log.Add($"start@{world.Clock.FrameCount}");
            yield return null;
            log.Add($"next@{world.Clock.FrameCount}");
            yield return new WaitForSeconds(0.35f);
            log.Add($"seconds@{world.Clock.FrameCount}");
            // A yielded iterator runs as a nested routine. The outer body resumes in the frame in
            // which the nested one ends, so both log frame 8.
            yield return Nested();
            log.Add($"after-nested@{world.Clock.FrameCount}");
        }

        IEnumerator Nested()
        {
            yield return new WaitUntil(() => world.Clock.FrameCount >= 8);
            log.Add($"nested@{world.Clock.FrameCount}");
        }

        var handle = world.Routines.Start(Body());
        for (var i = 0; i < 12; i++) world.Step(Step);

        // 0.35 s after frame 1 is reached on frame 5 (t = 0.5) with 0.1 s frames.
        Assert.Equal(new[] { "start@0", "next@1", "seconds@5", "nested@8", "after-nested@8" }, log);
        Assert.False(handle.IsRunning);
        Assert.False(handle.Faulted);
    }

    [Fact]
    public void A_stopped_routine_never_resumes_and_a_failing_one_does_not_stop_others()
    {
        var world = new World();
        var counts = new int[2];

        IEnumerator Counter(int slot)
        {
            while (true)
            {
                counts[slot]++;
                yield return null;
            }
        }

        IEnumerator Failing()
        {
            // Puts the exception into the first step instead of the Start call, so it is thrown
            // while the other routines are running.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var stopped = world.Routines.Start(Counter(0));
        world.Routines.Start(Counter(1));
        using var capture = Engine.Logging.Log.Capture();
        var failing = world.Routines.Start(Failing());
        world.Step(Step);
        stopped.Stop();
        for (var i = 0; i < 3; i++) world.Step(Step);

        // One count comes from Start and one from the first step; after Stop there are no more.
        // The other counter goes on through all four steps and reaches 5, despite the failure
        // beside it.
        Assert.Equal(2, counts[0]);
        Assert.Equal(5, counts[1]);
        Assert.True(failing.Faulted);
        Assert.True(capture.Contains("boom", Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_when_it_ends()
    {
        var world = new World();
        IEnumerator Short()
        {
            yield return new WaitForSeconds(0.25f);
        }

        var inner = world.Routines.Start(Short());
        // Stays -1 if the outer routine is not resumed at all, which no frame number could be
        // mistaken for.
        long resumedAt = -1;
        IEnumerator Outer()
        {
            yield return inner;
            resumedAt = world.Clock.FrameCount;
        }

        world.Routines.Start(Outer());
        for (var i = 0; i < 6; i++) world.Step(Step);
        // The inner wait of 0.25 s is over on frame 3, at 0.3 s, and the outer routine goes on in
        // that same frame.
        Assert.Equal(3, resumedAt);
    }

    [Fact]
    public void Posted_work_and_awaits_continue_on_the_loop()
    {
        var world = new World();
        var ran = new List<long>();
        var thread = new Thread(() => world.MainThread.Post(() => ran.Add(world.Clock.FrameCount)));
        thread.Start();
        // Joining makes sure the work has been posted before the check. The list is still empty,
        // so Post only queues and doesn't run the action on the calling thread.
        thread.Join();
        Assert.Empty(ran);
        world.Step(Step);
        // The action sees frame 1, so the clock has already advanced when a step runs the posted
        // work.
        Assert.Equal(new long[] { 1 }, ran);
    }
}
