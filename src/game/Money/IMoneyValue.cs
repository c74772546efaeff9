/// <summary>Anything that stands for an amount of money in cents, so a drop target and a piece can be compared.</summary>
public interface IMoneyValue
{
    int MoneyValue { get; }
}
