using Engine.Animation;
using Engine.Scenes;

namespace Cases;

/// <summary>
/// The root of a case template: the lid, the object holding the money spots and the animation that opens it. The
/// case is full when every spot holds its piece.
/// </summary>
public sealed class Case : Behaviour
{
    /// <summary>The trigger that opens the lid.</summary>
    public const string OPEN_TRIGGER = "Open";

    internal Animator? m_caseAnimator;

    internal SceneObject? m_topOfCase;

    internal SceneObject? m_money;

    [NonSerialized] private readonly List<MoneySlot> m_moneySlots = new();

    public Animator? CaseAnimator => m_caseAnimator;

    /// <summary>The spots found by <see cref="CreateMoneySlotsList"/>.</summary>
    public IReadOnlyList<MoneySlot> MoneySlots => m_moneySlots;

    /// <summary>Collects every spot under the money object.</summary>
    public void CreateMoneySlotsList()
    {
        m_moneySlots.Clear();
        if (m_money is not null)
        {
            m_moneySlots.AddRange(m_money.GetComponentsInChildren<MoneySlot>(includeInactive: true));
        }
    }

    public void ClearMoneySlotsList() => m_moneySlots.Clear();

    /// <summary>True when every spot holds its piece (true for a case without spots).</summary>
    public bool CheckIsFullCase()
    {
        foreach (var slot in m_moneySlots)
        {
            if (!slot.isFilling)
            {
                return false;
            }
        }

        return true;
    }

    protected override void Awake() => m_topOfCase?.SetActive(true);
}
