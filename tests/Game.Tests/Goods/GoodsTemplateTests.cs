/*
 * Checks the goods catalogue through instantiated templates: their bar codes, shapes, icons and
 * the encoding behind the bars. Most tests create a fresh ContentCatalogFixture and load by the
 * keys that GoodsCatalog lists, so a newly added kind is covered without touching them.
 * Distinctness is tested by turning each thing into a comparable value and counting the different
 * ones.
 */
using Configs;
using Engine.Rendering;
using Engine.UI;
using Goods;

namespace Game.Tests.Goods;

public class GoodsTemplateTests
{
    public static TheoryData<string> Kinds() => new(GoodsCatalog.All.Select(k => k.Name));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_goods_template_carries_a_sell_object_and_a_readable_and_a_damaged_bar_code(string name)
    {
        var f = new ContentCatalogFixture();
        var kind = GoodsCatalog.All.Single(k => k.Name == name);
        var goods = f.Instantiate(kind.Key);

        Assert.NotNull(goods.GetComponent<SellObject>());
        // The argument true makes the search include inactive children.
        var label = goods.GetComponentInChildren<BarcodeLabel>(true)!;
        Assert.True(Ean13.IsValid(label.Digits));
        Assert.True(label.m_normal!.ActiveSelf);
        Assert.False(label.m_damaged!.ActiveSelf);
        var clean = label.FillingRenderer!.SharedMaterial!.MainTexture!;
        var damaged = label.m_damaged.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        // The pixels are compared, not the texture objects, since two separate textures could
        // still show the same picture.
        Assert.NotEqual(clean.GetPixels32(), damaged.GetPixels32());

        // Showing the damaged label swaps the two objects' active states, and the text passed in
        // becomes the number on it.
        label.ShowDamaged(true, "4821");
        Assert.False(label.m_normal.ActiveSelf);
        Assert.True(label.m_damaged.ActiveSelf);
        Assert.Equal("4821", label.m_numberText!.Text);
    }

    [Fact]
    public void There_are_sixteen_goods_or_more_each_with_its_own_code_colour_and_shape()
    {
        var f = new ContentCatalogFixture();
        var kinds = GoodsCatalog.All;
        Assert.True(kinds.Count >= 16);
        Assert.Equal(kinds.Count, kinds.Select(k => k.Barcode).Distinct().Count());
        Assert.Equal(kinds.Count, kinds.Select(k => k.Colour).Distinct().Count());
        // A shape is summed up as its size to three decimals, its vertex count and its set of
        // colours. Two kinds of equal size still count as different if either of the others
        // differs; the colours are sorted so that vertex order has no influence.
        var shapes = kinds.Select(k =>
        {
            var mesh = f.Instantiate(k.Key).Transform.Find("Model")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            var size = mesh.Bounds.Size;
            var colours = string.Join(",", (mesh.Colors ?? []).Distinct().OrderBy(c => c.GetHashCode()));
            return $"{size.X:0.000}x{size.Y:0.000}x{size.Z:0.000}|{mesh.VertexCount}|{colours}";
        });
        Assert.Equal(kinds.Count, shapes.Distinct().Count());
    }

    [Fact]
    public void Every_goods_icon_is_its_own_picture_and_the_default_icon_differs_from_all()
    {
        var f = new ContentCatalogFixture();
        var icons = GoodsCatalog.All.Select(k => f.Load<Sprite>(k.IconKey)).ToList();
        icons.Add(f.Load<Sprite>(GoodsCatalog.DEFAULT_ICON_KEY));
        // Hashing the pixels gives each picture a short text to compare. The default icon is in
        // the list, so it must differ from all the goods as well.
        var pictures = icons.Select(i => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
            System.Runtime.InteropServices.MemoryMarshal.AsBytes<Color32>(i.Texture.GetPixels32())))).ToList();
        Assert.Equal(icons.Count, pictures.Distinct().Count());
        Assert.All(icons, i => Assert.Equal(GoodsIcons.SIZE, i.Texture.Width));
    }

    [Fact]
    public void A_reloaded_icon_is_the_same_picture()
    {
        var f = new ContentCatalogFixture();
        var key = GoodsCatalog.All[0].IconKey;
        var handle = f.Catalog.LoadAssetAsync<Sprite>(key);
        f.World.StepUntil(() => handle.IsDone, 1f / 60f, 10);
        var first = handle.Result;
        handle.Release();

        // Same compares references: after the first handle is released, loading the key again must
        // still give the very same sprite.
        Assert.Same(first, f.Load<Sprite>(key));
    }

    /// <summary>
    /// For 4006381333931 the first twelve digits, weighted 1 and 3 in turn, give 20 + 3 * 23 = 89,
    /// and 1 more reaches 90, so the last digit must be 1. The other rows have a wrong check digit,
    /// only twelve digits, and a letter among thirteen characters.
    /// </summary>
    [Theory]
    [InlineData("4006381333931", true)]
    [InlineData("4006381333932", false)]
    [InlineData("400638133393", false)]
    [InlineData("40063813339a1", false)]
    public void Bar_code_numbers_carry_their_check_digit(string code, bool valid)
    {
        Assert.Equal(valid, Ean13.IsValid(code));
        if (valid) Assert.Equal(Ean13.MODULES, Ean13.Modules(code).Length);
    }

    [Fact]
    public void The_bars_of_a_code_start_and_end_with_the_guard_patterns()
    {
        var bars = Ean13.Modules("4006381333931");
        Assert.Equal([true, false, true], bars[..3]);
        // The centre guard starts at 45: three modules of start guard, then six digits of seven
        // modules each.
        Assert.Equal([false, true, false, true, false], bars[45..50]);
        Assert.Equal([true, false, true], bars[^3..]);
    }
}
