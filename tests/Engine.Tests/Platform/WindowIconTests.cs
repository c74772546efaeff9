/*
 * Paints the window icon and samples a few pixels for colour and transparency, so the drawing can
 * change in detail as long as its overall look holds.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_coin_on_a_rounded_tile_with_see_through_corners()
    {
        var size = WindowIcon.Size;
        var rgba = WindowIcon.Paint(size);
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            // Pixels are stored row by row, four bytes each in the order R, G, B, A.
            var i = (y * size + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(size - 1, size - 1).A);
        var tile = At(size / 2, 2);
        Assert.Equal(255, tile.A);
        Assert.True(tile.B > tile.R, $"the tile is teal, not {tile}");
        var coin = At(size / 2 - size / 5, size / 2);
        Assert.Equal(255, coin.A);
        Assert.True(coin.R > 200 && coin.B < 100, $"the coin is gold, not {coin}");
    }
}
