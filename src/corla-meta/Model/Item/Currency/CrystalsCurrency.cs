namespace Model.Item.Currency;

/// <summary>A second currency without an id of its own.</summary>
public class CrystalsCurrency : AbstractCurrency
{
}
