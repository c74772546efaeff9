/*
 * Checks how a window is divided into a centred 9:16 game area and margins, and how a pointer
 * position is carried from window pixels to game pixels. The tests start from GameViewport.Fit,
 * which yields the area, and then question that area through Fills, Contains, ToGame and
 * ToGameClamped.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class GameViewportTests
{
    // Window size -> the game area: the largest centred 9:16 rectangle, the whole window when it has that shape.
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(960, 960, 210, 0, 540, 960)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(300, 2000, 0, 733, 300, 533)]
    [InlineData(180, 320, 0, 0, 180, 320)]
    [InlineData(8192, 100, 4068, 0, 56, 100)]
    public void A_window_of_any_shape_holds_the_whole_game_in_its_middle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        // At 1280x720 the height is the limit: 720 × 9 / 16 = 405 wide, and the 875 spare pixels
        // leave a left margin of 437, with the half pixel dropped.
        var area = GameViewport.Fit(windowWidth, windowHeight);

        Assert.Equal(new GameViewport(x, y, width, height), area);
        // The 541x960 row is the close case for Fills: the area starts at 0, 0 but is one pixel
        // narrower than the window, so the answer must be false.
        Assert.Equal(area.X == 0 && area.Y == 0 && area.Width == windowWidth && area.Height == windowHeight, area.Fills(windowWidth, windowHeight));
    }

    [Fact]
    public void A_minimised_window_of_no_size_still_gives_an_area_of_at_least_a_pixel()
    {
        var area = GameViewport.Fit(0, 0);

        Assert.True(area.Width >= 1 && area.Height >= 1, area.ToString());
    }

    // Pointer mapping in a 1280x720 window, whose game area is 405x720 at 437, 0.
    [Theory]
    [InlineData(437f, 0f, true, 0f, 0f)]
    [InlineData(640f, 360f, true, 203f, 360f)]
    [InlineData(841.5f, 719.5f, true, 404.5f, 719.5f)]
    [InlineData(436.9f, 360f, false, -0.1f, 360f)]
    [InlineData(842f, 360f, false, 405f, 360f)]
    [InlineData(10f, 10f, false, -427f, 10f)]
    [InlineData(640f, 720f, false, 203f, 720f)]
    public void Window_pixels_map_to_the_games_own_and_margins_lie_outside_it(float wx, float wy, bool inside, float gx, float gy)
    {
        var area = GameViewport.Fit(1280, 720);
        var window = new Vector2(wx, wy);

        // The left and top edges belong to the area, the right and bottom ones do not: 841.5 is
        // inside, 842 = 437 + 405 is outside.
        Assert.Equal(inside, area.Contains(window));
        var game = area.ToGame(window);
        Assert.Equal(gx, game.X, 3);
        Assert.Equal(gy, game.Y, 3);
        // The clamp ends at the last whole pixel, so the 404.5 that ToGame gives must come back as
        // 404 or less.
        var held = area.ToGameClamped(window);
        Assert.InRange(held.X, 0f, area.Width - 1);
        Assert.InRange(held.Y, 0f, area.Height - 1);
    }
}
