/*
 * Checks the pixel storage of Texture2D: addressing, behaviour at the edges, bulk reads and
 * writes, the version counter and bilinear sampling. The tests work on small textures in memory
 * and need no backend or world. Bad input is not answered with an exception but ignored, clamped
 * or refused, and where an error is logged the test captures the log to check it.
 */
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void PixelsWrittenReadBackAtTheirCoordinatesRowsFromTheBottom()
    {
        var texture = new Texture2D(4, 3, Color.Black);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(3, 2, Color.Blue);
        texture.SetPixel32(1, 2, new Color32(10, 20, 30, 40));

        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        Assert.Equal(Color.Blue, texture.GetPixel(3, 2));
        Assert.Equal(new Color32(10, 20, 30, 40), texture.GetPixel32(1, 2));
        // Row 0 is the bottom row: index y * width + x.
        Assert.Equal(Color32.From(Color.Red), texture.Pixels[0]);
        // Row 2, column 3 of a texture 4 wide is index 11, the last of its 12 pixels.
        Assert.Equal(Color32.From(Color.Blue), texture.Pixels[2 * 4 + 3]);
        Assert.Equal(Color.Blue, texture.GetPixels()[11]);
    }

    [Fact]
    public void WritesOutsideAreIgnoredAndReadsOutsideTakeTheEdge()
    {
        var texture = new Texture2D(2, 2, Color.White);
        // One write misses on the left, one on the right and one above. None may wrap round into a
        // neighbouring row, so all four pixels must still be white.
        texture.SetPixel(-1, 0, Color.Red);
        texture.SetPixel(2, 1, Color.Red);
        texture.SetPixel(0, 5, Color.Red);
        Assert.All(texture.GetPixels(), c => Assert.Equal(Color.White, c));

        texture.SetPixel(1, 1, Color.Green);
        // Reads are clamped per axis: (9, 9) becomes (1, 1), the green pixel, and (-3, -3) becomes
        // (0, 0).
        Assert.Equal(Color.Green, texture.GetPixel(9, 9));
        Assert.Equal(Color.White, texture.GetPixel(-3, -3));
    }

    [Fact]
    public void WholeArraysReplaceThePixelsOnlyWhenTheyFit()
    {
        var texture = new Texture2D(2, 2, name: "Mask");
        using var capture = Log.Capture();
        // A 2 x 2 texture needs four pixels, so three are refused with false and an error.
        Assert.False(texture.SetPixels(new Color[3]));
        Assert.True(capture.Contains("Texture 'Mask': 3 pixels given for 2 x 2", LogLevel.Error));

        var colors = new[] { Color.Red, Color.Green, Color.Blue, Color.White };
        Assert.True(texture.SetPixels(colors));
        Assert.Equal(colors, texture.GetPixels());
        var bytes = texture.GetPixels32();
        // GetPixels32 hands out a copy. Editing it leaves the texture alone until SetPixels32
        // writes it back.
        bytes[0] = Color32.Black;
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        Assert.True(texture.SetPixels32(bytes));
        Assert.Equal(Color.Black, texture.GetPixel(0, 0));
    }

    [Fact]
    public void ApplyRaisesTheVersionThatTriggersAnUpload()
    {
        var texture = new Texture2D(8, 8);
        var before = texture.Version;
        texture.Fill(Color.Red);
        // Writing pixels doesn't raise the version, so several writes can share one upload. Each
        // Apply raises it by one, even with nothing written in between.
        Assert.Equal(before, texture.Version);
        texture.Apply();
        texture.Apply();
        Assert.Equal(before + 2, texture.Version);
    }

    [Fact]
    public void ABadSizeIsClampedWithAnError()
    {
        using var capture = Log.Capture();
        var texture = new Texture2D(0, 20000, name: "Huge");
        // Zero is raised to 1 and 20000 lowered to MaxSize, so the texture is usable despite the
        // error.
        Assert.Equal((1, Texture2D.MaxSize), (texture.Width, texture.Height));
        Assert.True(capture.Contains("Texture 'Huge'", LogLevel.Error));
    }

    [Fact]
    public void BilinearReadsBlendNeighboursAndHitTexelCentresExactly()
    {
        var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, Color.Black);
        texture.SetPixel(1, 0, Color.White);
        // In a texture two wide the texel centres lie at u = 0.25 and 0.75, where no neighbour is
        // mixed in. Halfway, at 0.5, both weigh the same. Four decimals also show that the blend
        // is not rounded to a byte, as 128 / 255 would be 0.502.
        Assert.Equal(Color.Black, texture.GetPixelBilinear(0.25f, 0.5f));
        Assert.Equal(Color.White, texture.GetPixelBilinear(0.75f, 0.5f));
        Assert.Equal(0.5f, texture.GetPixelBilinear(0.5f, 0.5f).R, 4);
    }
}
