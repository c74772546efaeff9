namespace App.Scripting;

/// <summary>A script read and checked: its steps in order, and the texts its log waits look for.</summary>
public sealed class InputScript
{
    public InputScript(string source, IReadOnlyList<ScriptCommand> commands)
    {
        Source = source;
        Commands = commands;
        LogTexts = commands.Where(c => c.Kind == ScriptCommandKind.WaitForLog).Select(c => c.Text!).Distinct().ToArray();
    }

    /// <summary>Where the script came from, as messages name it (a path or a shipped script's path).</summary>
    public string Source { get; }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>The distinct texts of the script's <c>wait-until log</c> steps.</summary>
    public IReadOnlyList<string> LogTexts { get; }
}
