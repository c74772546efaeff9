using Model.Item;

namespace Corla.Meta.Gifts.Items;

/// <summary>An owned board.</summary>
public class BoardItem : Item
{
    /// <inheritdoc />
    public override bool IsEquipable => true;
}
