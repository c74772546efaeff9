using Engine.Rendering;
using Engine.Scenes;

namespace Goods;

/// <summary>
/// The bar code sticker of a goods object: its clean look, its damaged look with the number label under it, the
/// renderer whose bounds the scanner must sweep, and the digits printed on it. The scanning phases drive it.
/// </summary>
public sealed class BarcodeLabel : Behaviour
{
    public SceneObject? m_normal;
    public SceneObject? m_damaged;
    public TextMesh3D? m_numberText;
    public MeshRenderer? m_fillingRenderer;
    public string m_digits = string.Empty;

    public string Digits => m_digits;

    public MeshRenderer? FillingRenderer => m_fillingRenderer;

    /// <summary>Shows the damaged look with a number under it (true) or the clean look (false).</summary>
    public void ShowDamaged(bool damaged, string number = "")
    {
        m_normal?.SetActive(!damaged);
        m_damaged?.SetActive(damaged);
        if (m_numberText is not null) m_numberText.Text = damaged ? number : string.Empty;
    }
}
