using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;

namespace GameState.Receipt;

/// <summary>
/// The receipt's printed face: for a cash customer the money handed over, the price and the change with the cash
/// labels; for a card payer the price with the card labels.
/// </summary>
public sealed class ReceiptView : Behaviour
{
    internal TextMesh3D? m_totalPrice;
    internal TextMesh3D? m_cashPrice;
    internal TextMesh3D? m_changePrice;
    internal SceneObject? m_cashbackPartObject;
    internal SceneObject? m_cashPartLabelObject;
    internal SceneObject? m_cardSuccessLabelObject;
    internal SceneObject? m_creditCardLabelObject;

    /// <summary>The first amount: the money handed over, or the card payer's price.</summary>
    public string TotalPriceText => m_totalPrice?.Text ?? string.Empty;

    /// <summary>The second amount: the price (cash receipts).</summary>
    public string CashPriceText => m_cashPrice?.Text ?? string.Empty;

    /// <summary>The third amount: the change (cash receipts).</summary>
    public string ChangePriceText => m_changePrice?.Text ?? string.Empty;

    /// <summary>True while the cash labels and the change section show (and the card labels do not).</summary>
    public bool IsCashShown => m_cashPartLabelObject?.ActiveSelf == true;

    /// <summary>True while the card labels show.</summary>
    public bool IsCardShown => m_creditCardLabelObject?.ActiveSelf == true && m_cardSuccessLabelObject?.ActiveSelf == true;

    /// <summary>Prices in cents read as dollars with two decimals.</summary>
    public static string GetFormat(int price) => (price / 100f).ToString("0.00", CultureInfo.InvariantCulture);

    public void SetCashText(ReceiptViewData data)
    {
        SetLabelsEnabled(true);
        Set(m_totalPrice, GetFormat(data.GetPrice));
        Set(m_cashPrice, GetFormat(data.CostPrice));
        Set(m_changePrice, GetFormat(data.CashbackPrice));
    }

    public void SetCardText(int totalPrice)
    {
        SetLabelsEnabled(false);
        Set(m_totalPrice, GetFormat(totalPrice));
    }

    public void SetLabelsEnabled(bool isCash)
    {
        m_cashbackPartObject?.SetActive(isCash);
        m_cashPartLabelObject?.SetActive(isCash);
        m_cardSuccessLabelObject?.SetActive(!isCash);
        m_creditCardLabelObject?.SetActive(!isCash);
    }

    private static void Set(TextMesh3D? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>The three amounts of a cash receipt, in cents.</summary>
    public readonly record struct ReceiptViewData(int GetPrice, int CostPrice, int CashbackPrice);
}
