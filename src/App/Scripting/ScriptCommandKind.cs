namespace App.Scripting;

/// <summary>What one step of a script does. <c>tap</c> and <c>drag</c> are read as downs, moves and ups.</summary>
public enum ScriptCommandKind
{
    /// <summary>Waits <see cref="ScriptCommand.Seconds"/> of game time.</summary>
    Wait,

    /// <summary>Waits <see cref="ScriptCommand.Frames"/> frames, whether game time runs or not (it stands still under the pause panel).</summary>
    WaitFrames,

    /// <summary>Puts a finger down at <see cref="ScriptCommand.Position"/>.</summary>
    Down,

    /// <summary>Moves a finger that is down to <see cref="ScriptCommand.Position"/>, in a straight line over <see cref="ScriptCommand.Seconds"/>.</summary>
    Move,

    /// <summary>Lifts a finger.</summary>
    Up,

    /// <summary>Waits until a log line containing <see cref="ScriptCommand.Text"/> is written.</summary>
    WaitForLog,

    /// <summary>Waits until the scene named <see cref="ScriptCommand.Text"/> is loaded.</summary>
    WaitForScene,

    /// <summary>Saves a PNG of the next drawn frame to <see cref="ScriptCommand.Text"/> and waits until it is written.</summary>
    Screenshot,

    /// <summary>Runs the debug console line <see cref="ScriptCommand.Text"/> ("Name" or "Name value"); debug builds only.</summary>
    Debug,

    /// <summary>Presses the key numbered <see cref="ScriptCommand.Finger"/> (a <see cref="Engine.Input.Key"/>) for one frame.</summary>
    Key,

    /// <summary>Ends the script; lines after it are not read.</summary>
    End,
}
