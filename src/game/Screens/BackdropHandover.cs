using Corla.Meta.Core.UI;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Screens;

/// <summary>
/// Keeps the screen dimmed while one dimmed panel hands over to the next. The panel going plays its fade-out before
/// the next one is loaded and fades in, so for a moment neither dims the screen; while a handover is held, this
/// backdrop under both makes up the darkness their own backdrops (each a child named "dim") leave missing, so the
/// screen is never lighter than it was under the panel going. It updates after the panels' animations, in the frame
/// it is drawn in.
/// </summary>
public sealed class BackdropHandover : Behaviour
{
    private const string DIM_NAME = "dim";

    private Image? m_image;

    [NonSerialized] private UIManager? m_ui;
    [NonSerialized] private string? m_fromKey;
    [NonSerialized] private string? m_toKey;
    [NonSerialized] private float m_target;

    /// <summary>The full-screen black image that fills in (authored; drawn under the panels handed over).</summary>
    public Image? Image { get => m_image; set => m_image = value; }

    /// <summary>True between <see cref="Expect"/> and the next panel being fully shown (or <see cref="Release"/>).</summary>
    public bool IsExpecting => m_toKey is not null;

    /// <summary>
    /// Holds the dim from the moment the panel <paramref name="fromKey"/> is fully shown until the panel
    /// <paramref name="toKey"/> is.
    /// </summary>
    public void Expect(UIManager ui, string fromKey, string toKey)
    {
        m_ui = ui;
        m_fromKey = fromKey;
        m_toKey = toKey;
        m_target = 0f;
    }

    /// <summary>Lets go: the backdrop is no longer drawn.</summary>
    public void Release()
    {
        m_ui = null;
        m_fromKey = null;
        m_toKey = null;
        m_target = 0f;
        Fill(0f);
    }

    /// <summary>How dark the full-screen backdrop of <paramref name="panel"/> makes the screen as it is drawn now.</summary>
    public static float VisibleDim(UIPanel? panel)
    {
        if (panel is not { IsAlive: true } || panel.Transform.Find(DIM_NAME)?.SceneObject.GetComponent<Image>() is not { } dim) return 0f;
        if (!dim.Enabled || !dim.SceneObject.ActiveInHierarchy) return 0f;
        var alpha = dim.Color.A;
        for (var t = dim.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is not { Enabled: true } group) continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }

        return alpha;
    }

    protected override void LateUpdate()
    {
        if (m_ui is not { IsAlive: true } ui || m_toKey is null)
        {
            if (m_toKey is not null) Release();
            return;
        }

        var to = ui.TryGetPanel(m_toKey);
        if (to is { State: UIPanel.PanelState.Show })
        {
            Release();
            return;
        }

        var from = m_fromKey is null ? null : ui.TryGetPanel(m_fromKey);
        if (from is { State: UIPanel.PanelState.Show }) m_target = Math.Max(m_target, VisibleDim(from));

        // Stacked layers let through the product of what each lets through.
        var through = (1f - VisibleDim(from)) * (1f - VisibleDim(to));
        Fill(through <= 0f || m_target <= 0f ? 0f : Math.Max(0f, 1f - (1f - m_target) / through));
    }

    private void Fill(float alpha)
    {
        if (m_image is not { IsAlive: true } image) return;
        image.Color = Color.Black.WithAlpha(alpha);
        image.Enabled = alpha > 0f;
    }
}
