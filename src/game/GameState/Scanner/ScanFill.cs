using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace GameState.Scanner;

/// <summary>
/// The scan progress on the scanner's back: a bar that grows from the left (local -X, as the player sees its back) as the fill amount rises, and a flash of
/// the scan window when a scan completes.
/// </summary>
public sealed class ScanFill : Behaviour
{
    internal Transform? m_bar;
    internal float m_fullWidth = 1f;
    internal MeshRenderer? m_window;
    internal Color m_windowColor = new(0.9f, 0.1f, 0.1f);
    internal Color m_flashColor = new(0.35f, 1f, 0.45f);

    [NonSerialized] private float m_amount;
    [NonSerialized] private Material? m_windowMaterial;

    /// <summary>The shown progress, 0 to 1.</summary>
    public float FillAmount => m_amount;

    /// <summary>True from a completed scan's flash on.</summary>
    public bool HasFlashed { get; private set; }

    public void SetFill(float amount)
    {
        m_amount = Math.Clamp(float.IsFinite(amount) ? amount : 0f, 0f, 1f);
        if (m_bar is null)
        {
            return;
        }

        // A bar of zero width is kept just visible, so the empty track still reads as a gauge.
        var width = Math.Max(m_amount, 0.001f) * m_fullWidth;
        m_bar.LocalScale = new Vector3(width, 1f, 1f);
        m_bar.LocalPosition = m_bar.LocalPosition with { X = (width - m_fullWidth) * 0.5f };
    }

    /// <summary>The beep: the window lights up green and fades back, the scanner gives a little kick.</summary>
    public void Flash()
    {
        HasFlashed = true;
        if (m_window is null)
        {
            return;
        }

        m_windowMaterial ??= m_window.Material;
        if (m_windowMaterial is null)
        {
            return;
        }

        var material = m_windowMaterial;
        material.Color = m_flashColor;
        material.SetColor(ShaderProperty.EmissionColor, m_flashColor);
        var runner = TweenRunner.Of(SceneObject);
        if (runner is null)
        {
            return;
        }

        runner.Play(Tweens.To(() => material.Color, c =>
        {
            material.Color = c;
            material.SetColor(ShaderProperty.EmissionColor, Color.Lerp(Color.Clear, c, 0.6f));
        }, m_windowColor, 0.45f).SetTarget(material));
        runner.Play(TransformTweens.PunchScale(Transform, new Vector3(0.15f), 0.3f, 6));
    }
}
