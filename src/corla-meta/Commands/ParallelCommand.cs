using Engine.Injection;
using Engine.Logging;

namespace Corla.Meta.Core.Commands;

/// <summary>
/// Runs all children at once; succeeds once, after the last child succeeds, and fails on the first failure while the
/// other children keep running.
/// </summary>
public class ParallelCommand : MacroCommand
{
    private readonly List<ICommand> _commands = new();

    /// <summary>Appends a child.</summary>
    public override void Add(ICommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        _commands.Add(command);
    }

    /// <summary>Starts every child in order, or completes with success when there is none.</summary>
    public override void Execute()
    {
        if (_commands.Count == 0)
        {
            OnCompleted(true);
            return;
        }

        // A copy, because children that finish at once remove themselves from the list.
        foreach (var command in _commands.ToArray())
        {
            command.Completed += OnChildCompleted;
            command.Execute();
        }
    }

    private void OnChildCompleted(ICommand command, bool result)
    {
        command.Completed -= OnChildCompleted;
        if (!result)
        {
            Log.Error(string.Format("Error on execute command {0}. Parallel command failed.", command));
            OnCompleted(false);
            return;
        }

        _commands.Remove(command);
        if (_commands.Count == 0) OnCompleted(true);
    }

    /// <summary>Creates empty parallel commands through the container.</summary>
    public class Factory : PlaceholderFactory<ParallelCommand>
    {
    }
}
