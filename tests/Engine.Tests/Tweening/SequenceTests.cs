/*
 * Checks when the parts of a tween sequence run, by recording each start, completion and callback
 * as text with the game time of its frame. Track builds tweens that write to one slot of _values
 * and report through Mark to _timeline, so a test can compare both the numbers and the order of
 * events. Everything is driven by the rig in frames of 0.125 seconds, which binary floating point
 * holds exactly, so values and times are compared without a tolerance. xUnit creates a new
 * instance per test, so the lists, slots and clock start fresh.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenRig _rig = new();
    private readonly List<string> _timeline = new();
    private readonly float[] _values = new float[4];

    // A linear tween of _values[slot] to `end` that writes its start and completion to the timeline.
    private ValueTween<float> Track(string name, int slot, float end, float duration) =>
        Tweens.To(() => _values[slot], v => _values[slot] = v, end, duration)
            .SetEase(Ease.Linear)
            .OnStart(() => Mark(name + ">"))
            .OnComplete(() => Mark(name + "|"));

    /// <summary>
    /// The stamp is the time of the frame that ran the event, not the time it was scheduled for,
    /// with at most three decimals: 0.125 stays "0.125" and 1.0 becomes "1".
    /// </summary>
    private void Mark(string what) => _timeline.Add($"{what}@{_rig.Now:0.###}");

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_run_at_their_times()
    {
        // A fills 0 to 1 and B shares its start; the interval ends at 1.5, where c fires and D
        // begins, ending at 2. The two inserts lie at fixed times inside that span, so they do not
        // move the point where D is appended.
        var sequence = _rig.Runner.Sequence()
            .Append(Track("A", 0, 1f, 1f))
            .Join(Track("B", 1, 1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("c"))
            .Insert(0.25f, Track("C", 2, 1f, 0.25f))
            .InsertCallback(0.75f, () => Mark("d"))
            .Append(Track("D", 3, 1f, 0.5f));
        sequence.OnComplete(() => Mark("done"));

        Assert.Equal(2f, sequence.Duration);
        _rig.Run(0.5);
        Assert.Equal(0.5f, _values[0]);
        Assert.Equal(1f, _values[1]);
        // Runs half a second past the end, so anything firing after "done" would show up in the
        // list.
        _rig.Run(2);

        // Events at time 0 show on the first frame (0.125); same-time entries keep the order they were added in.
        Assert.Equal(
            new[] { "A>@0.125", "B>@0.125", "C>@0.25", "B|@0.5", "C|@0.5", "d@0.75", "A|@1", "c@1.5", "D>@1.5", "D|@2", "done@2" },
            _timeline);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, _values);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Join_after_an_interval_starts_with_the_interval_and_prepend_moves_everything_later()
    {
        // Before the prepend, A runs 0 to 0.5, the interval 0.5 to 1, and B 0.5 to 0.75.
        // Prepending shifts all of it by 0.25, so B starts at 0.75 and the total is 1.25.
        var sequence = _rig.Runner.Sequence()
            .Append(Track("A", 0, 1f, 0.5f))
            .AppendInterval(0.5f)
            .Join(Track("B", 1, 1f, 0.25f))
            .PrependInterval(0.25f);

        Assert.Equal(1.25f, sequence.Duration);
        _rig.Run(1.5);
        Assert.Equal(new[] { "A>@0.25", "A|@0.75", "B>@0.75", "B|@1" }, _timeline);
    }

    [Fact]
    public void A_child_delay_and_its_start_value_count_from_the_sequence()
    {
        _values[0] = 5f;
        // The child's place begins at 0.5 and its delay adds 0.25, so it runs from 0.75 to 1.25.
        var sequence = _rig.Runner.Sequence()
            .AppendInterval(0.5f)
            .Append(Track("A", 0, 9f, 0.5f).SetDelay(0.25f));

        _rig.Run(0.5);
        _values[0] = 7f; // moved by someone else before the child starts
        _rig.Run(0.5);
        Assert.Equal(new[] { "A>@0.75" }, _timeline);
        // At time 1 the child is halfway from 7 to 9, which is 8. Had it read its start value when
        // the sequence was built, it would be halfway from 5 to 9, which is 7.
        Assert.Equal(8f, _values[0]);
        _rig.Run(0.25);
        Assert.Equal(9f, _values[0]);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Restart_loops_replay_children_from_their_start_and_callbacks_each_time()
    {
        var calls = 0;
        var sequence = _rig.Runner.Sequence()
            .AppendCallback(() => calls++)
            .Append(Track("A", 0, 4f, 1f))
            .AppendCallback(() => calls++)
            .InsertCallback(0.5f, () => Mark("half"))
            .SetLoops(2);

        _rig.Run(1.25);
        // A quarter into the second pass gives 4 * 0.25 = 1, so the child went back to its first
        // start value of 0 and did not continue from 4.
        Assert.Equal(1f, _values[0]);
        // Both callbacks of the first pass plus the opening one of the second.
        Assert.Equal(3, calls);
        _rig.Run(0.75);
        Assert.Equal(4f, _values[0]);
        Assert.Equal(4, calls);
        // "A>" appears once although A plays twice: the start callback is not repeated by a loop,
        // while the completion is.
        Assert.Equal(new[] { "A>@0.125", "half@0.5", "A|@1", "half@1.5", "A|@2" }, _timeline);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_back_and_end_at_the_start()
    {
        // A separate list, because Track writes its own events to _timeline.
        var crossings = new List<string>();
        var sequence = _rig.Runner.Sequence()
            .Append(Track("A", 0, 4f, 1f))
            .InsertCallback(0.5f, () => crossings.Add($"{_rig.Now:0.###}"))
            .SetLoops(2, LoopType.Yoyo);

        _rig.Run(1.25);
        // The way back began at 1, so at 1.25 the value has dropped from 4 to 4 * 0.75 = 3.
        Assert.Equal(3f, _values[0]);
        _rig.Run(0.75);
        Assert.Equal(0f, _values[0]);
        // The callback at 0.5 is crossed once in each direction; on the way back that is 2 - 0.5 =
        // 1.5.
        Assert.Equal(new[] { "0.5", "1.5" }, crossings);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Killing_with_complete_runs_the_rest_of_the_timeline_at_once()
    {
        var sequence = _rig.Runner.Sequence()
            .Append(Track("A", 0, 1f, 1f))
            .AppendCallback(() => Mark("c"))
            .Append(Track("B", 1, 2f, 1f));
        var completed = 0;
        sequence.OnComplete(() => completed++);
        _rig.Run(0.5);

        sequence.Kill(complete: true);
        // B had not begun, yet it still gets its start before its completion, and the remaining
        // events share the time of the kill.
        Assert.Equal(new[] { "A>@0.125", "A|@0.5", "c@0.5", "B>@0.5", "B|@0.5" }, _timeline);
        Assert.Equal(1f, _values[0]);
        Assert.Equal(2f, _values[1]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_without_complete_stops_children_where_they_are()
    {
        var childKilled = 0;
        var sequence = _rig.Runner.Sequence().Append(Track("A", 0, 1f, 1f).OnKill(() => childKilled++));
        _rig.Run(0.25);
        sequence.Kill();
        _rig.Run(1);
        Assert.Equal(0.25f, _values[0]);
        // Killing the sequence passes on to the child's own kill callback, but not to its
        // completion.
        Assert.Equal(1, childKilled);
        Assert.Equal(new[] { "A>@0.125" }, _timeline);
    }

    [Fact]
    public void A_played_tween_put_into_a_sequence_is_driven_only_by_the_sequence()
    {
        var box = TweenRig.NewTransform();
        var move = box.TweenMoveX(4f, 1f, _rig.Runner).SetEase(Ease.Linear);
        var sequence = _rig.Runner.Sequence().AppendInterval(1f).Append(move);

        // The move was already playing by itself; appending it must take it off the runner,
        // leaving only the sequence.
        Assert.Equal(1, _rig.Runner.Count);
        _rig.Run(1.5);
        // One second of interval, then half of the move: 4 * 0.5 = 2. Driven by the runner as
        // well, it would have got further.
        Assert.Equal(2f, box.Position.X);
        Assert.Same(sequence, move.Parent);
    }

    [Fact]
    public void Nested_sequences_keep_their_own_timeline()
    {
        // Built without a runner, so only the outer sequence advances it; its time 0 becomes 0.25
        // on the outer timeline.
        var inner = Tweens.Sequence()
            .AppendCallback(() => Mark("inner-start"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("inner-end"));
        _rig.Runner.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(() => Mark("outer-end"));

        _rig.Run(1);
        Assert.Equal(new[] { "inner-start@0.25", "inner-end@0.75", "outer-end@0.75" }, _timeline);
    }

    [Fact]
    public void A_started_sequence_and_misplaced_tweens_are_refused_with_an_error()
    {
        using var log = Log.Capture();
        var sequence = _rig.Runner.Sequence().AppendInterval(1f);
        var other = Tweens.Sequence();
        var child = Track("A", 0, 1f, 1f);
        other.Append(child);
        // Both calls are refused, the first because child belongs to other, the second because a
        // sequence cannot hold itself. The chain goes on, so a refusal still returns the sequence.
        sequence.Append(child).Append(sequence);
        // The interval adds time but is not counted as an entry.
        Assert.Equal(0, sequence.Count);

        // One frame starts the sequence, which is what makes the next append too late.
        _rig.Step();
        sequence.AppendCallback(() => Mark("late"));
        _rig.Run(1);

        Assert.Empty(_timeline);
        Assert.True(log.Contains("in another sequence", LogLevel.Error));
        Assert.True(log.Contains("cannot change once it has started", LogLevel.Error));
    }

    [Fact]
    public void An_endless_child_plays_once_inside_a_sequence()
    {
        using var log = Log.Capture();
        var sequence = _rig.Runner.Sequence().Append(Track("A", 0, 1f, 0.5f).SetLoops(-1));
        // The endless loop count is reduced to a single pass; otherwise the sequence would have no
        // end.
        Assert.Equal(0.5f, sequence.Duration);
        _rig.Run(0.5);
        Assert.False(sequence.IsActive);
        Assert.True(log.Contains("loops forever", LogLevel.Warning));
    }

    [Fact]
    public void A_throwing_callback_ends_its_sequence_and_others_go_on()
    {
        using var log = Log.Capture();
        // Both callbacks fall at 0.25, so "after" is missing because the sequence ended at the
        // throw, not because its time never came.
        var failing = _rig.Runner.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => throw new InvalidOperationException("timeline broke"))
            .AppendCallback(() => Mark("after"));
        _rig.Runner.Sequence().Append(Track("B", 1, 1f, 0.5f));

        _rig.Run(1);
        Assert.True(log.Contains("timeline broke", LogLevel.Error));
        Assert.False(failing.IsActive);
        Assert.Equal(new[] { "B>@0.125", "B|@0.5" }, _timeline);
    }

    [Fact]
    public void A_child_whose_target_is_destroyed_drops_out_and_the_timeline_goes_on()
    {
        using var log = Log.Capture();
        var obj = new SceneObject("coin");
        var moved = 0;
        var sequence = _rig.Runner.Sequence()
            .Append(TransformTweens.MoveY(obj.Transform, 1f, 0.5f).OnUpdate(() => moved++))
            .AppendCallback(() => Mark("after"));

        _rig.Step();
        SceneObject.DestroyImmediate(obj);
        _rig.Run(1);

        Assert.Equal(1, moved);
        // The destroyed child's half second still counts, so the callback keeps its time and is
        // not pulled forward.
        Assert.Equal(new[] { "after@0.5" }, _timeline);
        Assert.False(sequence.IsActive);
        Assert.Empty(log.Lines);
    }
}
