using System.Numerics;
using Raylib_cs;

namespace Engine.Input;

/// <summary>
/// The window's mouse and touch screen through Raylib: the left mouse button is finger 0, further touch points
/// follow as fingers 1, 2, …. Create it only after the window is open: it calls Raylib on every poll.
/// </summary>
public sealed class RaylibPointerDevice : IPointerDevice
{
    private const int MaxTouchPoints = 10;

    /// <inheritdoc />
    public int ReadPointers(Span<PointerSample> destination)
    {
        Span<Vector2> touches = stackalloc Vector2[MaxTouchPoints];
        var touchCount = Math.Clamp(Raylib.GetTouchPointCount(), 0, MaxTouchPoints);
        for (var i = 0; i < touchCount; i++) touches[i] = Raylib.GetTouchPosition(i);
        return Merge(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), touches[..touchCount], destination);
    }

    /// <summary>
    /// Combines the mouse and the touch points into pointers. On the desktop Raylib reports a pressed mouse as
    /// touch point 0 as well, so touch point 0 stands for finger 0 only when the mouse button is up; touch point i
    /// (i ≥ 1) is finger i.
    /// </summary>
    internal static int Merge(bool mouseDown, Vector2 mousePosition, ReadOnlySpan<Vector2> touches, Span<PointerSample> destination)
    {
        var count = 0;
        if (destination.Length == 0) return 0;
        if (mouseDown) destination[count++] = new PointerSample(TouchInput.MouseFingerIndex, mousePosition);
        else if (touches.Length > 0) destination[count++] = new PointerSample(TouchInput.MouseFingerIndex, touches[0]);

        for (var i = 1; i < touches.Length && count < destination.Length; i++)
            destination[count++] = new PointerSample(i, touches[i]);
        return count;
    }
}
