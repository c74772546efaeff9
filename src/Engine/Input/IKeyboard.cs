namespace Engine.Input;

/// <summary>
/// A keyboard read once per frame: <see cref="Poll"/> takes this frame's presses and typed characters, and until the
/// next poll <see cref="IsKeyPressed"/> and <see cref="TypedText"/> report them. The debug console polls the keyboard
/// it was installed with at the start of its tick.
/// </summary>
public interface IKeyboard
{
    /// <summary>Reads the presses and characters of the frame that begins now.</summary>
    void Poll();

    /// <summary>True when the key went down in this frame.</summary>
    bool IsKeyPressed(Key key);

    /// <summary>The printable characters typed in this frame, in order; empty when none.</summary>
    string TypedText { get; }
}
