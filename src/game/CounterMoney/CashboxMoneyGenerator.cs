using System.Numerics;
using Configs;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace CounterMoney;

/// <summary>
/// The till: one compartment per nominal. It is filled when play starts for a customer, hands pieces out and takes
/// them back during the payment phases, and is emptied when the level ends. An endless till holds one piece per
/// compartment and hands out copies of it.
/// </summary>
public sealed class CashboxMoneyGenerator : Behaviour
{
    // Authored: the compartments, one per nominal.
    internal List<MoneyPoint> m_moneyPointsList = new();

    // Authored: how far each compartment's base is raised at start-up.
    internal float m_startUpOffset = 0.005f;

    // Authored: the height step between bills stacked in one compartment.
    internal float m_moneyUpOffset = 0.005f;

    // Authored: the height step between coins stacked in one compartment.
    internal float m_coinUpOffset = 0.01f;

    [Inject]
    [NonSerialized]
    private ICashboxMoneyTemplates m_cashboxMoneyTemplates = null!;

    [Inject]
    [NonSerialized]
    private Game m_gameConfig = null!;

    // The height step of the nominal last passed to GetOriginTemplate.
    [NonSerialized] private float m_offset;
    [NonSerialized] private Dictionary<int, MoneyPoint> m_moneyPointsDictionary = new();
    [NonSerialized] private bool m_isInfinity;
    [NonSerialized] private bool m_isInitialised;

    /// <summary>Money is created through the container so that each new piece gets its own dependencies.</summary>
    [Inject]
    [field: NonSerialized]
    public DiContainer Container { get; set; } = null!;

    /// <summary>The compartments in authored order.</summary>
    public List<MoneyPoint> MoneyPoints => m_moneyPointsList;

    /// <summary>True while the till of the current level is endless.</summary>
    public bool IsInfinity => m_isInfinity;

    /// <summary>How far each compartment's base is raised at start-up (authored).</summary>
    public float StartUpOffset
    {
        get => m_startUpOffset;
        set => m_startUpOffset = value;
    }

    /// <summary>The height step between bills in one compartment (authored).</summary>
    public float MoneyUpOffset
    {
        get => m_moneyUpOffset;
        set => m_moneyUpOffset = value;
    }

    /// <summary>The height step between coins in one compartment (authored).</summary>
    public float CoinUpOffset
    {
        get => m_coinUpOffset;
        set => m_coinUpOffset = value;
    }

    /// <summary>
    /// Sets the compartments up, once: each gets an empty stack and its nominal on its base, and its base is raised
    /// by the start-up offset. A second compartment of a nominal is an authoring error: it is logged and left out.
    /// </summary>
    public void Init()
    {
        if (m_isInitialised)
        {
            return;
        }

        m_isInitialised = true;
        GetPoints();
        for (var i = 0; i < m_moneyPointsList.Count; i++)
        {
            var point = m_moneyPointsList[i];
            point.MoneyStack = new Stack<Money>();
            if (point.MoneyBasis is not { } basis)
            {
                continue;
            }

            basis.MoneyValue = point.Nominal;
            basis.Transform.Position += Vector3.UnitY * m_startUpOffset;
        }
    }

    /// <summary>
    /// Fills the till for a level when play starts for the customer at <paramref name="clientCurSubLevelIndex"/>.
    /// A finite till is topped up to the level's counts plus what the customers already served in this level
    /// paid; pieces it already holds count towards that. An endless till gets one piece in each empty compartment.
    /// </summary>
    public void GenerateMoney(Level level, int clientCurSubLevelIndex)
    {
        ArgumentNullException.ThrowIfNull(level);
        m_isInfinity = level.InfinityCashbox || m_gameConfig.InfiniteCash;
        if (m_isInfinity)
        {
            GenerateInfinityMoney();
            return;
        }

        var counts = TillCounts.ForCustomer(level, clientCurSubLevelIndex);
        for (var i = 0; i < counts.Count; i++)
        {
            var (nominal, count) = counts[i];
            if (!m_moneyPointsDictionary.TryGetValue(nominal, out var point))
            {
                continue;
            }

            var template = GetOriginTemplate(nominal);
            if (template is null)
            {
                continue;
            }

            for (var n = point.MoneyStack.Count; n < count; n++)
            {
                var height = m_offset * Math.Min(m_gameConfig.MaxShowMoneyCounts - 1, point.MoneyStack.Count);
                PutNewPiece(template, point, height);
            }
        }
    }

    /// <summary>Pushes a piece onto the compartment of its value and puts it under that compartment's base, where it lies.</summary>
    public void AddMoneyToCashbox(Money money)
    {
        ArgumentNullException.ThrowIfNull(money);
        if (!TryGetPoint(money.MoneyValue, nameof(AddMoneyToCashbox), out var point))
        {
            return;
        }

        point.MoneyStack.Push(money);
        money.Transform.SetParent(point.MoneyBasis!.Transform, true);
    }

    /// <summary>
    /// Takes a piece of a nominal: the top piece of a finite till (none when the compartment is empty; it stays
    /// where it lies until the caller moves it), or a new copy of the top piece of an endless till.
    /// </summary>
    public Money? GetMoneyFromCashbox(int nominal)
    {
        if (!TryGetPoint(nominal, nameof(GetMoneyFromCashbox), out var point) || point.MoneyStack.Count == 0)
        {
            return null;
        }

        if (!m_isInfinity)
        {
            return point.MoneyStack.Pop();
        }

        var top = point.MoneyStack.Peek();
        var copy = Container.InstantiatePrefabForComponent<Money>(top.SceneObject, top.Transform.Parent);
        copy.Transform.Position = top.Transform.Position;
        copy.Transform.Rotation = top.Transform.Rotation;
        copy.SaveStartPosition();
        return copy;
    }

    /// <summary>Where a piece of this nominal is drawn when it is put on its compartment now.</summary>
    public Vector3 GetPositionFromNominalPack(int nominal)
    {
        if (!TryGetPoint(nominal, nameof(GetPositionFromNominalPack), out var point))
        {
            return Transform.Position;
        }

        var step = MoneyAmount.IsCoin(nominal) ? m_coinUpOffset : m_moneyUpOffset;
        var steps = Math.Min(m_gameConfig.MaxShowMoneyCounts - 1, point.MoneyStack.Count);
        return point.MoneyBasis!.Transform.Position + Vector3.UnitY * (step * steps);
    }

    /// <summary>Empties every compartment, destroying its pieces.</summary>
    public void ClearMoneyPoints()
    {
        for (var i = 0; i < m_moneyPointsList.Count; i++)
        {
            var stack = m_moneyPointsList[i].MoneyStack;
            while (stack.Count > 0)
            {
                var money = stack.Pop();
                if (money.IsAlive)
                {
                    SceneObject.Destroy(money.SceneObject);
                }
            }
        }
    }

    /// <summary>The template a nominal is made from (copper, silver or gold coin, or the bill); remembers its height step.</summary>
    public Money? GetOriginTemplate(int nominal)
    {
        Money? template;
        string name;
        switch (nominal)
        {
            case 10 or 25:
                (template, name, m_offset) = (m_cashboxMoneyTemplates.SilverCoin, nameof(ICashboxMoneyTemplates.SilverCoin), m_coinUpOffset);
                break;
            case 50:
                (template, name, m_offset) = (m_cashboxMoneyTemplates.GoldCoin, nameof(ICashboxMoneyTemplates.GoldCoin), m_coinUpOffset);
                break;
            case < 100:
                (template, name, m_offset) = (m_cashboxMoneyTemplates.CopperCoin, nameof(ICashboxMoneyTemplates.CopperCoin), m_coinUpOffset);
                break;
            default:
                (template, name, m_offset) = (m_cashboxMoneyTemplates.MoneyTemplate, nameof(ICashboxMoneyTemplates.MoneyTemplate), m_moneyUpOffset);
                break;
        }

        if (template is null)
        {
            Log.Error($"CashboxMoneyGenerator '{Name}': the money templates have no {name} loaded; no piece of {nominal} cents is made");
        }

        return template;
    }

    private void GetPoints()
    {
        m_moneyPointsDictionary = new Dictionary<int, MoneyPoint>(m_moneyPointsList.Count);
        for (var i = 0; i < m_moneyPointsList.Count; i++)
        {
            var point = m_moneyPointsList[i];
            if (point.MoneyBasis is null)
            {
                Log.Error($"CashboxMoneyGenerator '{Name}': compartment {i} ({point.Nominal} cents) has no MoneyBasis; it is left out");
                continue;
            }

            if (!m_moneyPointsDictionary.TryAdd(point.Nominal, point))
            {
                Log.Error($"CashboxMoneyGenerator '{Name}': compartment {i} repeats the nominal {point.Nominal}; only the first compartment of a nominal is used");
            }
        }
    }

    private void GenerateInfinityMoney()
    {
        for (var i = 0; i < m_moneyPointsList.Count; i++)
        {
            var point = m_moneyPointsList[i];

            // One piece stands for the endless supply; a compartment filled for an earlier customer keeps its own.
            if (point.MoneyStack.Count > 0 || !m_moneyPointsDictionary.TryGetValue(point.Nominal, out var used) || used != point)
            {
                continue;
            }

            var template = GetOriginTemplate(point.Nominal);
            if (template is not null)
            {
                PutNewPiece(template, point, m_offset);
            }
        }
    }

    private void PutNewPiece(Money template, MoneyPoint point, float height)
    {
        var basis = point.MoneyBasis!.Transform;
        var money = Container.InstantiatePrefabForComponent<Money>(template.SceneObject, basis);
        money.SceneObject.SetActive(true);
        money.Transform.Position = basis.Position + Vector3.UnitY * height;
        money.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        money.State = Money.ContainerState.Account;
        money.SetValue(point.Nominal);
        point.MoneyStack.Push(money);
    }

    private bool TryGetPoint(int nominal, string operation, out MoneyPoint point)
    {
        if (m_moneyPointsDictionary.TryGetValue(nominal, out point!))
        {
            return true;
        }

        Log.Error($"CashboxMoneyGenerator '{Name}'.{operation}: the till has no compartment for {nominal} cents");
        return false;
    }
}
