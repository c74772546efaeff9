namespace Engine.Debugging;

/// <summary>The console's status line: what the last action did, or why it failed.</summary>
public readonly record struct ConsoleMessage(string Text, bool IsError)
{
    /// <summary>No message.</summary>
    public static readonly ConsoleMessage None = new(string.Empty, false);
}
