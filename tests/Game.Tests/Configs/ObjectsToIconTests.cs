/*
 * Checks the table that maps goods to icons: picking other goods to offer beside the right one,
 * finding an icon with its fallback, and attaching images once they are loaded. Most tests start
 * from Table, whose entries are numbered from 0 and whose generator is seeded, so picks can be
 * repeated. Goods are compared by their key text.
 */
using Configs;
using Engine.Random;
using Engine.Rendering;
using Engine.UI;
using static Configs.SubLevel;

namespace Game.Tests.Configs;

public class ObjectsToIconTests
{
    /// <summary>
    /// One shared instance, so that Assert.Same can tell the fallback from an icon that merely
    /// looks alike.
    /// </summary>
    private static readonly Sprite Default = Icon("default");

    private static Sprite Icon(string name) => new(new Texture2D(2, 2), name: name);

    private static string Key(int i) => $"goods-{i}";

    /// <summary>
    /// Entry i uses the same text as its goods key and as its sprite name, so a test can recognise
    /// an entry by either.
    /// </summary>
    private static ObjectsToIcon Table(int entries, int seed = 1)
    {
        var table = new ObjectsToIcon { m_defaultSprite = Default, Random = new GameRandom(seed) };
        for (var i = 0; i < entries; i++)
        {
            table.m_icons.Add(new ObjectsToIcon.ObjToIcon { Object = new SellObjectRef(Key(i)), Sprite = Icon(Key(i)) });
        }

        return table;
    }

    [Fact]
    public void Ten_entries_and_three_picks_give_three_distinct_others()
    {
        // The picks depend on the generator, so 200 seeds are tried; for each one the three picks
        // must differ and leave out entry 4.
        for (var seed = 0; seed < 200; seed++)
        {
            var table = Table(10, seed);
            var list = new List<SellObjectRef>();
            table.AddAlternativeObjs(list, new SellObjectRef(Key(4)), 3);
            Assert.Equal(3, list.Count);
            Assert.Equal(3, list.Select(o => o.RuntimeKey).Distinct().Count());
            Assert.DoesNotContain(Key(4), list.Select(o => o.RuntimeKey));
        }
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(2, new[] { 3, 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    public void With_a_stride_of_one_the_picks_follow_the_excepted_entry_and_wrap(int except, int[] expected)
    {
        var table = Table(4);
        var list = new List<SellObjectRef>();
        // Three picks from four entries with one excepted must use up all the others, so only the
        // order is in question. Excepting entry 2 starts at 3 and wraps to 0 and 1.
        table.AddAlternativeObjs(list, new SellObjectRef(Key(except)), 3);
        Assert.Equal(expected.Select(Key), list.Select(o => o.RuntimeKey));
    }

    [Fact]
    public void Goods_absent_from_the_table_start_the_walk_before_the_first_entry()
    {
        var list = new List<SellObjectRef> { new("already") };
        // Nothing is excepted here, so three picks take the whole table from entry 0 on. They are
        // appended, and the element already in the list stays in front.
        Table(3).AddAlternativeObjs(list, new SellObjectRef("elsewhere"), 3);
        Assert.Equal(["already", Key(0), Key(1), Key(2)], list.Select(o => o.RuntimeKey));
        Assert.True(list.Capacity >= 4);
    }

    [Fact]
    public void No_picks_leave_the_list_alone_and_an_empty_table_is_an_error()
    {
        var list = new List<SellObjectRef>();
        Table(4).AddAlternativeObjs(list, new SellObjectRef(Key(0)), 0);
        Assert.Empty(list);
        // Picks are asked for here, so an empty table cannot answer; the call above asks for none
        // and returns without touching the list.
        Assert.Throws<InvalidOperationException>(() => Table(0).AddAlternativeObjs(list, new SellObjectRef(Key(0)), 2));
    }

    [Fact]
    public void The_icon_falls_back_to_the_default_for_unknown_goods_and_entries_without_an_image()
    {
        var table = Table(3);
        // Entry 1 stays in the table but loses its image, which is a different road to the default
        // than a key that is not listed. Get has no such fallback and returns null.
        table.m_icons[1].Sprite = null;
        Assert.Equal(Key(0), table.GetIcon(new SellObjectRef(Key(0)))!.Name);
        Assert.Same(Default, table.GetIcon(new SellObjectRef(Key(1))));
        Assert.Same(Default, table.GetIcon(new SellObjectRef("unknown")));
        Assert.Null(table.Get("unknown"));
    }

    [Fact]
    public void Lookup_compares_the_key_texts_and_takes_the_first_entry()
    {
        var table = Table(2);
        table.m_icons.Add(new ObjectsToIcon.ObjToIcon { Object = new SellObjectRef(Key(0)), Sprite = Icon("second") });
        // Building the string from characters gives a new instance with equal text, so a
        // comparison by reference would find nothing. The duplicate added last must lose to entry
        // 0.
        Assert.Same(table.m_icons[0], table.Get(new string(Key(0).ToCharArray())));
    }

    [Fact]
    public void Images_are_attached_by_key_once_loaded()
    {
        var table = new ObjectsToIcon { m_defaultSpriteKey = "icon-default" };
        table.m_icons.Add(new ObjectsToIcon.ObjToIcon { Object = new SellObjectRef("milk"), SpriteKey = "icon-milk" });
        table.m_icons.Add(new ObjectsToIcon.ObjToIcon { Object = new SellObjectRef("bread"), SpriteKey = "icon-missing" });
        var milk = Icon("milk");
        // The default image is looked up by key like the others. The null for "icon-missing"
        // leaves bread without an image, so GetIcon falls back to the default for it.
        table.ResolveSprites(key => key switch { "icon-milk" => milk, "icon-default" => Default, _ => null });
        Assert.Same(milk, table.GetIcon(new SellObjectRef("milk")));
        Assert.Same(Default, table.GetIcon(new SellObjectRef("bread")));
    }
}
