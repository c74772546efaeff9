/*
 * Checks the atlas that gathers overlay images into a shared texture. Prepare receives the frame's
 * commands and packs their images; TryMap then turns an image and a uv rectangle into a texture
 * and matching coordinates, or refuses. The tests compare sampled colours through both routes,
 * list images that must keep their own texture, and follow one image through repaints until the
 * atlas stops taking it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class OverlayImageAtlasTests
{
    /// <summary>
    /// The commands need some rectangle on screen; no test here depends on which.
    /// </summary>
    private static readonly ScreenRect Rect = new(0f, 0f, 10f, 10f);

    [Fact]
    public void AnImageInTheAtlasShowsTheSamePixelsAtItsMappedCoordinates()
    {
        var box = Gradient(12, 9);
        var disc = Gradient(5, 7);
        var atlas = new OverlayImageAtlas();
        atlas.Prepare([Image(box), Image(disc)]);

        foreach (var image in new[] { box, disc })
        {
            // A slice of a sliced box, reaching both edges of the image in one direction.
            var uv = new Vector4(0f, 0.25f, 1f, 0.75f);
            Assert.True(atlas.TryMap(image, uv, out var texture, out var mapped));
            foreach (var (u, v) in new[] { (0f, 0f), (1f, 1f), (0.5f, 0.5f), (0.1f, 0.9f), (1f, 0f) })
            {
                // Both textures are sampled at the same relative spot of their rectangles, given
                // as (X, Y) to (Z, W). For (0.1, 0.9) the image is read at u 0.1 and v 0.25 + 0.9
                // × 0.5 = 0.7. The corner points would show colour bleeding in from neighbouring
                // images.
                var expected = image.GetPixelBilinear(uv.X + u * (uv.Z - uv.X), uv.Y + v * (uv.W - uv.Y));
                var actual = texture.GetPixelBilinear(mapped.X + u * (mapped.Z - mapped.X), mapped.Y + v * (mapped.W - mapped.Y));
                Assert.True(Distance(expected, actual) < 0.01f, $"{image.Name} at ({u}, {v}): {expected} drawn as {actual}");
            }
        }
    }

    /// <summary>
    /// One image per reason for refusal. The first is a single pixel wider than MaxSide, so it
    /// tests the limit itself.
    /// </summary>
    public static TheoryData<string, Texture2D> OwnTexture => new()
    {
        { "larger than the atlas takes", new Texture2D(OverlayImageAtlas.MaxSide + 1, 8) },
        { "repeating", new Texture2D(8, 8) { Wrap = TextureWrap.Repeat } },
        { "nearest-pixel filtered", new Texture2D(8, 8) { Filter = TextureFilter.Point } },
    };

    [Theory]
    [MemberData(nameof(OwnTexture))]
    public void SomeImagesKeepTheirOwnTexture(string why, Texture2D image)
    {
        var atlas = new OverlayImageAtlas();
        atlas.Prepare([Image(image)]);

        Assert.False(atlas.TryMap(image, Overlay2DCommand.FullUv, out _, out _), why);
    }

    [Fact]
    public void ARepaintedImageIsCopiedAgainAndOneThatKeepsChangingIsLeftOut()
    {
        var image = Gradient(6, 6);
        var atlas = new OverlayImageAtlas();
        atlas.Prepare([Image(image)]);
        atlas.Prepare([Image(image)]);
        // The second Prepare saw the same unchanged image, so it must not have packed again.
        Assert.Equal(1, atlas.Packs);

        image.SetPixel32(0, 0, new Color32(255, 0, 0));
        image.Apply();
        // Once Apply has run, the atlas copy is out of date, so mapping is refused until the next
        // Prepare copies the image again.
        Assert.False(atlas.TryMap(image, Overlay2DCommand.FullUv, out _, out _));
        atlas.Prepare([Image(image)]);
        Assert.True(atlas.TryMap(image, Overlay2DCommand.FullUv, out var texture, out var uv));
        // Half a pixel out of six lands on the centre of pixel (0, 0), where bilinear filtering
        // mixes in no neighbour, so the new red can be compared exactly.
        Assert.Equal(new Color(1f, 0f, 0f), texture.GetPixelBilinear(uv.X + 0.5f * (uv.Z - uv.X) / 6f, uv.Y + 0.5f * (uv.W - uv.Y) / 6f));

        // Apply alone counts as a repaint, even with the same pixels. Three more in consecutive
        // rounds are enough for the image to be left out.
        for (var i = 0; i < 3; i++)
        {
            image.Apply();
            atlas.Prepare([Image(image)]);
        }

        Assert.False(atlas.TryMap(image, Overlay2DCommand.FullUv, out _, out _));
        var packs = atlas.Packs;
        // A further repaint of an image already left out must not cost another pack.
        image.Apply();
        atlas.Prepare([Image(image)]);
        Assert.Equal(packs, atlas.Packs);
    }

    private static Overlay2DCommand Image(Texture2D texture) => Overlay2DCommand.TexturedRect(Rect, texture, Overlay2DCommand.FullUv, Color.White);

    private static float Distance(Color a, Color b) => Vector4.Distance(new Vector4(a.R, a.G, a.B, a.A), new Vector4(b.R, b.G, b.B, b.A));

    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height, name: $"Gradient {width} x {height}");
        // For 12 x 9, pixel (11, 8) gets red 20 + 220 × 11 / 12 = 221 and green 30 + 200 × 8 / 9 =
        // 207 in whole numbers, so neighbouring pixels differ clearly.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel32(x, y, new Color32((byte)(20 + 220 * x / width), (byte)(30 + 200 * y / height), (byte)(60 + 90 * ((x + y) % 2))));
        texture.Apply();
        return texture;
    }
}
