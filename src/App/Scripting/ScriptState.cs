namespace App.Scripting;

/// <summary>Where a <see cref="ScriptPlayer"/> is.</summary>
public enum ScriptState
{
    Running,

    /// <summary>Every step ran, or an <c>end</c> was reached.</summary>
    Finished,

    /// <summary>A wait-until timed out; the log says which line.</summary>
    Failed,
}
