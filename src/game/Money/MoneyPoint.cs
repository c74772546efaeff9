/// <summary>One till compartment as authored in the till: its nominal, its base and the pieces it holds.</summary>
public sealed class MoneyPoint
{
    public int Nominal = 100;

    public MoneyBasis? MoneyBasis;

    // The editor's choice list for Nominal; no run-time role.
    internal IReadOnlyList<Nominal> m_values = Nominals.All;

    // Created empty by the till at start-up; the top is the piece drawn highest.
    public Stack<Money> MoneyStack = new();
}
