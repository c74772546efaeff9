namespace Configs.Phases;

/// <summary>Taking a card payment on the terminal.</summary>
public sealed class CardPayment : Phase
{
    // Catalogue key of the card terminal template.
    internal string m_cardMachineTemplate = string.Empty;

    /// <summary>When false the terminal shows "No money" instead of "Success".</summary>
    public bool IsValidPayment = true;

    public string CardMachineTemplate => m_cardMachineTemplate;

    public override string StateName => "CardPaymentState";
}
