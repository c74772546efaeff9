using System.Text;
using Raylib_cs;

namespace Engine.Input;

/// <summary>
/// The window's keyboard through Raylib. Create it only after the window is open: every poll calls Raylib, which
/// needs a window. Held arrows and backspace repeat at the system's rate. Escape closes a Raylib window unless the
/// window's exit key is changed (<c>Raylib.SetExitKey(KeyboardKey.Null)</c>).
/// </summary>
public sealed class RaylibKeyboard : IKeyboard
{
    private const int MaxCharsPerFrame = 32;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private readonly bool[] _pressed = new bool[Keys.Length];
    private static readonly IKeyStates Window = new WindowKeys();
    private readonly char[] _chars = new char[MaxCharsPerFrame * 2];

    /// <inheritdoc />
    public string TypedText { get; private set; } = string.Empty;

    /// <inheritdoc />
    public void Poll()
    {
        for (var i = 0; i < Keys.Length; i++) _pressed[i] = Pressed(Keys[i]);

        var count = 0;
        for (var n = 0; n < MaxCharsPerFrame; n++)
        {
            var codepoint = Raylib.GetCharPressed();
            if (codepoint <= 0) break;
            if (codepoint < 0x20 || codepoint == 0x7f || !Rune.IsValid(codepoint)) continue;
            count += new Rune(codepoint).EncodeToUtf16(_chars.AsSpan(count));
        }

        // Only a frame with typing makes a string, so an idle keyboard allocates nothing.
        TypedText = count == 0 ? string.Empty : new string(_chars, 0, count);
    }

    /// <inheritdoc />
    public bool IsKeyPressed(Key key)
    {
        var index = (int)key;
        return (uint)index < (uint)_pressed.Length && _pressed[index];
    }

    private static bool Pressed(Key key) => Pressed(key, Window);

    /// <summary>
    /// Whether <paramref name="key"/> counts as pressed, given the Raylib keys <paramref name="raylib"/> reports: a digit
    /// of the main row or of the numeric keypad, either Enter (Alt+Enter when an Alt key is held).
    /// </summary>
    internal static bool Pressed(Key key, IKeyStates raylib)
    {
        if (key is Key.Enter or Key.AltEnter)
        {
            var enter = raylib.IsPressed(KeyboardKey.Enter) || raylib.IsPressed(KeyboardKey.KpEnter);
            var alt = raylib.IsDown(KeyboardKey.LeftAlt) || raylib.IsDown(KeyboardKey.RightAlt);
            return enter && alt == (key == Key.AltEnter);
        }

        var raylibKey = ToRaylib(key);
        if (raylib.IsPressed(raylibKey)) return true;
        if (key is >= Key.Digit0 and <= Key.Digit9 && raylib.IsPressed(KeyboardKey.Kp0 + (key - Key.Digit0))) return true;
        return Repeats(key) && raylib.IsRepeated(raylibKey);
    }

    private static bool Repeats(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Backspace;

    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.F1 => KeyboardKey.F1,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.F11 => KeyboardKey.F11,
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        _ => KeyboardKey.Null,
    };

    /// <summary>The Raylib key states a poll reads.</summary>
    internal interface IKeyStates
    {
        bool IsPressed(KeyboardKey key);

        bool IsDown(KeyboardKey key);

        bool IsRepeated(KeyboardKey key);
    }

    private sealed class WindowKeys : IKeyStates
    {
        public bool IsPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

        public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);

        public bool IsRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);
    }
}
