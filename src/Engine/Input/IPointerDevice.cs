namespace Engine.Input;

/// <summary>A source of pointers (mouse, touch screen, script), polled once per frame by <see cref="TouchInput"/>.</summary>
public interface IPointerDevice
{
    /// <summary>
    /// Writes the pointers that are down now into <paramref name="destination"/> and returns how many; pointers
    /// beyond its length are left out. Positions are window pixels with y growing downwards.
    /// </summary>
    int ReadPointers(Span<PointerSample> destination);
}
