/*
 * Checks how window pointers are translated into the game area, and which presses the game gets to
 * see at all. A test scripts the window device and then calls Read, which is when the device under
 * test takes in the current state. Presses, moves and lifts therefore need a Read between them to
 * be noticed one by one.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Input;

/// <summary>The mouse in a 1280x720 window, whose game area is 405x720 at 437, 0; the game reads the mapped pointers.</summary>
public class GameAreaPointerDeviceTests
{
    private readonly ScriptedPointerDevice _window = new();
    private GameViewport _area = GameViewport.Fit(1280, 720);
    private readonly GameAreaPointerDevice _game;

    /// <summary>
    /// The area is passed as a callback, so changing _area takes effect at the next read.
    /// </summary>
    public GameAreaPointerDeviceTests() => _game = new GameAreaPointerDevice(_window, () => _area);

    [Fact]
    public void A_press_in_the_game_area_reaches_the_game_at_its_own_pixels()
    {
        _window.Down(0, new Vector2(640, 360));

        // The area starts at x = 437, so 640 becomes 203; y has no offset.
        Assert.Equal([new PointerSample(0, new Vector2(203, 360))], Read());
    }

    [Fact]
    public void A_press_in_a_margin_reaches_nothing_even_when_it_moves_into_the_game_until_it_lifts()
    {
        _window.Down(0, new Vector2(100, 360));
        Assert.Empty(Read());
        _window.Move(0, new Vector2(640, 360));
        Assert.Empty(Read());

        _window.Up(0);
        Assert.Empty(Read());
        Assert.Empty(Read());
        _window.Down(0, new Vector2(640, 360));
        Assert.Equal([new PointerSample(0, new Vector2(203, 360))], Read());
    }

    [Fact]
    public void A_drag_out_of_the_game_area_stays_held_on_its_edge_and_comes_back()
    {
        _window.Down(0, new Vector2(640, 360));
        Read();

        _window.Move(0, new Vector2(1200, 800));
        // 1200 - 437 = 763 and 800 both lie outside, so they are held at the last pixel, 404 and
        // 719.
        Assert.Equal([new PointerSample(0, new Vector2(404, 719))], Read());
        _window.Move(0, new Vector2(500, 100));
        Assert.Equal([new PointerSample(0, new Vector2(63, 100))], Read());
    }

    [Fact]
    public void Fingers_are_judged_each_on_its_own_press()
    {
        _window.Down(0, new Vector2(20, 20));
        _window.Down(1, new Vector2(640, 20));
        // The area ends at 437 + 405 = 842, so 1270 is in the right margin.
        _window.Down(2, new Vector2(1270, 700));

        Assert.Equal([new PointerSample(1, new Vector2(203, 20))], Read());
    }

    [Fact]
    public void The_area_of_each_frame_is_used_so_a_resized_window_maps_at_once()
    {
        _window.Down(0, new Vector2(100, 100));
        Assert.Empty(Read());
        _window.Up(0);
        // Lets the device see the lift, so that the next press is judged afresh.
        Read();

        _area = GameViewport.Fit(540, 960);
        _window.Down(0, new Vector2(100, 100));
        Assert.Equal([new PointerSample(0, new Vector2(100, 100))], Read());
    }

    private PointerSample[] Read()
    {
        var buffer = new PointerSample[TouchInput.MaxFingers];
        return buffer[.._game.ReadPointers(buffer)];
    }
}
