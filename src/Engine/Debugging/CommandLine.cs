/*
 * Turns a typed line into an action on a registry entry and returns the message that tells how it
 * went. Execute cuts the line into a name and an optional argument, has DebugRegistry.Find resolve
 * the name, then chooses by the entry's type and whether an argument was given. DebugConsole also
 * calls Run and Edited for keys and taps, so both routes report in the same words. No state is
 * held here; DebugConsole keeps the message as its Status.
 */
using Engine.Logging;

namespace Engine.Debugging;

/// <summary>
/// Runs a typed line: "Name" (or "Category.Name") runs a command, toggles a bool option or shows an option's
/// value; "Name value" writes an option. Every outcome is a status message; failures are also logged.
/// </summary>
internal static class CommandLine
{
    public static ConsoleMessage Execute(DebugRegistry registry, string line)
    {
        var text = line.Trim();
        if (text.Length == 0) return ConsoleMessage.None;
        var split = text.IndexOfAny([' ', '\t']);
        var name = split < 0 ? text : text[..split];
        // Only the first blank splits, so "Title  two words" gives the name "Title" and the
        // argument "two words". The line is already trimmed, so the argument is either null or has
        // text, never empty.
        var argument = split < 0 ? null : text[(split + 1)..].Trim();

        var entry = registry.Find(name, out var ambiguous);
        if (entry is null)
        {
            var message = ambiguous
                ? $"'{name}' is in several categories: type Category.{name}"
                : $"Unknown command '{name}'";
            Log.Warning("Debug console: " + message);
            return new ConsoleMessage(message, true);
        }

        return entry switch
        {
            CommandEntry command when argument is null => Run(command),
            CommandEntry command => Fail($"'{command.Name}' takes no value"),
            OptionEntry option when argument is null => option.Kind == OptionKind.Bool ? Toggle(option) : Show(option),
            OptionEntry option => Write(option, argument),
            _ => Fail($"'{entry.Name}' cannot be run"),
        };
    }

    /// <summary>Runs a command and says how it went.</summary>
    public static ConsoleMessage Run(CommandEntry command)
    {
        Log.Info($"Debug command '{command}'");
        // CommandEntry.Run catches and logs what the action throws, so a failure arrives here as
        // false.
        return command.Run() ? new ConsoleMessage($"{command.Name}: done", false) : new ConsoleMessage($"{command.Name} failed (see the log)", true);
    }

    /// <summary>The outcome of an edit of an option.</summary>
    public static ConsoleMessage Edited(OptionEntry option, bool written) =>
        written ? Show(option) : Fail(option.IsReadOnly ? $"{option.Name} is read-only" : $"{option.Name} was not changed");

    private static ConsoleMessage Toggle(OptionEntry option) => Edited(option, option.Activate());

    private static ConsoleMessage Write(OptionEntry option, string argument)
    {
        if (option.IsReadOnly) return Fail($"{option.Name} is read-only");
        // Parsing comes before Set, so text that does not fit the option's type is refused without
        // a write being tried.
        if (!OptionValues.TryParse(argument, option.ValueType, option.Kind, out var value))
            return Fail($"'{argument}' is not a valid {Describe(option)} for {option.Name}");
        return option.Set(value) ? Show(option) : new ConsoleMessage($"Writing {option.Name} failed (see the log)", true);
    }

    private static ConsoleMessage Show(OptionEntry option)
    {
        // Read again first, so the message gives what the option holds now, which after a write
        // can differ from the text typed.
        option.Refresh();
        return new ConsoleMessage($"{option.Name} = {option.DisplayValue}", false);
    }

    private static ConsoleMessage Fail(string message)
    {
        Log.Warning("Debug console: " + message);
        return new ConsoleMessage(message, true);
    }

    private static string Describe(OptionEntry option) => option.Kind switch
    {
        OptionKind.Bool => "on/off value",
        OptionKind.Integer => "whole number",
        OptionKind.Decimal => "number",
        OptionKind.Enum => $"{option.ValueType.Name} ({string.Join(", ", Enum.GetNames(option.ValueType))})",
        _ => option.ValueType.Name,
    };
}
