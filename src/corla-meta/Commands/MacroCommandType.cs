namespace Corla.Meta.Core.Commands;

/// <summary>Which kind of macro command the <see cref="MacroCommandsFactory"/> makes.</summary>
public enum MacroCommandType
{
    /// <summary>Children run one after another and the first failure stops the rest.</summary>
    Sequence = 0,

    /// <summary>Children run all at once.</summary>
    Parallel = 1,
}
