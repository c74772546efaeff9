namespace Corla.Meta.Core.Commands;

/// <summary>The base of every command: keeps the handlers and the completed flag.</summary>
public abstract class AbstractCommand : ICommand
{
    /// <summary>False until the command completes, whatever the result.</summary>
    public bool IsCompleted { get; private set; }

    private Action<ICommand, bool>? _completed;

    /// <summary>Raised once with the command and its result; handlers stay attached until their owner removes them.</summary>
    public virtual event Action<ICommand, bool>? Completed
    {
        add => _completed += value;
        remove => _completed -= value;
    }

    /// <summary>Starts the command.</summary>
    public abstract void Execute();

    /// <summary>Marks the command completed, then tells every handler the result.</summary>
    protected void OnCompleted(bool result)
    {
        IsCompleted = true;
        _completed?.Invoke(this, result);
    }

    /// <summary>The command's text form, used in log lines: its type name.</summary>
    public override string ToString() => GetType().Name;
}
