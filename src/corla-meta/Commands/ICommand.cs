namespace Corla.Meta.Core.Commands;

/// <summary>A unit of asynchronous work: executed once, it reports exactly one outcome through <see cref="Completed"/>.</summary>
public interface ICommand
{
    /// <summary>Raised once with the command and its result (true on success).</summary>
    event Action<ICommand, bool>? Completed;

    /// <summary>Starts the command; completion may happen inside this call or on a later frame.</summary>
    void Execute();
}
