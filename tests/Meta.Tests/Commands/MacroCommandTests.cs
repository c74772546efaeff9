/*
 * Checks how sequence and parallel commands run their children and report one result, and how
 * action and continue-on-failure commands behave. Make resolves a macro command from the
 * container, and Watch records its Completed events. ProbeCommand children either finish at once
 * with a given result or stay open until the test calls Finish, so the tests decide the order in
 * which children end. Watch has to come before Execute, since a command may complete inside that
 * call.
 */
using Corla.Meta.Core.Commands;
using Engine.Logging;
using Meta.Tests.Loading;

namespace Meta.Tests.Commands;

public class MacroCommandTests
{
    /// <summary>
    /// The null-forgiving mark is there because the factory returns null for a value it doesn't
    /// know; the kinds passed here are both known.
    /// </summary>
    private static MacroCommand Make(MacroCommandType type)
    {
        var host = new MetaHost();
        return host.Container.Resolve<MacroCommandsFactory>().Create(type)!;
    }

    /// <summary>
    /// Keeps the sender with the result, so a test can see that the macro command itself reported
    /// and not one of its children. The list also shows how many times it did so.
    /// </summary>
    private static List<(ICommand Command, bool Result)> Watch(ICommand command)
    {
        var results = new List<(ICommand, bool)>();
        command.Completed += (c, r) => results.Add((c, r));
        return results;
    }

    /// <summary>
    /// With no child there is nobody to report back later, so the macro command has to complete by
    /// itself or its caller would wait forever.
    /// </summary>
    [Theory]
    [InlineData(MacroCommandType.Sequence)]
    [InlineData(MacroCommandType.Parallel)]
    public void An_empty_macro_command_succeeds_inside_Execute(MacroCommandType type)
    {
        var macro = Make(type);
        var results = Watch(macro);

        macro.Execute();

        Assert.Equal([(macro, true)], results);
        Assert.True(macro.IsCompleted);
    }

    [Fact]
    public void The_factory_makes_each_kind_and_nothing_for_an_unknown_value()
    {
        var factory = new MetaHost().Container.Resolve<MacroCommandsFactory>();

        Assert.IsType<SequenceCommand>(factory.Create(MacroCommandType.Sequence));
        Assert.IsType<ParallelCommand>(factory.Create(MacroCommandType.Parallel));
        Assert.Null(factory.Create((MacroCommandType)7));
        // Children are added to the command that is returned, so the factory must make a new one
        // per call; a shared one would mix the children of two callers.
        Assert.NotSame(factory.Create(MacroCommandType.Sequence), factory.Create(MacroCommandType.Sequence));
    }

    [Fact]
    public void A_sequence_runs_children_one_after_another()
    {
        var journal = new List<string>();
        var first = new ProbeCommand(journal: journal, name: "first");
        var second = new ProbeCommand(journal: journal, name: "second");
        var sequence = Make(MacroCommandType.Sequence);
        sequence.Add(first);
        sequence.Add(second);
        var results = Watch(sequence);

        sequence.Execute();
        // "second" must not start while "first" is open: the sequence moves on only from the
        // completion of the child before it.
        Assert.Equal(["first"], journal);

        first.Finish(true);
        Assert.Equal(["first", "second"], journal);
        Assert.Empty(results);

        second.Finish(true);
        Assert.Equal([(sequence, true)], results);
    }

    [Fact]
    public void A_failing_child_stops_the_sequence_and_fails_it()
    {
        using var log = Log.Capture();
        var first = new ProbeCommand(true);
        var second = new ProbeCommand(false);
        var third = new ProbeCommand(true);
        var sequence = Make(MacroCommandType.Sequence);
        sequence.Add(first);
        sequence.Add(second);
        sequence.Add(third);
        var results = Watch(sequence);

        sequence.Execute();

        // The third child is never executed, since the failure of the second ends the sequence at
        // once with false. The log line names the type of the child that failed.
        Assert.Equal((1, 1, 0), (first.Executions, second.Executions, third.Executions));
        Assert.Equal([(sequence, false)], results);
        Assert.Contains("Error on execute command ProbeCommand. Sequence command failed.", log.Messages);
    }

    /// <summary>
    /// Children that finish inside their own Execute are the hard case: the first is done before
    /// the second has started. The command must not take that for the end, so the test expects
    /// three executions and a single success.
    /// </summary>
    [Fact]
    public void A_parallel_command_whose_children_finish_at_once_succeeds_once_inside_Execute()
    {
        var parallel = Make(MacroCommandType.Parallel);
        var children = Enumerable.Range(0, 3).Select(_ => new ProbeCommand(true)).ToArray();
        foreach (var child in children) parallel.Add(child);
        var results = Watch(parallel);

        parallel.Execute();

        Assert.Equal([(parallel, true)], results);
        Assert.All(children, c => Assert.Equal(1, c.Executions));
    }

    [Fact]
    public void A_parallel_command_starts_all_children_and_succeeds_after_the_last()
    {
        var parallel = Make(MacroCommandType.Parallel);
        var a = new ProbeCommand();
        var b = new ProbeCommand();
        parallel.Add(a);
        parallel.Add(b);
        var results = Watch(parallel);

        parallel.Execute();
        Assert.Equal((1, 1), (a.Executions, b.Executions));

        // Finishing the children in the reverse of the order they were added shows that success
        // depends on how many are done and not on which one ends last.
        b.Finish(true);
        Assert.Empty(results);
        a.Finish(true);
        Assert.Equal([(parallel, true)], results);
    }

    [Fact]
    public void A_parallel_command_fails_on_each_failing_child_and_never_succeeds_afterwards()
    {
        using var log = Log.Capture();
        var parallel = Make(MacroCommandType.Parallel);
        var failing = new ProbeCommand();
        var other = new ProbeCommand();
        var late = new ProbeCommand();
        parallel.Add(failing);
        parallel.Add(other);
        parallel.Add(late);
        var results = Watch(parallel);

        parallel.Execute();
        // The failure is reported straight from the first child. The two later successes bring no
        // second event, so a listener gets false once and no true after it.
        failing.Finish(false);
        other.Finish(true);
        late.Finish(true);

        Assert.Equal([(parallel, false)], results);
        Assert.Contains("Error on execute command ProbeCommand. Parallel command failed.", log.Messages);
    }

    [Fact]
    public void An_action_command_completes_when_its_action_says_so()
    {
        var host = new MetaHost();
        Action<bool>? done = null;
        // The action receives a callback and the command stays open until it is called; the value
        // passed to it becomes the command's result.
        var command = host.Container.Resolve<ActionCommand.Factory>().Create(d => done = d);
        var results = Watch(command);

        command.Execute();
        Assert.False(command.IsCompleted);

        done!(false);
        Assert.True(command.IsCompleted);
        Assert.Equal([(command, false)], results);
    }

    [Fact]
    public void A_continue_on_failure_wrapper_lets_the_sequence_go_on_and_names_the_failed_command()
    {
        using var log = Log.Capture();
        var sequence = Make(MacroCommandType.Sequence);
        // The wrapper reports success to the sequence although its inner command failed, so
        // "after" still runs and the sequence ends with true. The failure stays visible in Failed
        // and in the log, which names the inner ProbeCommand and not the wrapper.
        var failing = new ContinueOnFailureCommand(new ProbeCommand(false));
        var after = new ProbeCommand(true);
        sequence.Add(failing);
        sequence.Add(after);
        var results = Watch(sequence);

        sequence.Execute();

        Assert.Equal(1, after.Executions);
        Assert.True(failing.Failed);
        Assert.Equal([(sequence, true)], results);
        Assert.Contains(log.Messages, m => m.StartsWith("Error on execute command ProbeCommand.", StringComparison.Ordinal));
    }
}
