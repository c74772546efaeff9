/*
 * Checks that SpriteAtlas cuts named sprites out of a sheet, clips regions to the texture, refuses
 * bad entries and returns null for unknown names. Every test starts from the two-sprite atlas that
 * Sheet builds.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteAtlasTests
{
    private static SpriteAtlas Sheet()
    {
        var atlas = new SpriteAtlas(new Texture2D(64, 32), "Icons");
        Assert.True(atlas.Add("coin", new RectF(0f, 0f, 32f, 32f)));
        // The region asks for 64 x 64 from (32, 16) on a 64 x 32 texture, so only 32 x 16 of it
        // remains after clipping.
        Assert.True(atlas.Add("box", new RectF(32f, 16f, 64f, 64f), Insets.All(4f)));
        return atlas;
    }

    [Fact]
    public void A_region_gives_one_sprite_of_its_part_of_the_sheet_clipped_to_the_texture()
    {
        var atlas = Sheet();

        var coin = atlas.GetSprite("coin")!;
        var box = atlas.GetSprite("box")!;

        Assert.Same(atlas.Texture, coin.Texture);
        // The coin takes 32 of 64 pixels across and the full height, hence 0.5 and 1.
        Assert.Equal(new RectF(0f, 0f, 0.5f, 1f), coin.Uv);
        Assert.Equal(new RectF(32f, 16f, 32f, 16f), box.PixelRect);
        Assert.True(box.HasBorder);
        Assert.Equal("box", box.Name);
        Assert.Same(coin, atlas.GetSprite("coin"));
        Assert.Equal(["coin", "box"], atlas.Names);
    }

    [Theory]
    [InlineData("coin", 0f, 0f, 8f, 8f)]
    [InlineData("", 0f, 0f, 8f, 8f)]
    [InlineData("outside", 100f, 100f, 8f, 8f)]
    [InlineData("flat", 0f, 0f, 0f, 8f)]
    public void A_taken_or_empty_name_or_a_region_off_the_sheet_is_refused(string name, float x, float y, float w, float h)
    {
        var atlas = Sheet();

        Assert.False(atlas.Add(name, new RectF(x, y, w, h)));
        Assert.Equal(2, atlas.SpriteCount);
        // A refused duplicate must not replace the region already held under that name.
        Assert.Equal(new RectF(0f, 0f, 32f, 32f), atlas.GetSprite("coin")!.PixelRect);
    }

    /// <summary>
    /// "Coin" fails because names are case-sensitive, and null is answered with null, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("Coin")]
    [InlineData(null)]
    public void An_unknown_region_gives_no_sprite(string? name) => Assert.Null(Sheet().GetSprite(name));
}
