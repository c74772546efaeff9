using System.Numerics;
using Configs;

namespace GameState;

/// <summary>The till's operations, forwarded to its money generator.</summary>
public partial class Cashbox
{
    /// <summary>Fills the till for a level when play starts for the customer at <paramref name="subLevelIndex"/>.</summary>
    public void GenerateMoney(Level level, int subLevelIndex) => CashboxMoneyGenerator.GenerateMoney(level, subLevelIndex);

    /// <summary>Empties the till; called when a level is finished.</summary>
    public void ClearMoney() => CashboxMoneyGenerator.ClearMoneyPoints();

    /// <summary>Puts a piece into the compartment of its nominal.</summary>
    public void AddMoneyToCashbox(Money money) => CashboxMoneyGenerator.AddMoneyToCashbox(money);

    /// <summary>A piece of a nominal from the till, or null when its compartment is empty.</summary>
    public Money? GetMoneyFromCashbox(int nominal) => CashboxMoneyGenerator.GetMoneyFromCashbox(nominal);

    /// <summary>Where the next piece of a nominal put on its compartment is drawn.</summary>
    public Vector3 GetPositionForNominal(int nominal) => CashboxMoneyGenerator.GetPositionFromNominalPack(nominal);
}
