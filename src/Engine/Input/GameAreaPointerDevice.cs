using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// Pointers of the whole window, given to the game in its own screen's pixels: the window's margins beside the
/// game area reach nothing. A pointer that goes down in a margin is left out until it lifts; one that went down in
/// the game and is dragged into a margin stays, held on the area's edge, so a drag is never cut short.
/// </summary>
public sealed class GameAreaPointerDevice : IPointerDevice
{
    private readonly IPointerDevice _window;
    private readonly Func<GameViewport> _area;
    private readonly PointerSample[] _raw = new PointerSample[TouchInput.MaxFingers];
    private readonly HashSet<int> _inGame = new();
    private readonly HashSet<int> _inMargin = new();
    private readonly HashSet<int> _seen = new();

    /// <summary>Maps <paramref name="window"/>'s pointers into the area <paramref name="area"/> gives for the frame.</summary>
    public GameAreaPointerDevice(IPointerDevice window, Func<GameViewport> area)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _area = area ?? throw new ArgumentNullException(nameof(area));
    }

    /// <inheritdoc />
    public int ReadPointers(Span<PointerSample> destination)
    {
        var area = _area();
        var read = Math.Clamp(_window.ReadPointers(_raw), 0, _raw.Length);
        var count = 0;
        _seen.Clear();
        for (var i = 0; i < read; i++)
        {
            var (index, position) = _raw[i];
            _seen.Add(index);
            if (!_inGame.Contains(index))
            {
                if (_inMargin.Contains(index)) continue;
                if (!area.Contains(position))
                {
                    _inMargin.Add(index);
                    continue;
                }

                _inGame.Add(index);
            }

            if (count < destination.Length) destination[count++] = new PointerSample(index, area.ToGameClamped(position));
        }

        _inGame.IntersectWith(_seen);
        _inMargin.IntersectWith(_seen);
        return count;
    }
}
