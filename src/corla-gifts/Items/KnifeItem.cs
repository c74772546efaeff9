using Model.Item;

namespace Corla.Meta.Gifts.Items;

/// <summary>An owned knife.</summary>
public class KnifeItem : Item
{
    /// <inheritdoc />
    public override bool IsEquipable => true;
}
