using Engine.Scenes;

namespace GameState;

/// <summary>The counter's anchor points, as the phase states take them.</summary>
public interface ICashboxPoints
{
    /// <summary>Where the customer stands; its rotation is his facing at the counter.</summary>
    Transform ClientPoint { get; }

    /// <summary>The anchor the customer's goods are put under.</summary>
    Transform Object { get; }

    /// <summary>Where the customer's money (or the signed receipt) is put down.</summary>
    Transform ClientMoneyPayment { get; }

    /// <summary>Where the customer's pack travels for the player to take it apart.</summary>
    Transform PaymentDistribution { get; }

    /// <summary>Where the receipt shows.</summary>
    Transform ReceiptPoint { get; }

    /// <summary>Where a torn-off receipt is laid for signing.</summary>
    Transform ClosePoint { get; }

    /// <summary>Where a case is created.</summary>
    Transform CasePoint { get; }
}
