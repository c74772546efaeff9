using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;

namespace CounterMoney;

/// <summary>
/// The customer's pack: a last-in-first-out stack of money with its running sum. The cash payment phase fills it
/// with the customer's bills and flies it to the player; the change phase puts the change into it.
/// </summary>
public sealed class CashPack : Behaviour
{
    // Authored: the pack's own collider, switched off while its money is being taken apart.
    internal Collider? m_collider;

    [NonSerialized] private Stack<Money> m_moneyStack = new();
    [NonSerialized] private int m_currentSumValue;
    [NonSerialized] private int m_lastSaveValue;

    /// <summary>The pack's collider (authored).</summary>
    public Collider? Collider
    {
        get => m_collider;
        set => m_collider = value;
    }

    /// <summary>Pieces in the pack.</summary>
    public int MoneyCount => m_moneyStack.Count;

    /// <summary>Bills in the pack.</summary>
    public int CashCount => Count(isCash: true);

    /// <summary>Coins in the pack.</summary>
    public int CoinCount => Count(isCash: false);

    /// <summary>The value in cents of the money now in the pack.</summary>
    public int CurrentSumValue => m_currentSumValue;

    /// <summary>The sum recorded by the last <see cref="SaveMaxValue"/>: what the customer handed over.</summary>
    public int LastSaveValue => m_lastSaveValue;

    /// <summary>True while the pack holds money.</summary>
    public bool IsHasMoney => m_moneyStack.Count > 0;

    /// <summary>The piece on top, or null for an empty pack.</summary>
    public Money? Top => m_moneyStack.Count > 0 ? m_moneyStack.Peek() : null;

    /// <summary>Starts the pack empty; the counter calls it when it is created.</summary>
    public void Init() => m_moneyStack = new Stack<Money>();

    /// <summary>Puts a piece on top of the pack, under the pack object where it lies, at scale 1.</summary>
    public void AddToPack(Money money)
    {
        ArgumentNullException.ThrowIfNull(money);
        m_currentSumValue += money.MoneyValue;
        money.Transform.SetParent(Transform, true);
        money.Transform.LocalScale = Vector3.One;
        money.IsOnPack = true;
        m_moneyStack.Push(money);
    }

    /// <summary>Takes the piece added last out of the pack, leaving it where it lies; an empty pack is an error.</summary>
    public Money PopMoneyFromPack()
    {
        if (m_moneyStack.Count == 0)
        {
            throw new InvalidOperationException($"CashPack '{Name}': the pack is empty");
        }

        var money = m_moneyStack.Pop();
        m_currentSumValue -= money.MoneyValue;
        money.Transform.SetParent(null, true);
        money.IsOnPack = false;
        return money;
    }

    /// <summary>Destroys every piece in the pack; both sums become 0. The counter calls it when a customer is done.</summary>
    public void ClearPack()
    {
        while (m_moneyStack.Count > 0)
        {
            var money = m_moneyStack.Pop();
            if (money.IsAlive)
            {
                SceneObject.Destroy(money.SceneObject);
            }
        }

        m_currentSumValue = 0;
        m_lastSaveValue = 0;
    }

    /// <summary>Records the present sum as what the customer handed over.</summary>
    public void SaveMaxValue() => m_lastSaveValue = m_currentSumValue;

    /// <summary>Every piece in the pack remembers where it lies now as the place it returns to.</summary>
    public void SaveMoneyStartPosition()
    {
        foreach (var money in m_moneyStack)
        {
            money.SaveStartPosition();
        }
    }

    /// <summary>Switches the pack's collider.</summary>
    public void SetTriggerEnabled(bool enabled)
    {
        if (m_collider is not null)
        {
            m_collider.Enabled = enabled;
        }
    }

    /// <summary>
    /// Flies the pack to <paramref name="target"/> in one jump over <paramref name="phaseMoveTime"/> seconds and
    /// returns that tween; every piece flies beside it, keeping its place relative to the pack.
    /// </summary>
    public Tween DoMove(Vector3 target, float phaseMoveTime)
    {
        var packPosition = Transform.Position;
        var power = Math.Clamp(target.Y - packPosition.Y, 0.1f, 0.5f);
        var jump = Transform.TweenJump(target, power, 1, phaseMoveTime);
        foreach (var money in m_moneyStack)
        {
            money.MoveTo(target + (money.Transform.Position - packPosition), phaseMoveTime, false, null);
        }

        return jump;
    }

    private int Count(bool isCash)
    {
        var count = 0;
        foreach (var money in m_moneyStack)
        {
            if (money.IsCash == isCash)
            {
                count++;
            }
        }

        return count;
    }
}
