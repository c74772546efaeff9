using System.Numerics;
using Engine.Scenes;

/// <summary>One pile of bills under a container, first in first out, each bill one bill-thickness behind the last.</summary>
public sealed class MoneyStack
{
    private readonly Queue<Money> m_moneyList = new();
    private readonly Transform m_container;
    private readonly Vector3 m_billOffset = new(0f, 0f, -0.003f);

    public MoneyStack(Transform container)
    {
        m_container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public int Count => m_moneyList.Count;

    /// <summary>The value of the front bill; an empty pile has none and throws.</summary>
    public int Nominal => m_moneyList.Count > 0
        ? m_moneyList.Peek().MoneyValue
        : throw new InvalidOperationException("MoneyStack: the pile is empty");

    public Transform Container => m_container;

    public void Add(Money money)
    {
        var transform = money.Transform;
        transform.SetParent(m_container, false);
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalPosition = m_billOffset * Count;
        transform.LocalScale = Vector3.One;
        m_moneyList.Enqueue(money);
    }

    public Money Remove()
    {
        if (m_moneyList.Count == 0)
        {
            throw new InvalidOperationException("MoneyStack: the pile is empty");
        }

        var money = m_moneyList.Dequeue();
        money.Transform.SetParent(null, true);

        // The pile always starts at the container: every bill left steps one thickness forward.
        foreach (var rest in m_moneyList)
        {
            rest.Transform.LocalPosition -= m_billOffset;
        }

        return money;
    }

    public void Clear()
    {
        SceneObject.Destroy(m_container.SceneObject);
        m_moneyList.Clear();
    }
}
