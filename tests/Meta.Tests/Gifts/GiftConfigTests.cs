/*
 * Checks what the kinds of gift config produce: the item they grant, their analytics parameters,
 * their text form and the id that validation fills in. Variants drives one theory that puts four
 * kinds through the same checks, and the facts after it cover single rules, such as which kind
 * makes a new item per call and which hands out the one it holds. The configs are built in memory,
 * so no content files are involved.
 */
using Corla.Meta.Gifts;
using Corla.Meta.Gifts.Items;
using Engine.Logging;
using Model.Item.Currency;

namespace Meta.Tests.Gifts;

public class GiftConfigTests
{
    /// <summary>
    /// Coins are the odd row: their item has the fixed id "Coins" and takes its value from m_value,
    /// here 250. The other three items take the config's id and the value 1.
    /// </summary>
    public static TheoryData<GiftConfig, Type, string, double, bool, string[]> Variants() => new()
    {
        { new CoinsGiftConfig { m_id = "bag_of_coins", m_value = 250 }, typeof(CoinsCurrency), "Coins", 250d, false, ["gift_id"] },
        { new BoardGiftConfig { m_id = "oak" }, typeof(BoardItem), "oak", 1d, true, ["gift_id", "table_id"] },
        { new KnifeGiftConfig { m_id = "k1" }, typeof(KnifeItem), "k1", 1d, true, ["gift_id", "knife_id"] },
        { new CharacterGiftConfig { m_id = "chef" }, typeof(CharacterItem), "chef", 1d, true, ["gift_id", "character_id"] },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void EachVariantGrantsItsItemAndDescribesItself(GiftConfig config, Type itemType, string itemId, double value, bool equipable, string[] keys)
    {
        var item = config.GetGiftItem();

        Assert.IsType(itemType, item);
        Assert.Equal(itemId, item.Id);
        Assert.Equal(value, item.Value);
        Assert.Equal(value, item.ReactiveValue.Value);
        Assert.Equal(equipable, item.IsEquipable);

        var parameters = config.GetAnalyticsParams();
        Assert.Equal(keys, parameters.Keys.ToArray());
        // The parameters carry the config's id even where the item's differs: "bag_of_coins" is
        // reported although the item is called "Coins".
        Assert.All(parameters.Values, v => Assert.Equal(config.m_id, v));
        // A new collection per call means a caller can add to its own without changing the next
        // one.
        Assert.NotSame(parameters, config.GetAnalyticsParams());
    }

    [Fact]
    public void BoardsAreNewEveryTimeButTheCharacterIsTheSameObjectReStamped()
    {
        var board = new BoardGiftConfig { m_id = "oak" };
        Assert.NotSame(board.GetGiftItem(), board.GetGiftItem());

        var character = new CharacterGiftConfig
        {
            m_id = "chef",
            characterItem = new CharacterItem { m_incomeValue = 4, m_incomePeriod = 60, characterRare = CharacterItem.ECharacterRare.epic },
        };
        var first = character.GetGiftItem();
        // The item is shared, so these changes reach the config's own object. The next call must
        // write both again: 9 goes back to 1 and the id back to "chef".
        first.Value = 9;
        first.Id = "changed by a caller";

        var second = character.GetGiftItem();

        Assert.Same(first, second);
        Assert.Same(character.characterItem, second);
        Assert.Equal("chef", second.Id);
        Assert.Equal(1d, second.Value);
        // Only the id and value are written again; what the config set on the item, such as its
        // rarity, has to survive.
        Assert.Equal(CharacterItem.ECharacterRare.epic, character.characterItem.characterRare);
    }

    [Fact]
    public void TheTextFormIsTheTypeNameAndTheJsonOfTheConfig()
    {
        var knife = new KnifeGiftConfig { m_id = "k1", Name = "asset name is not part of it" };
        var character = new CharacterGiftConfig { m_id = "chef", characterItem = new CharacterItem { m_incomeValue = 3 } };

        Assert.Equal("[KnifeGiftConfig: {\"m_id\":\"k1\"}]", knife.ToString());
        // m_value is a floating-point number, so 5 is written as 5.0.
        Assert.Equal("[CoinsGiftConfig: {\"m_id\":\"c\",\"m_value\":5.0}]", new CoinsGiftConfig { m_id = "c", m_value = 5 }.ToString());
        var text = character.ToString();
        Assert.StartsWith("[CharacterGiftConfig: {\"m_id\":\"chef\",\"characterItem\":{", text);
        Assert.Contains("\"m_incomeValue\":3", text);
        // The rarity is written as a number, and 1 is what an item has when none is set.
        Assert.Contains("\"characterRare\":1", text);
        Assert.EndsWith("}}]", text);
    }

    [Fact]
    public void AnEmptyIdIsTakenFromTheNameOnValidationAndLogged()
    {
        var empty = new BoardGiftConfig { Name = "walnut_board" };
        var named = new BoardGiftConfig { Name = "asset", m_id = "kept" };

        using var log = Log.Capture();
        empty.OnValidate();
        named.OnValidate();

        Assert.Equal("walnut_board", empty.m_id);
        Assert.Equal("kept", named.m_id);
        // Both configs were validated, so a single line proves that the one with an id of its own
        // logged nothing.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal("SetIdFromName [BoardGiftConfig: {\"m_id\":\"walnut_board\"}]", line.Message);
    }
}
