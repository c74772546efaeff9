namespace Engine.Debugging;

/// <summary>One line of the console's listing: a category heading (no entry) or an entry of that category.</summary>
public readonly record struct ConsoleItem(string Category, DebugEntry? Entry)
{
    /// <summary>True for a category heading.</summary>
    public bool IsHeader => Entry is null;
}
