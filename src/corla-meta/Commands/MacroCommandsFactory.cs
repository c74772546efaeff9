using Engine.Injection;

namespace Corla.Meta.Core.Commands;

/// <summary>Makes a new, empty macro command of the given kind; nothing for an unknown kind.</summary>
public class MacroCommandsFactory : PlaceholderFactory<MacroCommandType, MacroCommand?>
{
}
