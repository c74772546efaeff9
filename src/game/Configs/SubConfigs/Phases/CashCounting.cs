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

    /// <summary>The catalogue key the content names for the machine.</summary>
    public string CashCountingMachineTemplateKey => m_cashCountingMachineTemplate;

    /// <summary>The machine template, attached once the catalogue has loaded it; null until then.</summary>
    public ShopMachine.CashMachine? CashCountingMachineTemplate { get; set; }

    public override string StateName => "CashCountingState";

    public override IState CreateState() => new CashCountingState();
}
