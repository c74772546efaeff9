using System.Globalization;
using System.Numerics;
using Engine.Scenes;

namespace CounterMoney;

/// <summary>
/// A row of bill piles, one pile per nominal and at most <see cref="StackMaxHeight"/> bills high, laid out side by
/// side under this object. The counting phase keeps the customer's bills in one row and the counted bills in another.
/// </summary>
public sealed class CashStacks : Behaviour
{
    public const string STACK_NAME_FORMAT = "Stack_{0}";

    /// <summary>The injection identifier of the row of counted bills; the customer's row has no identifier.</summary>
    public const string CALCULATED_CASH_ID = "CalculatedCash";

    [NonSerialized] private readonly List<MoneyStack> m_stacks = new();
    [NonSerialized] private Vector3 stackOffset = new(0.08f, 0f, 0f);

    /// <summary>The most bills one pile may hold; the counting phase sets it from its config.</summary>
    public int StackMaxHeight { get; set; } = 50;

    /// <summary>The step from one pile to the next along the row, in the row's space (authored).</summary>
    public Vector3 StackOffset
    {
        get => stackOffset;
        set => stackOffset = value;
    }

    /// <summary>The number of piles.</summary>
    public int Count => m_stacks.Count;

    /// <summary>The piles in creation order.</summary>
    public IReadOnlyList<MoneyStack> Stacks => m_stacks;

    /// <summary>Puts a bill on the pile its value goes to, starting a new pile when every such pile is full.</summary>
    public void Add(Money money)
    {
        ArgumentNullException.ThrowIfNull(money);
        money.IsOnPack = true;
        GetStack(money).Add(money);
    }

    /// <summary>The first pile of the bill's value that is not full, or a new pile named after the value in cents.</summary>
    public MoneyStack GetStack(Money money)
    {
        ArgumentNullException.ThrowIfNull(money);
        var value = money.MoneyValue;
        foreach (var stack in m_stacks)
        {
            // A pile made empty has no value yet and is not offered to bills.
            if (stack.Count > 0 && stack.Count < StackMaxHeight && stack.Nominal == value)
            {
                return stack;
            }
        }

        return CreateNewMoneyStack(string.Format(CultureInfo.InvariantCulture, STACK_NAME_FORMAT, value));
    }

    /// <summary>A new empty pile under this object, one step along the row after the last pile.</summary>
    public MoneyStack CreateNewMoneyStack(string stackName)
    {
        var container = new SceneObject(stackName, Transform).Transform;
        container.LocalPosition = stackOffset * m_stacks.Count;
        container.LocalRotation = Quaternion.Identity;
        container.LocalScale = Vector3.One;
        var stack = new MoneyStack(container);
        m_stacks.Add(stack);
        return stack;
    }

    /// <summary>Takes the first pile out of the row; an empty row is an error.</summary>
    public MoneyStack TakeFirstStack()
    {
        if (m_stacks.Count == 0)
        {
            throw new InvalidOperationException($"CashStacks '{Name}': the row holds no pile");
        }

        var stack = m_stacks[0];
        m_stacks.RemoveAt(0);
        return stack;
    }

    /// <summary>Destroys every pile with its bills and empties the row.</summary>
    public void Clear()
    {
        foreach (var stack in m_stacks)
        {
            stack.Clear();
        }

        m_stacks.Clear();
    }
}
