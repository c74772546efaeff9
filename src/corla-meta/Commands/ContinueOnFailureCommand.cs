using Engine.Logging;

namespace Corla.Meta.Core.Commands;

/// <summary>
/// Runs one command and completes with success whatever its result, logging a failure, so that a sequence goes on
/// with the commands after it. Start-up wraps each data-model load in one: an unreadable record must not keep the
/// other records from loading.
/// </summary>
public class ContinueOnFailureCommand : AbstractCommand
{
    private readonly ICommand _command;

    /// <summary>Wraps <paramref name="command"/>.</summary>
    public ContinueOnFailureCommand(ICommand command)
    {
        _command = command ?? throw new ArgumentNullException(nameof(command));
    }

    /// <summary>The wrapped command.</summary>
    public ICommand Command => _command;

    /// <summary>True once the wrapped command has completed with failure.</summary>
    public bool Failed { get; private set; }

    /// <summary>Runs the wrapped command.</summary>
    public override void Execute()
    {
        _command.Completed += OnInnerCompleted;
        _command.Execute();
    }

    /// <summary>The wrapped command's text form, so log lines name what ran.</summary>
    public override string ToString() => _command.ToString() ?? base.ToString();

    private void OnInnerCompleted(ICommand command, bool result)
    {
        command.Completed -= OnInnerCompleted;
        if (!result)
        {
            Failed = true;
            Log.Error(string.Format("Error on execute command {0}. Going on with the next command.", command));
        }

        OnCompleted(true);
    }
}
