using Engine.Injection;
using Engine.Logging;

namespace Corla.Meta.Core.Commands;

/// <summary>Runs its children one after another; the first failing child fails the sequence and stops it.</summary>
public class SequenceCommand : MacroCommand
{
    private readonly Queue<ICommand> _commands = new();

    /// <summary>Appends a child to the end of the queue.</summary>
    public override void Add(ICommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        _commands.Enqueue(command);
    }

    /// <summary>Runs the first child, or completes with success when there is none.</summary>
    public override void Execute() => ExecuteNext();

    private void ExecuteNext()
    {
        if (_commands.Count == 0)
        {
            OnCompleted(true);
            return;
        }

        var command = _commands.Dequeue();
        command.Completed += OnChildCompleted;
        command.Execute();
    }

    private void OnChildCompleted(ICommand command, bool result)
    {
        command.Completed -= OnChildCompleted;
        if (result)
        {
            ExecuteNext();
            return;
        }

        Log.Error(string.Format("Error on execute command {0}. Sequence command failed.", command));
        _commands.Clear();
        OnCompleted(false);
    }

    /// <summary>Creates empty sequences through the container.</summary>
    public class Factory : PlaceholderFactory<SequenceCommand>
    {
    }
}
