using Configs.Phases;
using GameState;

namespace Configs.SubConfigs.Phases;

/// <summary>Counting the customer's bills through the counting machine.</summary>
public sealed class CashCounting : Phase
{
    // Catalogue key of the counting machine template.
    internal string m_cashCountingMachineTemplate = string.Empty;

    /// <summary>Bills per second: the counting interval is 1 / CountingSpeed seconds.</summary>
    public int CountingSpeed = 8;

    /// <summary>Largest number of bills in one pile.</summary>
    public int CashStackMaxHeight = 50;

    public CashCountingSettings CountingSettings = new();

    public string CashCountingMachineTemplate => m_cashCountingMachineTemplate;

    public override string StateName => "CashCountingState";
}
