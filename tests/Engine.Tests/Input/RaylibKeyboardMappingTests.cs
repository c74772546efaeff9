/*
 * Runs rows of pressed and held Raylib keys through RaylibKeyboard.Pressed, with the States fake
 * answering for the window. Each row tests every Key value, so it fails on an extra game key as
 * well as on a missing one.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Tests.Input;

/// <summary>Which of the game's keys a window's Raylib keys press: the keypad's digits and Enter count as the main ones.</summary>
public class RaylibKeyboardMappingTests
{
    public static TheoryData<string, KeyboardKey[], KeyboardKey[], Key[]> Cases => new()
    {
        // pressed this frame, held, the game's keys pressed
        { "a main-row digit", [KeyboardKey.Five], [], [Key.Digit5] },
        { "a keypad digit", [KeyboardKey.Kp5], [], [Key.Digit5] },
        { "keypad 0 and 9", [KeyboardKey.Kp0, KeyboardKey.Kp9], [], [Key.Digit0, Key.Digit9] },
        { "backspace", [KeyboardKey.Backspace], [], [Key.Backspace] },
        { "space", [KeyboardKey.Space], [], [Key.Space] },
        { "enter", [KeyboardKey.Enter], [], [Key.Enter] },
        { "keypad enter", [KeyboardKey.KpEnter], [], [Key.Enter] },
        { "alt+enter is not enter", [KeyboardKey.Enter], [KeyboardKey.LeftAlt], [Key.AltEnter] },
        { "right alt+keypad enter", [KeyboardKey.KpEnter], [KeyboardKey.RightAlt], [Key.AltEnter] },
        { "a key the game does not use", [KeyboardKey.KpAdd], [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_keys_press_the_game_keys(string _, KeyboardKey[] pressed, KeyboardKey[] held, Key[] expected)
    {
        var states = new States(pressed, held);
        // Enum.GetValues returns the keys in ascending value order, so a row with several expected
        // keys must list them in that order, as Digit0 before Digit9 does.
        var got = Enum.GetValues<Key>().Where(k => RaylibKeyboard.Pressed(k, states)).ToArray();
        Assert.Equal(expected, got);
    }

    private sealed class States(KeyboardKey[] pressed, KeyboardKey[] held) : RaylibKeyboard.IKeyStates
    {
        /// <summary>
        /// Null never reads as pressed, even if a row were to list it.
        /// </summary>
        public bool IsPressed(KeyboardKey key) => key != KeyboardKey.Null && pressed.Contains(key);

        /// <summary>
        /// A key pressed this frame is also down, so a row's held list needs only the keys that
        /// were down before: alt+enter is Enter pressed with LeftAlt held.
        /// </summary>
        public bool IsDown(KeyboardKey key) => held.Contains(key) || IsPressed(key);

        public bool IsRepeated(KeyboardKey key) => false;
    }
}
