using Model.Item;

namespace Corla.Meta.Gifts.Items;

/// <summary>An owned character with its income and rarity.</summary>
public class CharacterItem : Item
{
    public int m_incomeValue;

    public int m_incomePeriod;

    public ECharacterRare characterRare = ECharacterRare.common;

    /// <inheritdoc />
    public override bool IsEquipable => true;

    /// <summary>How rare a character is.</summary>
    public enum ECharacterRare
    {
        undefined = 0,
        common = 1,
        rare = 2,
        epic = 3,
    }
}
