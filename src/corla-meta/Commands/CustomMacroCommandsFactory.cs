using Engine.Injection;

namespace Corla.Meta.Core.Commands;

/// <summary>The rule behind <see cref="MacroCommandsFactory"/>: a sequence or a parallel command from their factories.</summary>
public class CustomMacroCommandsFactory : IFactory<MacroCommandType, MacroCommand?>
{
    private readonly SequenceCommand.Factory _sequenceCommandFactory;
    private readonly ParallelCommand.Factory _parallelCommandFactory;

    /// <summary>Creates the rule over the two factories.</summary>
    public CustomMacroCommandsFactory(SequenceCommand.Factory sequenceCommandFactory, ParallelCommand.Factory parallelCommandFactory)
    {
        _sequenceCommandFactory = sequenceCommandFactory;
        _parallelCommandFactory = parallelCommandFactory;
    }

    /// <summary>A new sequence, a new parallel command, or null for any other value.</summary>
    public MacroCommand? Create(MacroCommandType type) => type switch
    {
        MacroCommandType.Sequence => _sequenceCommandFactory.Create(),
        MacroCommandType.Parallel => _parallelCommandFactory.Create(),
        _ => null,
    };
}
