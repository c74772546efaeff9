/*
 * Maps the key names a script may write to engine keys and back, all from one table. The parser
 * turns a name into a key with the lookup and lists the names in its error message, so a new row
 * is at once accepted and listed.
 */
using Engine.Input;

namespace App.Scripting;

/// <summary>The key names scripts use (<c>key escape</c>, <c>key 5</c>, <c>key alt+enter</c>).</summary>
public static class ScriptKeys
{
    /// <summary>
    /// Both lookups scan from the top and stop at the first match, so row order decides between
    /// duplicates as well as the order of the lists.
    /// </summary>
    private static readonly (string Name, Key Key)[] Table =
    [
        ("escape", Key.Escape), ("enter", Key.Enter), ("alt+enter", Key.AltEnter), ("space", Key.Space), ("backspace", Key.Backspace),
        ("f1", Key.F1), ("f11", Key.F11), ("up", Key.Up), ("down", Key.Down), ("left", Key.Left), ("right", Key.Right),
        ("0", Key.Digit0), ("1", Key.Digit1), ("2", Key.Digit2), ("3", Key.Digit3), ("4", Key.Digit4),
        ("5", Key.Digit5), ("6", Key.Digit6), ("7", Key.Digit7), ("8", Key.Digit8), ("9", Key.Digit9),
    ];

    /// <summary>Every name, for messages.</summary>
    public static string Names => string.Join(", ", Table.Select(t => t.Name));

    /// <summary>Every key a script can press, in the table's order.</summary>
    public static IEnumerable<Key> All => Table.Select(t => t.Key);

    /// <summary>
    /// Ignores case, so "Escape" and "ESCAPE" both match; the name must otherwise match a whole
    /// entry.
    /// </summary>
    public static bool TryParse(string name, out Key key)
    {
        foreach (var (n, k) in Table)
        {
            if (!string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) continue;
            key = k;
            return true;
        }

        key = default;
        return false;
    }

    public static string Name(Key key)
    {
        foreach (var (n, k) in Table)
            if (k == key) return n;
        // A key outside the table still gets a readable name, its enum text in lower case, but
        // that text need not parse back.
        return key.ToString().ToLowerInvariant();
    }
}
