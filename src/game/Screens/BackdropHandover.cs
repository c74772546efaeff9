using Corla.Meta.Core.UI;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Screens;

/// <summary>
/// Keeps the screen dimmed while one dimmed panel hands over to the next. The panel going plays its fade-out before
/// the next one is loaded and fades in, so for a moment neither dims the screen; while a handover is held, this
/// backdrop under both makes up the darkness their own backdrops (each a child named "dim") leave missing, so the
/// screen is never lighter than it was under the panel going. Handovers expected one after another (the rating
/// prompt to the results, the results to the bonus progress) are held in turn. It updates after the panels'
/// animations, in the frame it is drawn in.
/// </summary>
public sealed class BackdropHandover : Behaviour
{
    private const string DIM_NAME = "dim";

    private Image? m_image;

    [NonSerialized] private readonly List<(string From, string To)> m_expected = new();
    [NonSerialized] private UIManager? m_ui;
    [NonSerialized] private float m_target;

    /// <summary>The full-screen black image that fills in (authored; drawn under the panels handed over).</summary>
    public Image? Image { get => m_image; set => m_image = value; }

    /// <summary>True while a handover is expected or held.</summary>
    public bool IsExpecting => m_expected.Count > 0;

    /// <summary>
    /// Holds the dim the panel <paramref name="fromKey"/> reaches until the panel <paramref name="toKey"/> is fully
    /// shown, after the handovers expected before it. Expect it before the panel going starts to hide.
    /// </summary>
    public void Expect(UIManager ui, string fromKey, string toKey)
    {
        m_ui = ui;
        m_expected.Add((fromKey, toKey));
        if (m_expected.Count == 1) m_target = Math.Max(m_target, VisibleDim(ui.TryGetPanel(fromKey)));
    }

    /// <summary>Lets go of every handover: the backdrop is no longer drawn.</summary>
    public void Release()
    {
        m_ui = null;
        m_expected.Clear();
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
        if (m_expected.Count == 0) return;
        if (m_ui is not { IsAlive: true } ui)
        {
            Release();
            return;
        }

        var (fromKey, toKey) = m_expected[0];
        var to = ui.TryGetPanel(toKey);
        if (to is { State: UIPanel.PanelState.Show })
        {
            m_expected.RemoveAt(0);
            m_target = VisibleDim(to);
            if (m_expected.Count == 0)
            {
                Release();
                return;
            }

            (fromKey, toKey) = m_expected[0];
            to = ui.TryGetPanel(toKey);
        }

        // The darkest the panel going was drawn: what its fade-out must not lighten.
        var from = ui.TryGetPanel(fromKey);
        m_target = Math.Max(m_target, VisibleDim(from));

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
