/// <summary>One of the ten nominals an author may pick: its editor label and its value in cents.</summary>
public readonly record struct Nominal(string Label, int Value)
{
    public bool IsCoin => MoneyAmount.IsCoin(Value);

    public bool IsBill => !IsCoin;
}
