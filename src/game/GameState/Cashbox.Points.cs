using Engine.Rendering;
using Engine.Scenes;

namespace GameState;

/// <summary>The counter's anchor points and its price display.</summary>
public partial class Cashbox
{
    /// <summary>Where the customer stands; its rotation is his facing at the counter (authored).</summary>
    public Transform ClientPoint
    {
        get => m_clientPoint ?? throw Missing(nameof(m_clientPoint));
        set => m_clientPoint = value;
    }

    /// <summary>The goods anchor: the customer's goods become its child (authored).</summary>
    public Transform Object
    {
        get => m_object ?? throw Missing(nameof(m_object));
        set => m_object = value;
    }

    /// <summary>Where the customer's money or the signed receipt is put down (authored).</summary>
    public Transform ClientMoneyPayment
    {
        get => m_clientMoneyPayment ?? throw Missing(nameof(m_clientMoneyPayment));
        set => m_clientMoneyPayment = value;
    }

    /// <summary>Where the customer's pack travels for the player to take it apart (authored).</summary>
    public Transform PaymentDistribution
    {
        get => m_paymentDistribution ?? throw Missing(nameof(m_paymentDistribution));
        set => m_paymentDistribution = value;
    }

    /// <summary>Where the receipt shows (authored).</summary>
    public Transform ReceiptPoint
    {
        get => m_receiptPoint ?? throw Missing(nameof(m_receiptPoint));
        set => m_receiptPoint = value;
    }

    /// <summary>Where a torn-off receipt is laid for signing (authored).</summary>
    public Transform ClosePoint
    {
        get => m_closetPoint ?? throw Missing(nameof(m_closetPoint));
        set => m_closetPoint = value;
    }

    /// <summary>Where a case is created; its object shows while a case is on the counter (authored).</summary>
    public Transform CasePoint
    {
        get => m_casePoint ?? throw Missing(nameof(m_casePoint));
        set => m_casePoint = value;
    }

    /// <summary>The price label; its parent object is the price display shown and hidden as a whole (authored).</summary>
    public TextMesh3D? PriceLabel
    {
        get => m_price;
        set => m_price = value;
    }

    /// <summary>The placeholder scanner shown in place of the price while scanning (authored).</summary>
    public SceneObject? ScannerDummy
    {
        get => m_scannerDummy;
        set => m_scannerDummy = value;
    }

    /// <summary>The counter's other furniture, shown and hidden with the counter (authored).</summary>
    public SceneObject[] OtherCounterObjects
    {
        get => m_otherCounterObjects;
        set => m_otherCounterObjects = value ?? [];
    }

    private SceneObject? PriceDisplay => m_price is null ? null : (m_price.Transform.Parent ?? m_price.Transform).SceneObject;

    /// <summary>Shows the price display with the customer's price in dollars, without a currency sign.</summary>
    public void ShowPrice()
    {
        m_scannerDummy?.SetActive(false);
        if (m_price is not null)
        {
            m_price.Text = MoneyAmount.ToText(SubLevel.Price);
        }

        PriceDisplay?.SetActive(true);
    }

    /// <summary>Hides the price display and shows the scanner placeholder in its place.</summary>
    public void HidePriceForScanner()
    {
        PriceDisplay?.SetActive(false);
        m_scannerDummy?.SetActive(true);
    }

    /// <summary>Shows the customer's goods and the goods anchor: object selection found the right goods.</summary>
    public void ObjectDetected()
    {
        if (Client?.Object is { IsAlive: true } goods)
        {
            goods.SceneObject.SetActive(true);
        }

        Object.SceneObject.SetActive(true);
    }
}
