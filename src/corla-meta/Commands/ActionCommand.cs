using Engine.Injection;

namespace Corla.Meta.Core.Commands;

/// <summary>A command whose action decides when it completes: the action gets a callback taking the result.</summary>
public class ActionCommand : AbstractCommand
{
    private readonly Action<Action<bool>> m_action;

    /// <summary>Creates the command around <paramref name="action"/>.</summary>
    public ActionCommand(Action<Action<bool>> action)
    {
        m_action = action ?? throw new ArgumentNullException(nameof(action));
    }

    /// <summary>Invokes the action with a callback that completes this command.</summary>
    public override void Execute() => m_action(OnCompleted);

    /// <summary>Creates action commands through the container.</summary>
    public class Factory : PlaceholderFactory<Action<Action<bool>>, ActionCommand>
    {
    }
}
