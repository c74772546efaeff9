namespace Engine.Input;

/// <summary>
/// A keyboard driven by code, for tests and headless runs. Presses and text given between two polls are reported by
/// the next poll, for that one frame only.
/// </summary>
public sealed class ScriptedKeyboard : IKeyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _pending = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private string _pendingText = string.Empty;

    /// <inheritdoc />
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Presses a key; the next poll reports it.</summary>
    public void Press(Key key)
    {
        var index = (int)key;
        if ((uint)index < (uint)KeyCount) _pending[index] = true;
    }

    /// <summary>Types characters; the next poll reports them.</summary>
    public void Type(string text) => _pendingText += text;

    /// <inheritdoc />
    public void Poll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _pressed[i] = _pending[i];
            _pending[i] = false;
        }

        TypedText = _pendingText;
        _pendingText = string.Empty;
    }

    /// <inheritdoc />
    public bool IsKeyPressed(Key key)
    {
        var index = (int)key;
        return (uint)index < (uint)KeyCount && _pressed[index];
    }
}
