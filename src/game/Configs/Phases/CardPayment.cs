using GameState;

namespace Configs.Phases;

/// <summary>Taking a card payment on the terminal.</summary>
public sealed class CardPayment : Phase
{
    // Catalogue key of the card terminal template.
    internal string m_cardMachineTemplate = string.Empty;

    /// <summary>When false the terminal shows "No money" instead of "Success".</summary>
    public bool IsValidPayment = true;

    /// <summary>The catalogue key the content names for the terminal.</summary>
    public string CardMachineTemplateKey => m_cardMachineTemplate;

    /// <summary>The terminal template, attached once the catalogue has loaded it; null until then.</summary>
    public ShopMachine.CardMachine? CardMachineTemplate { get; set; }

    public override string StateName => "CardPaymentState";

    public override IState CreateState() => new CardPaymentState();
}
