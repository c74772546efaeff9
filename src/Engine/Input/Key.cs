namespace Engine.Input;

/// <summary>The keys the debug console reacts to.</summary>
public enum Key
{
    /// <summary>Shows and hides the console.</summary>
    F1 = 0,

    /// <summary>Clears the typed line, or hides the console when the line is empty.</summary>
    Escape = 1,

    /// <summary>Runs the typed line, or activates the selected entry.</summary>
    Enter = 2,

    /// <summary>Selects the entry above.</summary>
    Up = 3,

    /// <summary>Selects the entry below.</summary>
    Down = 4,

    /// <summary>Deletes the last typed character.</summary>
    Backspace = 5,

    /// <summary>Steps the selected option down.</summary>
    Left = 6,

    /// <summary>Steps the selected option up.</summary>
    Right = 7,
}
