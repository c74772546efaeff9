using Model.Item;
using Model.Item.Currency;

namespace Corla.Meta.Gifts;

/// <summary>A number of coins; the item is always the coins item, whatever the gift's own id.</summary>
public class CoinsGiftConfig : GiftConfig
{
    /// <summary>The number of coins.</summary>
    public double m_value;

    /// <inheritdoc />
    public override IItem GetGiftItem() => new CoinsCurrency { Value = m_value };
}
