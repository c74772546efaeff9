namespace Engine.Input;

/// <summary>The keys the debug console and the desktop game react to.</summary>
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

    /// <summary>Presses the button on screen that moves the game on (Play, Collect, "No, thanks").</summary>
    Space = 8,

    /// <summary>Toggles fullscreen.</summary>
    F11 = 9,

    /// <summary>Enter while Alt is held: toggles fullscreen (reported instead of <see cref="Enter"/>).</summary>
    AltEnter = 10,

    /// <summary>The digit keys of the main row and of the numeric keypad.</summary>
    Digit0 = 11,

    /// <summary>The digit 1.</summary>
    Digit1 = 12,

    /// <summary>The digit 2.</summary>
    Digit2 = 13,

    /// <summary>The digit 3.</summary>
    Digit3 = 14,

    /// <summary>The digit 4.</summary>
    Digit4 = 15,

    /// <summary>The digit 5.</summary>
    Digit5 = 16,

    /// <summary>The digit 6.</summary>
    Digit6 = 17,

    /// <summary>The digit 7.</summary>
    Digit7 = 18,

    /// <summary>The digit 8.</summary>
    Digit8 = 19,

    /// <summary>The digit 9.</summary>
    Digit9 = 20,
}
