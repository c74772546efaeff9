using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using MoneyViews;

namespace CounterMoney;

/// <summary>
/// Writes "x3" beside each pile of the customer's pack that holds more than one piece: pieces of one value lie
/// exactly on top of each other, so without it three bills look like one. The piles stay where they are; the
/// figures follow them as pieces are taken.
/// </summary>
public sealed class PackPileCounts : Behaviour
{
    public const string FORMAT = "x{0}";
    public const int MAX_PILES = 12;
    private const float SAME_PILE = 1e-4f;
    private const float LABEL_SIZE = 0.032f;

    private static readonly string[] Texts = CreateTexts();

    private CashPack? m_pack;
    private Color m_ink = new(0.1f, 0.12f, 0.16f);

    [NonSerialized] private readonly Vector3[] m_piles = new Vector3[MAX_PILES];
    [NonSerialized] private readonly int[] m_counts = new int[MAX_PILES];
    [NonSerialized] private readonly List<TextMesh3D> m_labels = new();
    [NonSerialized] private int m_seenChildren = -1;
    [NonSerialized] private int m_seenMoney = -1;

    /// <summary>The pack whose piles are counted (authored).</summary>
    public CashPack? Pack { get => m_pack; set => m_pack = value; }

    /// <summary>The colour of the figures.</summary>
    public Color Ink { get => m_ink; set => m_ink = value; }

    /// <summary>The figures now shown, in pile order.</summary>
    public IEnumerable<string> Shown
    {
        get
        {
            foreach (var label in m_labels)
                if (label.SceneObject.ActiveSelf) yield return label.Text;
        }
    }

    /// <summary>Places the figures again at once (after pieces were added or taken in the same frame).</summary>
    public void Refresh()
    {
        m_seenChildren = -1;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (m_pack is null) return;
        var pack = m_pack.Transform;
        if (pack.ChildCount == m_seenChildren && m_pack.MoneyCount == m_seenMoney) return;
        m_seenChildren = pack.ChildCount;
        m_seenMoney = m_pack.MoneyCount;

        var piles = 0;
        for (var i = 0; i < pack.ChildCount; i++)
        {
            var child = pack.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<Money>() is not { IsOnPack: true }) continue;
            var at = child.LocalPosition;
            var pile = 0;
            while (pile < piles && Vector3.DistanceSquared(m_piles[pile], at) > SAME_PILE * SAME_PILE) pile++;
            if (pile == piles)
            {
                if (piles == MAX_PILES) continue;
                m_piles[piles] = at;
                m_counts[piles] = 0;
                piles++;
            }

            m_counts[pile]++;
        }

        var shown = 0;
        for (var pile = 0; pile < piles; pile++)
        {
            if (m_counts[pile] < 2) continue;
            var label = LabelAt(shown++);
            label.Text = Texts[Math.Min(m_counts[pile], Texts.Length - 1)];
            // Beside the pile's free edge (the next piles fan out the other way), just above the top piece.
            label.Transform.LocalPosition = m_piles[pile] + new Vector3(BillFaces.Size.X * 0.5f + LABEL_SIZE, BillFaces.Size.Y * 0.25f, -0.004f);
            label.SceneObject.SetActive(true);
        }

        for (var i = shown; i < m_labels.Count; i++) m_labels[i].SceneObject.SetActive(false);
    }

    private TextMesh3D LabelAt(int index)
    {
        while (m_labels.Count <= index)
        {
            // A sibling of the pieces would be counted as one; the figures live under their own node.
            var label = new SceneObject("pile_count_" + m_labels.Count, Transform).AddComponent<TextMesh3D>();
            label.Size = LABEL_SIZE;
            label.Color = m_ink;
            label.Bold = true;
            m_labels.Add(label);
        }

        return m_labels[index];
    }

    private static string[] CreateTexts()
    {
        var texts = new string[100];
        for (var i = 0; i < texts.Length; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, FORMAT, i);
        return texts;
    }
}
