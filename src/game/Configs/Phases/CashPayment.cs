using System.Numerics;
using GameState;

namespace Configs.Phases;

/// <summary>Taking the customer's cash, then giving change.</summary>
public sealed class CashPayment : Phase
{
    internal string m_cashboxPayLabelText = string.Empty;

    internal float m_moveTime = 1f;

    internal string m_cashboxBackLabelText = string.Empty;

    internal float m_reductionFactor = 1000f;

    internal Vector3 m_offsetCash;

    internal Vector3 m_offsetCoins;

    internal Vector3[] m_rootCoins = [];

    internal Vector3 m_dragOffset;

    public override IState CreateState() => new global::GameState.CashPaymentState();

    public string CashboxPayLabelText => m_cashboxPayLabelText;

    public string CashboxBackLabelText => m_cashboxBackLabelText;

    /// <summary>Seconds the customer's pack takes to reach the payment-distribution point.</summary>
    public float MoveTime => m_moveTime;

    public Vector3 OffsetCash => m_offsetCash / m_reductionFactor;

    public Vector3 OffsetCoins => m_offsetCoins / m_reductionFactor;

    public Vector3 DragOffset => m_dragOffset / m_reductionFactor;

    public int CoinsRootCounts => m_rootCoins.Length;

    public override string StateName => "CashPaymentState";

    /// <summary>The base position of coin number <paramref name="coinNumber"/> in a pack; the roots are used in turn.</summary>
    public Vector3 GetCoinRoot(int coinNumber)
    {
        if (m_rootCoins.Length == 0)
        {
            throw new InvalidOperationException($"CashPayment '{Name}' has no coin root");
        }

        var index = ((coinNumber % m_rootCoins.Length) + m_rootCoins.Length) % m_rootCoins.Length;
        return m_rootCoins[index] / m_reductionFactor;
    }
}
