/*
 * Checks the table of gift images and the pictures painted from it. The table is compared with the
 * rows documented in keys.md, and the pictures are loaded through the catalogue by label or name,
 * stepping the world until the load is done. The loaded textures are then examined for
 * transparency, size, duplicates and stretchable borders.
 */
using Engine.Rendering;
using Engine.UI;
using GiftArt;

namespace Game.Tests.GiftArt;

public class GiftSpritesTests
{
    [Fact]
    public void The_key_table_lists_exactly_the_sprite_rows_of_keys_md_in_their_order()
    {
        var documented = GiftArtFixture.KeysMdRows("Gift icons").Concat(GiftArtFixture.KeysMdRows("Progress bar images")).ToList();

        // 23 icons and 11 progress bar images make 34 rows. The fixed count also catches a heading
        // or row pattern that stops matching, which would leave the list short.
        Assert.Equal(23 + 11, documented.Count);
        // Compares in sequence, so a row moved in keys.md or in the table fails even when both
        // hold the same keys.
        Assert.Equal(documented, GiftSprites.All.Select(s => (s.Key, s.Name)));
        Assert.Equal(GiftSprites.All.Count, GiftSprites.All.Select(s => s.Key).Distinct().Count());
        Assert.Equal(GiftSprites.All.Count, GiftSprites.All.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void Every_gift_image_loads_by_its_label_with_opaque_and_transparent_pixels_and_clear_corners()
    {
        var (world, catalog) = GiftArtFixture.World();
        var handle = catalog.LoadAssetsAsync<Sprite>(GiftArtCatalog.LABEL);
        // The load finishes while the world is stepped, so Result is read only after this wait of
        // at most ten frames.
        world.StepUntil(() => handle.IsDone, maxFrames: 10);

        var sprites = handle.Result!;
        Assert.Equal(GiftSprites.All.Select(s => s.Name).Order(), sprites.Select(s => s.Name).Order());
        foreach (var sprite in sprites)
        {
            var t = sprite.Texture;
            var pixels = t.GetPixels32();
            Assert.True(pixels.Any(p => p.A == 255), $"{sprite.Name} has no opaque pixel");
            Assert.True(pixels.Any(p => p.A == 0), $"{sprite.Name} has no transparent pixel");
            // Alpha must be exactly 0 at the four corners; the last column and row are at Width -
            // 1 and Height - 1.
            foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1) })
                Assert.True(t.GetPixel32(x, y).A == 0, $"{sprite.Name} has an opaque corner at ({x}, {y})");
            // Progress images are exempt from the square icon size.
            if (!sprite.Name.StartsWith("Gifts/Progress/", StringComparison.Ordinal))
                Assert.True(t.Width == GiftCanvas.SIZE && t.Height == GiftCanvas.SIZE, $"{sprite.Name} is {t.Width} x {t.Height}");
        }
    }

    [Fact]
    public void Every_picture_is_its_own_except_the_small_coins_which_are_one_coin_by_design()
    {
        var (world, catalog) = GiftArtFixture.World();
        var handle = catalog.LoadAssetsAsync<Sprite>(GiftArtCatalog.LABEL);
        world.StepUntil(() => handle.IsDone, maxFrames: 10);

        // Groups the sprites by a hash of their pixels and keeps groups of two or more, each
        // written as its sorted names, so that a failure shows which images coincide.
        var alike = handle.Result!
            .GroupBy(s => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Bytes(s.Texture))))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(", ", g.Select(s => s.Name).Order()))
            .ToList();

        // One group is allowed, with just these three members. A fourth identical coin would
        // change the string, and another matching pair would add an entry.
        Assert.Equal(["Gifts/SmallIcons/coins_100, Gifts/SmallIcons/coins_250, Gifts/SmallIcons/coins_500"], alike);
    }

    [Fact]
    public void A_progress_image_keeps_its_round_ends_when_stretched()
    {
        var (world, catalog) = GiftArtFixture.World();
        var handle = catalog.LoadAssetAsync<Sprite>("Gifts/Progress/Fill");
        world.StepUntil(() => handle.IsDone, maxFrames: 10);

        var fill = handle.Result!;
        Assert.True(fill.HasBorder);
        // The borders on opposite sides must add up to less than the size. For example, 8 + 8 on a
        // height of 16 would leave no rows to stretch and fail.
        Assert.True(fill.Border.Vertical < fill.Size.Y && fill.Border.Horizontal < fill.Size.X, $"the border {fill.Border} leaves no middle to stretch");
    }

    private static byte[] Bytes(Texture2D t) => t.GetPixels32().SelectMany(p => new[] { p.R, p.G, p.B, p.A }).ToArray();
}
