namespace Corla.Meta.Core.Commands;

/// <summary>A command made of child commands; children are added before it is executed.</summary>
public abstract class MacroCommand : AbstractCommand
{
    /// <summary>Appends a child command.</summary>
    public abstract void Add(ICommand command);
}
