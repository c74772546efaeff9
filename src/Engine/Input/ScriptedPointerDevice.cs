using System.Numerics;
using Engine.Logging;

namespace Engine.Input;

/// <summary>
/// Pointers driven by code, for tests and scripted play. A pointer put down is reported from the next poll on;
/// one lifted is reported once more if it was never polled, so a press and release between two frames still
/// makes a tap (down on one frame, up on the next).
/// </summary>
public sealed class ScriptedPointerDevice : IPointerDevice
{
    private readonly List<Pointer> _pointers = new();

    /// <summary>Number of pointers that are down (or lifted but not yet polled).</summary>
    public int Count => _pointers.Count;

    /// <summary>Puts a pointer down; a pointer already down with that index just moves.</summary>
    public void Down(int index, Vector2 position)
    {
        var i = Find(index);
        if (i >= 0)
        {
            _pointers[i] = _pointers[i] with { Position = position, Lifted = false };
            return;
        }

        _pointers.Add(new Pointer(index, position, Polled: false, Lifted: false));
    }

    /// <summary>Moves a pointer that is down; an error in the log when it is not.</summary>
    public void Move(int index, Vector2 position)
    {
        var i = Find(index);
        if (i < 0)
        {
            Log.Error($"ScriptedPointerDevice.Move: pointer {index} is not down");
            return;
        }

        _pointers[i] = _pointers[i] with { Position = position };
    }

    /// <summary>Lifts a pointer; an error in the log when it is not down.</summary>
    public void Up(int index)
    {
        var i = Find(index);
        if (i < 0)
        {
            Log.Error($"ScriptedPointerDevice.Up: pointer {index} is not down");
            return;
        }

        if (_pointers[i].Polled) _pointers.RemoveAt(i);
        else _pointers[i] = _pointers[i] with { Lifted = true };
    }

    /// <summary>Lifts every pointer.</summary>
    public void UpAll()
    {
        for (var i = _pointers.Count - 1; i >= 0; i--) Up(_pointers[i].Index);
    }

    /// <inheritdoc />
    public int ReadPointers(Span<PointerSample> destination)
    {
        var count = 0;
        for (var i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (count < destination.Length) destination[count++] = new PointerSample(p.Index, p.Position);
            _pointers[i] = p with { Polled = true };
        }

        _pointers.RemoveAll(static p => p.Lifted);
        return count;
    }

    private int Find(int index)
    {
        for (var i = 0; i < _pointers.Count; i++) if (_pointers[i].Index == index) return i;
        return -1;
    }

    private readonly record struct Pointer(int Index, Vector2 Position, bool Polled, bool Lifted);
}
