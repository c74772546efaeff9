namespace Model.Item.Currency;

/// <summary>The player's coins: the item with id "Coins".</summary>
public class CoinsCurrency : AbstractCurrency
{
    public const string COINS_ID = "Coins";

    public CoinsCurrency()
    {
        Id = COINS_ID;
        Value = 0;
    }
}
