namespace Model.Item.Currency;

/// <summary>A currency: counted, never equipped.</summary>
public abstract class AbstractCurrency : Item
{
    public override bool IsEquipable => false;
}
