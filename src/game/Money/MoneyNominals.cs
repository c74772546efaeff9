namespace Configs;

/// <summary>
/// The money templates and the bill nominals. The content names each template by its catalogue key; the
/// templates themselves are filled in once they are loaded (<see cref="SetTemplates"/>).
/// </summary>
public sealed class MoneyNominals : ICashboxMoneyTemplates
{
    internal Money? m_moneyTemplate;
    internal Money? m_copperCoin;
    internal Money? m_silverCoin;
    internal Money? m_goldCoin;

    // Whole dollars, kept ascending: the payment phases lay out a customer's bills in this order.
    internal List<int> m_cashNominals = [1, 5, 10, 20, 50];

    public string MoneyTemplateKey { get; set; } = string.Empty;

    public string CopperCoinKey { get; set; } = string.Empty;

    public string SilverCoinKey { get; set; } = string.Empty;

    public string GoldCoinKey { get; set; } = string.Empty;

    public IReadOnlyList<int> CashNominals => m_cashNominals;

    public Money? MoneyTemplate => m_moneyTemplate;

    public Money? CopperCoin => m_copperCoin;

    public Money? SilverCoin => m_silverCoin;

    public Money? GoldCoin => m_goldCoin;

    /// <summary>The keys of the four templates, in the order of <see cref="ICashboxMoneyTemplates"/>.</summary>
    public IReadOnlyList<string> TemplateKeys => [MoneyTemplateKey, CopperCoinKey, SilverCoinKey, GoldCoinKey];

    public void SetCashNominals(IEnumerable<int> dollars)
    {
        m_cashNominals = dollars.ToList();
        m_cashNominals.Sort();
    }

    public void SetTemplates(Money? bill, Money? copper, Money? silver, Money? gold)
    {
        m_moneyTemplate = bill;
        m_copperCoin = copper;
        m_silverCoin = silver;
        m_goldCoin = gold;
    }
}
