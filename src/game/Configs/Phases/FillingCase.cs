using System.Numerics;
using Engine.Random;
using GameState;

namespace Configs.Phases;

/// <summary>Packing money into a case.</summary>
public sealed class FillingCase : Phase
{
    // Catalogue keys of the candidate case templates.
    internal List<string> m_caseList = new();

    internal float m_reductionFactor = 1000f;

    // Authored in thousandths.
    internal Vector3 m_dragOffset;

    /// <summary>The engine's shared generator; the content loader assigns the world's.</summary>
    public GameRandom? Random { get; set; }

    public IReadOnlyList<string> CaseList => m_caseList;

    public Vector3 DragOffset => m_dragOffset / m_reductionFactor;

    public override IState CreateState() => new FillingCaseState();

    public override string StateName => "FillingCaseState";

    /// <summary>One case template key, drawn uniformly from the shared generator.</summary>
    public string GetCaseReference()
    {
        if (m_caseList.Count == 0)
        {
            throw new InvalidOperationException($"FillingCase '{Name}' has no case template");
        }

        var random = Random ?? throw new InvalidOperationException($"FillingCase '{Name}' has no random generator");
        return m_caseList[random.Range(0, m_caseList.Count)];
    }
}
