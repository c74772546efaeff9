using Engine.Rendering;
using Engine.Scenes;

namespace GameState;

/// <summary>The till's display: a price with the currency sign and a label.</summary>
public sealed class CashboxView : Behaviour
{
    // Authored labels.
    internal TextMesh3D? m_priceText;
    internal TextMesh3D? m_labelText;

    /// <summary>The price label (authored).</summary>
    public TextMesh3D? PriceText
    {
        get => m_priceText;
        set => m_priceText = value;
    }

    /// <summary>The label under the price (authored).</summary>
    public TextMesh3D? LabelText
    {
        get => m_labelText;
        set => m_labelText = value;
    }

    /// <summary>Shows "$" followed by <paramref name="text"/>.</summary>
    public void SetPriceText(string text) => Write(m_priceText, MoneyAmount.CURRENCY_SIGN + text);

    /// <summary>Shows <paramref name="text"/> on the label.</summary>
    public void SetLabelText(string text) => Write(m_labelText, text);

    /// <summary>Empties both labels.</summary>
    public void Clear()
    {
        Write(m_priceText, string.Empty);
        Write(m_labelText, string.Empty);
    }

    private static void Write(TextMesh3D? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
