using Engine.Rendering;
using Engine.Scenes;

namespace GameState.Scanner;

/// <summary>The plate's look: the clean bar code, or the damaged one with its number printed under it.</summary>
public sealed class BarcodeView : Behaviour
{
    internal SceneObject? m_barcodeNormal;
    internal SceneObject? m_barcodeDamaged;
    internal TextMesh3D? m_barcodeNuberText;

    /// <summary>The number label (authored); empty while the clean look shows.</summary>
    public TextMesh3D? NumberText => m_barcodeNuberText;

    /// <summary>The damaged look is shown exactly when <paramref name="isEnabled"/>, the clean look exactly when not.</summary>
    public void SetNumberTextEnabled(bool isEnabled)
    {
        m_barcodeNormal?.SetActive(!isEnabled);
        m_barcodeDamaged?.SetActive(isEnabled);
    }

    public void SetBarcodeNumberView(string text)
    {
        if (m_barcodeNuberText is not null)
        {
            m_barcodeNuberText.Text = text;
        }
    }
}
