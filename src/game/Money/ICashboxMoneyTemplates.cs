/// <summary>The money templates the till creates its pieces from.</summary>
public interface ICashboxMoneyTemplates
{
    Money? MoneyTemplate { get; }

    Money? CopperCoin { get; }

    Money? SilverCoin { get; }

    Money? GoldCoin { get; }
}
