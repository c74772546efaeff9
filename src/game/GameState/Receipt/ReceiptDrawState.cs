using Configs.SubConfigs.Phases;
using Engine.Scenes;

namespace GameState.Receipt;

/// <summary>
/// Signing: the finger paints on the paper; the first release after something was painted sends the receipt to
/// the customer, turned flat, and the phase ends when it arrives.
/// </summary>
public sealed class ReceiptDrawState : ReceiptState
{
    private readonly Receipt m_receipt;
    private bool m_isSent;

    public ReceiptDrawState(StoreReceiptState storeReceiptState, StoreReceipt phase, Receipt receipt)
        : base(storeReceiptState, phase)
    {
        m_receipt = receipt;
    }

    /// <summary>True once the signed receipt is on its way to the customer.</summary>
    public bool IsSent => m_isSent;

    public override void OnFingerSet(ReceiptTouch finger)
    {
        if (!m_isSent)
        {
            m_receipt.Draw(m_storeReceiptState.Camera.ScreenPointToRay(finger.ScreenPosition));
        }
    }

    public override void OnFingerUp(ReceiptTouch finger)
    {
        // A touch that painted nothing is no signature; later touches while it flies away change nothing.
        if (m_isSent || m_receipt.Drawer is not { PaintedPixels: > 0 })
        {
            return;
        }

        m_isSent = true;
        Engine.Logging.Log.Info("StoreReceiptState: the signed receipt goes to the customer");
        var target = m_storeReceiptState.CashboxPoints.ClientMoneyPayment.Position;
        m_storeReceiptState.MoveReceiptTo(target, MathUtil.FromEulerDegrees(new System.Numerics.Vector3(90f, 0f, 0f)), m_storeReceiptState.EndPhase);
    }
}
