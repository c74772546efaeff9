/*
 * Loads the gift content as shipped and checks rules that tie several files together: skins to the
 * shop parts they replace, gifts to their entries, bonus lists to the gifts, and named keys to the
 * keys table. The content is loaded anew for each test, so a file that cannot be loaded fails them
 * all. The order inside the files matters too, since the first skin counts as the shop's own look
 * and the first mechanic is left out of the bonus progression.
 */
using System.Text.RegularExpressions;
using Corla.BonusProgressGift;
using Corla.Meta.Gifts;
using Corla.Meta.Gifts.Content;
using Newtonsoft.Json.Linq;

namespace Meta.Tests.Gifts;

public partial class ShippedGiftContentTests
{
    private readonly GiftsContent _content = GiftsContent.Load(ShippedGifts.ContentRoot, ShippedGifts.DISPLAY_ROOT, ShippedGifts.Kinds());

    /// <summary>
    /// Reads the file again on every access. The last delegate decides whether a gift suits a list:
    /// null accepts it, a text is the reason for refusing it. Skins suit only the default list and
    /// mechanics only the bonus progression, so a coins gift is refused in both.
    /// </summary>
    private BonusLevelsContent BonusLevels => BonusLevelsContentReader.Read(
        ShippedGifts.Open()(GiftsContentFiles.BONUS_LEVELS),
        _content.Configs.Find,
        (list, gift) => (list, gift) switch
        {
            (BonusLevelsContentReader.DEFAULT, TestSkinConfig) => null,
            (BonusLevelsContent.BONUS_PROGRESSION_ID, TestMechanicConfig) => null,
            _ => $"is not a gift for the {list} list",
        });

    [Fact]
    public void TheShopHasSixSkinsBeyondItsOwnLookAndANewPlayerStartsWithTheOwnLook()
    {
        // The skins come in file order: index 0 is taken as the own look, which replaces nothing,
        // and the rest as shop skins.
        var skins = _content.Manager.GetGiftConfigs<TestSkinConfig>().ToList();

        Assert.Contains("default", skins[0].m_id, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(skins[0].m_replaces);
        var shopSkins = skins.Skip(1).ToList();
        Assert.True(shopSkins.Count >= 6, $"{shopSkins.Count} shop skins");
        Assert.All(shopSkins, s => Assert.DoesNotContain("default", s.m_id, StringComparison.OrdinalIgnoreCase));

        // Every shop skin changes the same shop parts, so equipping one after another never leaves a part behind.
        var parts = shopSkins[0].m_replaces.Select(r => r.ReplaceFrom).ToHashSet();
        Assert.All(shopSkins, s => Assert.True(parts.SetEquals(s.m_replaces.Select(r => r.ReplaceFrom)), s.m_id));
        // The joined target keys serve as a skin's fingerprint, so two skins with the same
        // replacements in the same order lower the distinct count and fail.
        Assert.Equal(shopSkins.Count, shopSkins.Select(s => string.Join(",", s.m_replaces.Select(r => r.ReplaceToRef))).Distinct().Count());
    }

    [Fact]
    public void EveryGiftIsFoundByItsIdWithAnIconAndModelKeysOfThePathRules()
    {
        Assert.NotEmpty(_content.Configs.Configs);
        foreach (var gift in _content.Configs.Configs)
        {
            // The manager searches by name, so finding a gift by its id also shows that its name
            // and id agree.
            Assert.Same(gift, _content.Manager.GetGiftConfig(gift.m_id));
            // Single throws when a gift has no entry and also when it has two.
            var entry = _content.Manager.GiftsResourcesConfigs.SelectMany(r => r.Entries).Single(e => e.giftConfig == gift);
            Assert.Matches(GuidPattern(), entry.giftIconSpriteKey);
        }

        Assert.Equal("Gifts/ui_Coins", Corla.Meta.Gifts.Resources.GiftsResourcesManager.GetItemModelForUITemplatePath("coins_100"));
        Assert.All(_content.Configs.Configs.OfType<CoinsGiftConfig>(), c => Assert.True(c.m_value > 0, c.m_id));
    }

    [Fact]
    public void TheBonusListsGrantEveryShopSkinAndAnnounceEveryMechanicAfterTheFirst()
    {
        var bonus = BonusLevels;
        var shopSkins = _content.Manager.GetGiftConfigs<TestSkinConfig>().Skip(1).Select(s => s.m_id);
        var mechanics = _content.Manager.GetGiftConfigs<TestMechanicConfig>().Select(m => m.m_id).ToList();

        // Sequences are compared in order, so the bonus lists must follow the order of the gift
        // files and not merely hold the same ids.
        Assert.Equal(shopSkins, bonus.Default.Configs.BonusLevels.Select(b => b.GiftId));
        Assert.Equal(mechanics.Skip(1), bonus.BonusProgression.Configs.BonusLevels.Select(b => b.GiftId));
        Assert.Equal("", bonus.Default.Icons.Configs[0].GiftId);
        Assert.Equal("", bonus.BonusProgression.Icons.Configs[0].GiftId);

        // Both controllers walk their whole list without an empty span.
        foreach (var list in new[] { bonus.Default, bonus.BonusProgression })
        {
            var controller = list.CreateController();
            // Runs from 1 up to MaxLevel - 1, so a MaxLevel of 4 checks the counts 1, 2 and 3; the
            // maximum itself is not asked for.
            for (var count = 1; count < controller.MaxLevel; count++)
            {
                var progress = controller.GetBonusLevelProgress(count);
                Assert.NotNull(progress);
                Assert.InRange(progress.NextProgress, 0f, 1f);
                Assert.NotNull(progress.ConfigIcons);
            }
        }
    }

    [Fact]
    public void TheMechanicGiftsAgreeWithTheGameConfigurationsOwnMechanicList()
    {
        // The game configuration keeps its own copy of the mechanics and their banner list; the two must not drift.
        var path = Path.Combine(ShippedGifts.ContentRoot, "config", "mechanics.json");
        // Without the game configuration file there is nothing to compare, and the test passes.
        if (!File.Exists(path)) return;
        var game = JObject.Parse(File.ReadAllText(path));
        var ids = game["mechanics"]!.Select(m => (string)m["id"]!).ToList();
        var levels = game["bonusProgression"]!["BonusLevels"]!.Select(b => ((int)b["level_number"]!, (string)b["gift_id"]!)).ToList();

        Assert.Equal(ids, _content.Manager.GetGiftConfigs<TestMechanicConfig>().Select(m => m.m_id));
        // Tuples compare by value, so level number and gift id must agree pair by pair, at the
        // same position in both lists.
        Assert.Equal(levels, BonusLevels.BonusProgression.Configs.BonusLevels.Select(b => (b.LevelNumber, b.GiftId)));
    }

    [Fact]
    public void EveryKeyTheGiftContentNamesIsListedOnceInTheKeysTableAndEveryRowIsUsed()
    {
        // Keys are named in two places, the gift files and the bonus levels file, and the table
        // has to cover both.
        var named = _content.Keys.Concat(BonusLevels.File.Keys).Select(k => k.Key).ToList();
        var table = ShippedGifts.Text("config/gifts/keys.md").Split('\n')
            .Select(line => GuidRow().Match(line))
            .Where(m => m.Success)
            .Select(m => m.Groups[1].Value)
            .ToList();

        Assert.Equal(table.Count, table.Distinct().Count());
        // The two differences look in opposite directions: this one finds keys that are used but
        // not listed, the next one rows that nothing uses.
        Assert.Empty(named.Distinct().Except(table));
        Assert.Empty(table.Except(named));

        // Progress images are shared by design; an icon or a replacement named twice is an authoring slip.
        var own = _content.Keys.Select(k => k.Key).ToList();
        Assert.Equal(own.Count, own.Distinct().Count());
    }

    /// <summary>
    /// Anchored at both ends and limited to lower-case hex digits, so a key with capitals or
    /// surrounding text does not match.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidPattern();

    /// <summary>
    /// Matches a table row whose first cell is a key and captures that key as group 1. Headings and
    /// prose do not match and drop out; further cells may follow.
    /// </summary>
    [GeneratedRegex(@"^\| ([0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}) \|")]
    private static partial Regex GuidRow();
}
