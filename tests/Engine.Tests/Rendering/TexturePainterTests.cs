/*
 * Paints onto small textures and reads single pixels back to check shapes, blending and text
 * layout. Coordinates have y growing upwards, and a pixel is judged by its centre, half a unit in
 * from its corner. The text tests work with the bitmap font, whose cell is 6 by 10 pixels times a
 * whole-number scale, so expected block sizes can be worked out by hand. Ink collects the painted
 * pixels for them.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TexturePainterTests
{
    [Fact]
    public void ARectangleIsClippedToTheTexture()
    {
        var texture = new Texture2D(4, 4, Color.Black);
        // The arguments are a corner, a width and a height. The rectangle covers x 2 to 6 and y -1
        // to 0, of which only x 2 to 3 on row 0 lies inside the texture.
        TexturePainter.FillRect(texture, 2, -1, 5, 2, Color.Red);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                Assert.Equal(x >= 2 && y == 0 ? Color.Red : Color.Black, texture.GetPixel(x, y));
    }

    [Fact]
    public void HalfTransparentPaintBlendsOverWhatIsThere()
    {
        var texture = new Texture2D(1, 1, Color.Blue);
        TexturePainter.FillRect(texture, 0, 0, 1, 1, Color.Red.WithAlpha(0.5f));
        var c = texture.GetPixel(0, 0);
        // Compared to one decimal only, since 8-bit channels cannot hold exactly one half.
        Assert.Equal(0.5f, c.R, 1);
        Assert.Equal(0.5f, c.B, 1);
        Assert.Equal(1f, c.A, 3);

        var clear = new Texture2D(1, 1, Color.Clear);
        TexturePainter.FillRect(clear, 0, 0, 1, 1, Color.Red.WithAlpha(0.5f));
        // Over a clear pixel the paint keeps its full red and only the alpha is halved, 127.5
        // rounding to 128. Scaling the red as well would darken edges painted on transparent
        // textures.
        Assert.Equal(new Color32(255, 0, 0, 128), clear.GetPixel32(0, 0));
    }

    [Fact]
    public void ADiscCoversPixelsInsideItsRadiusAndNothingBeyond()
    {
        var texture = new Texture2D(32, 32, Color.Black);
        var centre = new Vector2(16f, 16f);
        TexturePainter.FillCircle(texture, centre, 6f, Color.White);
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                // Pixels more than half a unit inside or outside the radius must be fully painted
                // or untouched. Those in the band between may be partly covered, so any value from
                // 0 to 1 is accepted.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var value = texture.GetPixel(x, y).R;
                if (d <= 5.5f) Assert.Equal(1f, value);
                else if (d >= 6.5f) Assert.Equal(0f, value);
                else Assert.InRange(value, 0f, 1f);
            }
    }

    [Fact]
    public void ALineIsABandWithRoundEnds()
    {
        var texture = new Texture2D(40, 20, Color.Black);
        // A width of 6 reaches 3 units either side of y = 10. Row 11 has its centre 1.5 away and
        // is painted; row 14 is 4.5 away and is not.
        TexturePainter.DrawLine(texture, new Vector2(10f, 10f), new Vector2(30f, 10f), 6f, Color.White);
        Assert.Equal(1f, texture.GetPixel(20, 11).R);
        Assert.Equal(1f, texture.GetPixel(20, 8).R);
        Assert.Equal(0f, texture.GetPixel(20, 14).R);
        // This pixel lies left of the start point but about 1.6 from it, so only the round end can
        // have painted it. The pixel at x = 5 is 4.5 away, beyond the cap.
        Assert.Equal(1f, texture.GetPixel(8, 9).R);
        Assert.Equal(0f, texture.GetPixel(10, 14).R);
        Assert.Equal(0f, texture.GetPixel(5, 10).R);
    }

    [Fact]
    public void ATriangleFillsItsInsideInEitherWinding()
    {
        foreach (var flip in new[] { false, true })
        {
            var texture = new Texture2D(20, 20, Color.Black);
            Vector2 a = new(2f, 2f), b = new(18f, 2f), c = new(2f, 18f);
            // Swapping two corners reverses the winding but leaves the area the same. The long
            // side is x + y = 20, so (5, 5) is inside and (15, 15) outside.
            if (flip) (b, c) = (c, b);
            TexturePainter.FillTriangle(texture, a, b, c, Color.White);
            Assert.Equal(1f, texture.GetPixel(5, 5).R);
            Assert.Equal(0f, texture.GetPixel(15, 15).R);
        }
    }

    [Fact]
    public void TextHangsBelowItsAnchorAndIsPaintedTheSameEveryTime()
    {
        var font = new BitmapPaintFont(20);
        var texture = new Texture2D(64, 64, Color.Black);
        var size = TexturePainter.DrawText(texture, "$1", new Vector2(10f, 50f), font, Color.White);

        Assert.Equal(2, font.Scale);
        // Scale 2 makes each cell 12 by 20, so two characters measure 24 by 20. Hanging from y =
        // 50, the ink has to stay in rows 30 to 49.
        Assert.Equal(new Vector2(2 * 12, 20), size);
        var ink = Ink(texture);
        Assert.NotEmpty(ink);
        Assert.All(ink, p => Assert.True(p.X >= 10 && p.X < 10 + size.X && p.Y < 50 && p.Y >= 50 - size.Y, $"ink at {p}"));

        var again = new Texture2D(64, 64, Color.Black);
        TexturePainter.DrawText(again, "$1", new Vector2(10f, 50f), font, Color.White);
        Assert.Equal(texture.GetPixels32(), again.GetPixels32());
    }

    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top, 32f, 32f, 32f, 56f, 12f, 32f)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle, 32f, 32f, 20f, 44f, 22f, 42f)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom, 32f, 32f, 8f, 32f, 32f, 52f)]
    public void AlignmentsPlaceTheBlockAroundTheAnchor(TextAlignment h, TextVerticalAlignment v, float x, float y,
        float left, float right, float bottom, float top)
    {
        var font = new BitmapPaintFont(20);
        var texture = new Texture2D(64, 64, Color.Black);
        // The block is again 24 by 20. Centred on 32 it spans x 20 to 44 and y 22 to 42; right and
        // bottom alignment put it at x 8 to 32 and y 32 to 52.
        TexturePainter.DrawText(texture, "AB", new Vector2(x, y), font, Color.White, h, v);
        var ink = Ink(texture);
        Assert.All(ink, p => Assert.True(p.X >= left && p.X < right && p.Y >= bottom && p.Y < top, $"ink at {p}"));
        // Staying inside the box is not enough, as an empty list would pass that check. Ink close
        // to the left and top edges shows that the block really starts there.
        Assert.Contains(ink, p => p.X < left + 2);
        Assert.Contains(ink, p => p.Y >= top - 4);
    }

    [Fact]
    public void SeveralLinesStackDownwardsAndMeasureByTheWidest()
    {
        var font = new BitmapPaintFont(10);
        // At scale 1 the longer line is 4 * 6 = 24 wide, and two lines of 10 make 20.
        Assert.Equal(new Vector2(4 * 6, 20), TexturePainter.MeasureText("1\n1234", font));
        var texture = new Texture2D(40, 40, Color.Black);
        TexturePainter.DrawText(texture, "1\n1", new Vector2(0f, 40f), font, Color.White);
        // From the anchor at y = 40 the first line fills rows 30 to 39 and the second rows 20 to
        // 29, so ink on both sides of 30 proves that there are two lines.
        Assert.Contains(Ink(texture), p => p.Y < 30);
        Assert.Contains(Ink(texture), p => p.Y >= 30);
    }

    [Fact]
    public void TheBuiltInFontHasEveryPrintableAsciiLetterOnAFiveColumnGrid()
    {
        var codes = BitmapFontGlyphs.All.Select(g => g.Codepoint).ToHashSet();
        for (var c = 0x20; c <= 0x7E; c++) Assert.Contains(c, codes);
        // The code point of the euro sign, the one character outside ASCII that is required here.
        Assert.Contains(0x20AC, codes);
        Assert.All(BitmapFontGlyphs.All, g =>
        {
            var rows = g.Rows.Split('/');
            Assert.InRange(rows.Length, 7, 9);
            Assert.All(rows, r => Assert.Matches("^[#.]{5}$", r));
        });
        // The set drops repeats, so equal counts mean that no code point is defined twice.
        Assert.Equal(BitmapFontGlyphs.All.Length, codes.Count);
    }

    /// <summary>
    /// Lists the pixels whose red is above zero, faint ones included. This relies on a black
    /// background and a paint colour that contains red.
    /// </summary>
    private static List<(int X, int Y)> Ink(Texture2D texture)
    {
        var list = new List<(int, int)>();
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                if (texture.GetPixel32(x, y).R > 0) list.Add((x, y));
        return list;
    }
}
